using Bubblefall.Board;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// Plays shots by itself through the player's touch handlers: aims at a bubble of the loaded colour,
/// holds the aim a moment and lets go. For screenshots and soak runs (--demo-shots).
/// </summary>
public sealed class DemoPlayer : Component
{
    /// <summary>Shots to play in each level; set from the command line before the game starts.</summary>
    public static int ShotsToPlay;

    public int shotsLeft;
    GameplayController _controller;
    int _phase;
    int _waitFrames;
    Vec2 _aim;

    protected internal override void Start()
    {
        _controller = GameplayController.Instance;
        shotsLeft = ShotsToPlay;
    }

    protected internal override void Update()
    {
        var c = _controller;
        if (c == null || shotsLeft <= 0) return;
        if (_waitFrames > 0) { _waitFrames--; return; }
        switch (_phase)
        {
            case 0:
                if (c.state != GameState.Playing || c.lockedTouch || c._loaded == null || c._loaded.isMoving || c._flyingBubbles.Count > 0) return;
                if (c._board == null || c._board.isMoving) return;
                _aim = PickTarget(c);
                c.TouchBegan(new Vec3(_aim.x, _aim.y, 0f), false);
                _phase = 1;
                _waitFrames = 20; // hold the aim a moment so the line shows
                break;
            case 1:
                c.TouchEnded(new Vec3(_aim.x, _aim.y, 0f), false);
                _phase = 0;
                shotsLeft--;
                _waitFrames = 30;
                break;
        }
    }

    /// <summary>The lowest bubble of the loaded colour, or straight up when none shares it.</summary>
    static Vec2 PickTarget(GameplayController c)
    {
        var from = c.LoadedPosition.position;
        var list = c._board._bubbleList;
        Bubble best = null;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.color != c._loaded.color) continue;
            if (best == null || b.transform.position.y < best.transform.position.y) best = b;
        }
        if (best == null) return new Vec2(from.x, from.y + 4f);
        var p = best.transform.position;
        // Aim a little short of the target so the shot lands against it.
        return new Vec2(p.x, Math.Max(from.y + 1.5f, p.y - Const.BUBBLE_RADIUS));
    }
}
