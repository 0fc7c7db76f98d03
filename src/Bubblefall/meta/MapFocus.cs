using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// The keys' way over the map: on a level button the arrows step along the road among the open levels (right
/// and up to the next, left and down to the one before) and the view follows; of the level buttons only the
/// selected one takes part in the other moves, so Tab and the arrows past the newest level reach the top bar.
/// The selection starts on the newest open level.
/// Reads: BranchPairSetup (the newest open level, the button of a level), LevelSelectController (the scroll).
/// Called by: the focus of the map's screen.
/// </summary>
public sealed class MapFocus : Component, IFocusRoute
{
    public LevelSelectController map;
    /// <summary>How long the view takes to follow the selection.</summary>
    public float followSeconds = 0.3f;
    /// <summary>The view stays while the selected button stands between these shares of its height.</summary>
    public float lowestShare = 0.2f, highestShare = 0.72f;

    int _selected = -1;

    /// <summary>The selected level: the newest open one until the keys pick another.</summary>
    public int selectedLevel => _selected >= 1 ? _selected : Newest;

    int Newest => map != null && map.mapLoader != null ? Math.Max(1, map.mapLoader.highestButtonID) : 1;

    public bool Includes(PointerTarget target)
    {
        var level = LevelOf(target);
        return level == null || level.ID == selectedLevel;
    }

    public PointerTarget Default() => ButtonOf(selectedLevel);

    public PointerTarget Step(PointerTarget from, InputKey direction)
    {
        var level = LevelOf(from);
        if (level == null) return null;
        bool onward = direction is InputKey.Right or InputKey.Up;
        int next = level.ID + (onward ? 1 : -1);
        if (next < 1) return from;
        // Past the newest open level, up leaves the road for the top bar.
        if (next > Newest) return direction == InputKey.Up ? null : from;
        return ButtonOf(next) ?? from;
    }

    public void Reveal(PointerTarget target)
    {
        var level = LevelOf(target);
        if (level == null || map == null || map.rt == null) return;
        _selected = level.ID;
        var button = target.gameObject;
        float share = map.ShareUpTheView(button);
        if (button.activeInHierarchy && share >= lowestShare && share <= highestShare) return;

        map.scrollRect?.StopMovement();
        var rt = map.rt;
        world.Tweens.Kill(rt);
        var lp = rt.localPosition;
        var to = new Vec3(lp.x, map.OffsetShowing(button), lp.z);
        if (button.activeInHierarchy && followSeconds > 0f)
        {
            // The scroll view hears each step of the glide and keeps the pieces round the view live.
            world.Tweens.LocalMove(rt, to, followSeconds).SetEase(Ease.OutQuad);
            return;
        }
        // A button on a piece that sleeps is far off: the view jumps there and wakes its pieces.
        rt.localPosition = to;
        map.LoadMap(false);
    }

    static SelectLevel LevelOf(PointerTarget t) => t != null && !t.gameObject.destroyed ? t.gameObject.GetComponent<SelectLevel>() : null;

    Button ButtonOf(int level)
    {
        var o = map != null && map.mapLoader != null ? map.mapLoader.GetButtonObject(level, false, false) : null;
        return o != null ? o.GetComponent<SelectLevel>()?.button : null;
    }
}
