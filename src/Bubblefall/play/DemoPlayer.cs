using Bubblefall.Board;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// Plays shots by itself through the player's touch handlers: aims at a bubble of the loaded colour,
/// holds the aim a moment and lets go. For screenshots and soak runs (--demo-shots).
/// Reads: ShotsToPlay, GameplayController.Instance (state, loaded bubble, board). Called by: each frame, once
/// GameSceneController adds it.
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
                if (c.lockedTouch) shotsLeft--; // the release started a shot
                _waitFrames = 30;
                break;
        }
    }

    /// <summary>
    /// Towards the lowest bubble of the loaded colour (straight up when none shares it), at a point
    /// inside the aiming area: a touch above it would aim nothing.
    /// </summary>
    public static Vec2 PickTarget(GameplayController c)
    {
        var world = c.world;
        var from = c.LoadedPosition.position;
        var list = c._board._bubbleList;
        Bubble best = null;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.color != c._loaded.color) continue;
            if (best == null || b.transform.position.y < best.transform.position.y) best = b;
        }
        var to = best != null ? best.transform.position : new Vec3(from.x, from.y + 4f, 0f);
        float dx = to.x - from.x, dy = Math.Max(0.5f, to.y - from.y);
        for (float k = 1f; k > 0.05f; k -= 0.05f)
        {
            var p = new Vec2(from.x + dx * k, from.y + dy * k);
            if (world.Physics.OverlapPoint(p) == c.touchableArea) return p;
        }
        return new Vec2(from.x, from.y + 2f);
    }
}
