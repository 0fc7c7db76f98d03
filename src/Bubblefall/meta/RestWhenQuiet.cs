using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// Lets a character settle when nobody is there: <see cref="quietSeconds"/> after the last touch, click, pointer
/// move, wheel turn or back key, it switches the character's random player off and eases it into its rest pose, so
/// a window left alone can sleep; the next input brings the idle back. A character that <see cref="startsAwake"/>
/// also idles for that long when it appears; otherwise it waits at rest for the first input.
/// Reads: world.Input, unscaled time. Drives: the character's RandomPlaySkeletonAnimation and SkeletonAnimation.
/// </summary>
public sealed class RestWhenQuiet : Component
{
    public RandomPlaySkeletonAnimation player;
    public SkeletonAnimation anim;
    public float quietSeconds = 12f;
    public float settleSeconds = 0.6f;
    public bool startsAwake = true;

    double _quietSince;
    Vec2 _pointer;
    bool _resting;

    public bool resting => _resting;

    protected internal override void OnEnable()
    {
        _quietSince = world.Time.unscaledTime;
        _pointer = world.Input.mousePosition;
    }

    protected internal override void Start()
    {
        if (!startsAwake) Settle();
    }

    protected internal override void Update()
    {
        double now = world.Time.unscaledTime;
        if (SomeoneIsThere())
        {
            _quietSince = now;
            if (_resting) WakeUp();
        }
        if (_resting) return;
        double left = _quietSince + quietSeconds - now;
        if (left <= 0) Settle();
        else world.WakeIn(left);
    }

    bool SomeoneIsThere()
    {
        var input = world.Input;
        var pointer = input.mousePosition;
        bool moved = pointer != _pointer;
        _pointer = pointer;
        return moved || input.GetMouseButton(0) || input.GetMouseButtonUp(0) || input.touchCount > 0 ||
               input.mouseScrollDelta.y != 0f || input.anyKeyDown || input.stick != Vec2.zero;
    }

    void Settle()
    {
        _resting = true;
        if (player != null)
        {
            player.StopChange(false);
            player.enabled = false;
        }
        anim?.SetEmptyAnimation(0, settleSeconds);
    }

    void WakeUp()
    {
        _resting = false;
        if (player == null) return;
        player.enabled = true;
        // At once, even before the player's own first idle: a glance at the screen must be answered.
        if (anim != null && anim.CurrentName(0) == null) anim.SetAnimation(0, player.defaultName, true);
    }
}
