using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// Picks how the popup canvas follows the screen: tall phone shapes keep the popups as wide as the screen,
/// squarer ones as tall as it.
/// Reads: the screen's size. Called by: its Awake, and the scene again when the window changes shape.
/// </summary>
public sealed class BackgroundController : Component
{
    /// <summary>Widest shape (width over height) still matched by width.</summary>
    public const float WidthMatchUpTo = 0.62f;

    public CanvasScaler popup_Canvas;
    public GameObject Bg;

    protected internal override void Awake() => Choose(world.Screen);

    public void Choose(ScreenInfo screen)
    {
        if (screen.width > 0 && screen.height > 0) Choose(screen.width / (float)screen.height);
    }

    /// <summary>Sets the canvas's match for a screen shape (width over height) and scales it again.</summary>
    public void Choose(float aspect)
    {
        if (popup_Canvas == null || !(aspect > 0f)) return;
        popup_Canvas.matchWidthOrHeight = MatchFor(aspect);
        popup_Canvas.Refit();
    }

    /// <summary>0 (width) up to <see cref="WidthMatchUpTo"/>, 1 (height) above it.</summary>
    public static float MatchFor(float aspect) => aspect <= WidthMatchUpTo ? 0f : 1f;
}
