using Bubblefall.Aiming;
using Bubblefall.Meta;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// Builds the map's popup layer and wires its fields on the map controller: the dimming panel, the play
/// dialog, the settings panel, and the quit dialog's template. Each popup is laid out around its own
/// origin, which it slides or scales about. The menu art is drawn at 2x: world size = pixels / 192.
/// </summary>
public static partial class MapDialogs
{
    // ---- this menu's own measures ----

    const float ArtPixelsPerUnit = 192f;
    /// <summary>Ribbons on these panels are a little narrower than the art.</summary>
    const float RibbonScale = 0.9f;
    const float IconSize = 128f / ArtPixelsPerUnit;
    /// <summary>An icon glyph on a button of <see cref="SceneKit.ButtonHeight"/> is drawn at 0.6 of its natural size.</summary>
    const float IconShareOfButton = 0.6f * IconSize / ButtonHeight;

    /// <summary>The dim lies behind every popup on the popup layer.</summary>
    const float DimZ = 1f;

    // ---- type and colour ----

    const float TitleFontSize = 0.42f, ButtonFontSize = 0.3f, BodyFontSize = 0.34f;
    static readonly Color GreenOutline = Color.FromHex("#1E7A2E").WithAlpha(0.9f);
    static readonly Color RedOutline = Color.FromHex("#9A1F1F").WithAlpha(0.9f);
    static readonly Color BlueOutline = Color.FromHex("#1F4E9A").WithAlpha(0.9f);
    static readonly Color OrangeOutline = Color.FromHex("#A8560E").WithAlpha(0.9f);

    // ---- this menu's drawing orders, between the shared ones ----

    const int OrderWell = 2, OrderGoalIcon = 7;

    /// <summary>Builds the popup layer under <see cref="LevelSelectController.PopupCanvas"/> (made here when the scene has none).</summary>
    public static void Build(World world, LevelSelectController controller)
    {
        RegisterTemplates();
        if (controller == null)
        {
            Log.Line("map dialogs: no map controller, nothing built");
            return;
        }
        if (controller.PopupCanvas == null)
        {
            controller.PopupCanvas = world.Create("PopupCanvas");
            var canvas = controller.PopupCanvas.AddComponent<Canvas>();
            controller.popupCanvasRaycaster ??= canvas;
        }
        var layer = controller.PopupCanvas.transform;
        controller.BlackBackground = BuildBlackBackground(world, layer);
        BuildPlayDialog(world, layer, controller);
        BuildSettingDialog(world, layer, controller);
        ShopPopups.Build(world, layer, controller, controller.ConfirmPlayPopup.GetComponent<BoosterManager>());
    }

    /// <summary>The templates the map loads by path (once per process is enough; again is harmless).</summary>
    public static void RegisterTemplates()
    {
        TemplateLibrary.Register(LevelSelectController.QuitDialogPath, BuildQuitDialog);
        TemplateLibrary.Register(LevelSelectController.DailyGiftDialogPath, DailyGiftDialog.Build);
        // The rate menu is the game scene's; the map may be the first scene of a run to need it.
        GamePopups.Register();
    }

    /// <summary>The full-screen dim; it also takes the taps meant for the map under it.</summary>
    static GameObject BuildBlackBackground(World world, Transform parent)
    {
        var dim = Dim(world, parent, "BlackBackground", new Vec3(0f, 0f, DimZ));
        Blocker(dim);
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }
}
