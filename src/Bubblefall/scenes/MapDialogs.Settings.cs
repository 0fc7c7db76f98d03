using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

// The settings panel: it scales in and out about its centre, and holds the sound and music rows.
public static partial class MapDialogs
{
    static readonly Vec3 SettingPanelAt = new(0f, -0.1f, 0f);
    static readonly Vec2 SettingPanelSize = new(4.5f, 4.1f);
    const string SettingRibbonColour = "purple";
    const string SettingTitle = "SETTINGS";
    /// <summary>In front of the play dialog, should both ever be up.</summary>
    const float SettingZ = -0.5f;

    const float SettingAppearSeconds = 0.3f, SettingDisappearSeconds = 0.3f;

    // One row per switch: a well with the name on the left and the switch on the right.
    static readonly Vec3 SoundRowAt = new(0f, 0.45f, 0f);
    static readonly Vec3 MusicRowAt = new(0f, -0.85f, 0f);
    static readonly Vec2 RowSize = new(3.7f, 1.1f);
    static readonly Vec3 RowNameAt = new(-1.55f, 0f, 0f);
    const float RowNameFontSize = 0.34f;
    const string SoundName = "Sound", MusicName = "Music";
    static readonly Vec3 RowSwitchAt = new(1.25f, 0f, 0f);
    const float SwitchSize = 0.85f;
    const string SwitchColour = "blue";
    const string SoundIcon = "sound", MusicIcon = "music";

    static void BuildSettingDialog(World world, Transform layer, LevelSelectController c)
    {
        var root = world.Create("settingDialog", layer);
        // Built asleep: the switches take the stored settings the first time the panel opens.
        root.SetActive(false);
        root.transform.localPosition = new Vec3(0f, 0f, SettingZ);
        var r = root.transform;
        c.settingDialog = root;
        KeyFocus(root);

        var anim = root.AddComponent<AnimationPlayer>();
        anim.Add(new AnimationClip(LevelSelectController.SettingAppearClip, SettingAppearSeconds,
            static (g, t) => ScaleAll(g, EaseCurves.Evaluate(Ease.OutBack, t))));
        anim.Add(new AnimationClip(LevelSelectController.SettingDisappearClip, SettingDisappearSeconds,
            static (g, t) => ScaleAll(g, 1f - EaseCurves.Evaluate(Ease.InBack, t))));

        PopupFrame(world, r, SettingPanelAt, SettingPanelSize, SettingRibbonColour, SettingTitle, RibbonScale, TitleFontSize);
        var close = CloseButton(world, r, "btnClose", SettingPanelAt, SettingPanelSize, IconShareOfButton);
        // The close button clicks like every popup's close; the back key closes it as it closes the map's other panels.
        close.onClick = () => { AudioClipManager.instance?.ReleaseButton(); c.HideSettingDialog(); };

        var audio = world.Create("Audio", r).AddComponent<GameAudioSetting>();
        audio.SFXToggle = Switch(world, SettingRow(world, r, "SoundRow", SoundRowAt, SoundName), "Sound", SoundIcon);
        audio.SFXToggle.toggleDelegate += audio.SetSFXEnable;
        audio.MusicToggle = Switch(world, SettingRow(world, r, "MusicRow", MusicRowAt, MusicName), "Music", MusicIcon);
        audio.MusicToggle.toggleDelegate += audio.SetMusicEnable;
    }

    /// <summary>A round switch at a row's right end.</summary>
    static CustomToggle Switch(World world, Transform row, string name, string icon)
    {
        var toggle = IconSwitch(world, row, name, SwitchColour, RowSwitchAt, SwitchSize, IconShareOfButton, icon);
        toggle.gameObject.GetComponent<Button>().onClick = toggle.Toggle;
        return toggle;
    }

    static void ScaleAll(GameObject g, float s) => g.transform.localScale = new Vec3(s, s, 1f);

    static Transform SettingRow(World world, Transform parent, string name, Vec3 at, string words)
    {
        var row = Inset(world, parent, name, at, RowSize, OrderWell).transform;
        PopupText(world, row, "Name", RowNameAt, RowNameFontSize, TextDark, OrderText, TextAlignment.Left).text = words;
        return row;
    }
}
