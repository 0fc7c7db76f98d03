/*
 * Builds the pause popup under the root it is given: a dim directly on the root and, beside it, a
 * Layout node that carries the panel, the buttons and the audio switches. PauseController sits on
 * the root and receives the dim and the layout, while GameAudioSetting has its own node and
 * receives the two toggles. Clicks and toggle listeners are registered through Wiring, with
 * handlers that take their components as arguments and capture nothing.
 */
using Bubblefall.Economy;
using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

// "Popups/PauseMenu": a dim over the game and a panel that grows open: close, resume, replay, map, and
// the sound and music switches.
public static partial class GamePopups
{
    static readonly Vec3 PausePanelAt = new(0f, -0.13f, 0f);
    static readonly Vec2 PausePanelSize = new(4.55f, 5.11f);
    const string PauseTitle = "PAUSED";
    static readonly Vec3 ResumeAt = new(0f, 0.85f, 0f);
    static readonly Vec2 ResumeSize = new(3.0f, ButtonHeight);
    /// <summary>
    /// Icon and label share one button, so the icon is shifted left of its centre and the label
    /// right.
    /// </summary>
    const float ResumeIconX = -0.9f, ResumeLabelX = 0.22f;
    const string ResumeLabel = "RESUME";
    static readonly Vec3 PauseReplayAt = new(-0.83f, -0.3f, 0f);
    static readonly Vec3 PauseMapAt = new(0.83f, -0.3f, 0f);
    static readonly Vec2 PauseButtonSize = new(1.4f, ButtonHeight);
    static readonly Vec3 SoundToggleAt = new(-0.83f, -1.45f, 0f);
    static readonly Vec3 MusicToggleAt = new(0.83f, -1.45f, 0f);
    const float ToggleSize = 0.85f;

    static void BuildPauseMenu(World world, GameObject root)
    {
        Wiring.Of(root);
        var pause = root.AddComponent<PauseController>();

        // The dim hangs on the root, not on Layout, so moving or scaling the layout leaves it in
        // place.
        var dim = Dim(world, root.transform, "Dim", Vec3.zero);
        dim.gameObject.SetActive(false);
        pause.bg = dim.gameObject;

        var layout = Node(world, root.transform, "Layout", Vec3.zero).transform;
        pause.layout = layout;
        PopupFrame(world, layout, PausePanelAt, PausePanelSize, "blue", PauseTitle, NarrowRibbonScale, NarrowTitleFontSize);

        // Takes the panel's own position and size, so changing those constants carries the button
        // along. It calls the same Resume as the large button.
        var close = CloseButton(world, layout, "Close", PausePanelAt, PausePanelSize, IconShareOfButton);
        Wiring.OnClick(root, close, pause, p => p.Resume());
        var resume = PillButton(world, layout, "Resume", "green", ResumeAt, ResumeSize);
        Icon(world, resume, IconShareOfButton, "play", ResumeIconX);
        ButtonLabel(world, resume, ResumeLabel, ButtonFontSize, GreenOutline, ResumeLabelX);
        Wiring.OnClick(root, resume, pause, p => p.Resume());
        KeyFocus(root, resume);
        var replay = PillButton(world, layout, "Replay", "orange", PauseReplayAt, PauseButtonSize);
        Icon(world, replay, IconShareOfButton, "replay");
        Wiring.OnClick(root, replay, pause, p => p.Restart());
        var map = PillButton(world, layout, "Map", "blue", PauseMapAt, PauseButtonSize);
        Icon(world, map, IconShareOfButton, "map");
        Wiring.OnClick(root, map, pause, p => p.Map());

        var audio = Node(world, layout, "Audio", Vec3.zero).AddComponent<GameAudioSetting>();
        audio.SFXToggle = Switch(world, root, audio.transform, "Sound", SoundToggleAt, "sound");
        Wiring.Of(root).Add(audio.SFXToggle, audio, ListenSound);
        audio.MusicToggle = Switch(world, root, audio.transform, "Music", MusicToggleAt, "music");
        Wiring.Of(root).Add(audio.MusicToggle, audio, ListenMusic);
    }

    // The copy's audio setting hears the copy's switches.
    static void ListenSound(Component toggle, Component audio) => ((CustomToggle)toggle).toggleDelegate += ((GameAudioSetting)audio).SetSFXEnable;
    /// <summary>
    /// The casts fix the argument order of the Wiring.Add calls: toggle first, audio setting
    /// second; swapped, they throw. Since += adds a listener, running this twice on one pair would
    /// call SetMusicEnable twice per change.
    /// </summary>
    static void ListenMusic(Component toggle, Component audio) => ((CustomToggle)toggle).toggleDelegate += ((GameAudioSetting)audio).SetMusicEnable;

    /// <summary>A round sound or music switch; a copy's taps reach the copy's own toggle.</summary>
    static CustomToggle Switch(World world, GameObject root, Transform parent, string name, Vec3 at, string icon)
    {
        var toggle = IconSwitch(world, parent, name, "blue", at, ToggleSize, IconShareOfButton, icon);
        // The Button is looked up on the toggle's own object, so IconSwitch has to put both
        // components there.
        Wiring.OnClick(root, toggle.gameObject.GetComponent<Button>(), toggle, t => t.Toggle());
        return toggle;
    }
}
