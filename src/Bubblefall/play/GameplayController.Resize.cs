using Bubblefall.Board;
using Bubblefall.Platform;

namespace Bubblefall.Play;

// A level in play follows a window that takes another shape.
public sealed partial class GameplayController
{
    /// <summary>
    /// Fits the play field to a screen of another shape in the middle of a level: walls, cell spacing and
    /// limits, then the board, the launcher's bubbles, the shots in flight and the aim line. The launcher's
    /// places must already stand where the new shape puts them.
    /// </summary>
    public void FitToScreen(ScreenInfo screen, float playFieldHalfHeight)
    {
        float rows = 0f;
        if (_board != null)
        {
            // The opening drop ends at once: its end was measured for the old field.
            world.Tweens.Kill(_board.transform, complete: true);
            rows = _board.RowsAboveBottom();
        }
        ComputePlayField(screen.width, screen.height, playFieldHalfHeight);
        _board?.FitToField(rows);

        FitLauncherBubble(_loaded, LoadedPosition, Const.BUBBLE_SCALE);
        FitLauncherBubble(_waiting, WaitingPosition, Const.WAITING_SCALE);
        for (int i = 0; i < _flyingBubbles.Count; i++)
        {
            var b = _flyingBubbles[i];
            if (b != null) b.transform.localScale = new Vec3(Const.BUBBLE_SCALE, Const.BUBBLE_SCALE, Const.BUBBLE_SCALE);
        }
        _shootArrow?.FollowPlayField();
        needUpdateArrowPosition = true;
    }

    /// <summary>A launcher bubble on its way somewhere gets there at once, then stands on its place at the new size.</summary>
    void FitLauncherBubble(Bubble b, Transform place, float scale)
    {
        if (b == null) return;
        world.Tweens.Kill(b.transform, complete: true);
        if (place != null) b.transform.position = place.position;
        b.transform.localScale = new Vec3(scale, scale, scale);
    }
}
