using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// What the play screen shows over itself: the message box of the start and of warnings, the parent of
/// the in-game popups, and the dimming layer behind them.
/// </summary>
public static class GameHudPopups
{
    static readonly Vec3 MessageAt = new(0f, 0.6f, 0f);
    static readonly Vec2 MessageSize = new(4.9f, 1.25f);
    const float MessageSliceUv = 0.25f, MessageSliceBorder = 0.34f;
    static readonly Vec3 MessageTextAt = new(0f, 0.02f, 0f);
    const float MessageFontSize = 0.4f;
    static readonly Color MessageTextColor = Color.white;
    static readonly Color MessageOutline = Color.FromHex("#2B2350").WithAlpha(0.95f);

    /// <summary>The dimming layer covers the visible area and this much more on each side.</summary>
    const float DimMargin = 0.5f;
    static readonly Color DimColor = Color.FromHex("#120A28").WithAlpha(0.72f);
    /// <summary>Popups draw on the popup layer above everything; the dimming layer lies under them.</summary>
    const int DimOrder = -100, MessageOrder = 0, MessageTextOrder = 1;

    /// <summary>The message box; its second child holds the text, as the controller expects.</summary>
    public static GameObject BuildMessageBox(World world, GameHudLayout layout)
    {
        var box = Node(world, null, "MessageBox", MessageAt);
        var panel = Sliced(world, box.transform, "panel", "hud_message", Vec3.zero, MessageSize, MessageSliceUv, MessageSliceBorder,
            SortingLayers.Popup, MessageOrder);
        var holder = Node(world, box.transform, "text", Vec3.zero);
        var label = Text(world, holder.transform, "label", MessageTextAt, MessageFontSize, MessageTextColor, TextAlignment.Center,
            MessageOutline, SortingLayers.Popup, MessageTextOrder);
        box.SetActive(false);
        layout.Add(m =>
        {
            float s = m.hudScale;
            panel.size = MessageSize * s;
            panel.sliceBorderWorld = MessageSliceBorder * s;
            label.transform.localPosition = MessageTextAt * s;
            label.fontSize = MessageFontSize * s;
        });
        return box;
    }

    /// <summary>The popups' parent and, under it, the dimming layer (hidden); both controllers get the parent.</summary>
    public static void BuildPopupCanvas(World world, GameHudLayout layout, GameSceneController scene, GameplayController controller)
    {
        var canvas = world.Create("popupCanvas");
        canvas.AddComponent<Canvas>();
        var scaler = PopupScaler(canvas, 2f * GameHudMetrics.DesignHalfWidth, 2f * GameScene.CameraHalfHeight, out var shape);
        var dim = Sprite(world, canvas.transform, "PopupBackground", "white", Vec3.zero, Vec2.one, SortingLayers.Popup, DimOrder);
        dim.color = DimColor;
        // It also takes the taps meant for what lies under it.
        var blocker = Blocker(dim);
        dim.gameObject.SetActive(false);
        layout.Add(m =>
        {
            // The popups are drawn for the 540 x 960 screen; the screen's shape picks whether they follow its width or height.
            shape.Choose(m.halfWidth / m.halfHeight);
            scaler.Fit(2f * m.halfWidth, 2f * m.halfHeight);
            float s = scaler.scaleFactor;
            dim.size = new Vec2(2f * (m.halfWidth + DimMargin), 2f * (m.halfHeight + DimMargin)) / s;
            blocker.size = dim.size;
        });

        if (scene != null)
        {
            scene.popupCanvas = canvas;
            scene.PopupBackground = dim.gameObject;
        }
        if (controller != null) controller.popupCanvas = canvas;
    }
}
