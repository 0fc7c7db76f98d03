using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// Aiming and shooting with the keyboard or a gamepad, through the very touch handlers a finger uses: the first
/// turn of Left/Right (or the stick) puts a touch down in the aiming area on the current aim, each turn moves it,
/// Confirm lifts it and so shoots; Tab swaps as a tap on the waiting bubble does. So the aim line, the aiming area,
/// the locks and the boosters all work as they do for a pointer.
/// The pointer owns the aim while it is down: a press in the aiming area takes the aim over, a press anywhere else
/// drops the key aim without a shot. The key aim starts from the last aim, a pointer's included, and Confirm with no
/// key aim held shoots along it (straight up before any aim). Keys do nothing unless the level is in play: not while
/// paused or behind a popup (both pause the level), not under an ad, not while the demo or the autoplay plays.
/// Reads: Left, Right, Fine, Confirm, Tab, the stick, the pointer; the controller. Called by: its own Update.
/// </summary>
public sealed class KeyAim : Component
{
    public GameplayController controller;
    /// <summary>Degrees a second the aim turns with a key held (the stick scales it), and with Fine held as well.</summary>
    public float fastSpeed = 90f, fineSpeed = 12f;

    /// <summary>How far inside the aiming area's edges the touch stays, so the edge itself is never in doubt.</summary>
    const float EdgeMargin = 0.01f;
    /// <summary>A frame after a long sleep turns the aim no further than this many seconds would.</summary>
    const float LongestStep = 0.05f;
    const float StraightUp = 90f;
    /// <summary>Where a key aim that must end without a shot is let go: no area answers there.</summary>
    static readonly Vec3 OffTheField = new(0f, -1000f, 0f);

    float _angle = StraightUp;
    bool _aiming, _confirmQueued;
    Vec3 _touch;

    /// <summary>The key aim's direction, in degrees from the +x axis, as the controller measures a touch.</summary>
    public float angle => _angle;

    /// <summary>A touch of the keys is down in the controller.</summary>
    public bool isAiming => _aiming;

    protected internal override void Update()
    {
        var c = controller;
        if (c == null || c.LoadedPosition == null) return;
        var input = world.Input;
        // Ended elsewhere: by the shot, or by whoever else lifted it.
        if (_aiming && !c._usingArrow) _aiming = false;

        if (input.GetKeyDown(InputKey.Boosters) && !PointerIsDown(input) && ToggleBoosters(c, input)) return;
        if (PointerIsDown(input))
        {
            if (_aiming) LetThePointerHaveIt(c, input);
            _confirmQueued = false;
            FollowTheOtherAim(c);
            return;
        }
        // A popup over the level owns the arrows, Tab and Confirm while it is open.
        if (c.state != GameState.Playing || input.captor != null || DemoPlays || world.Focus.takesKeys)
        {
            if (_aiming) Drop(c);
            _confirmQueued = false;
            return;
        }
        FollowTheOtherAim(c);

        float turn = Turn(input);
        if (turn != 0f)
        {
            // Held keys need frames even while the aim waits for the launcher: nothing else may be due.
            world.RequestFrame();
            if (!_aiming) Begin(c);
            if (_aiming)
            {
                float speed = input.GetKey(InputKey.Fine) ? fineSpeed : fastSpeed;
                float dt = Math.Min(world.Time.deltaTime, LongestStep);
                _angle = Clamp(c, _angle - turn * speed * dt);
                _touch = TouchFor(c, _angle);
                c.TouchMoved(_touch);
            }
        }
        if (input.GetKeyDown(InputKey.Tab)) Swap(c);
        if (input.GetKeyDown(InputKey.Confirm)) _confirmQueued = true;
        if (_confirmQueued)
        {
            // A swap under way would cancel the shot: it waits the moment the swap takes.
            if (c.bubbleSwapping) world.RequestFrame();
            else
            {
                _confirmQueued = false;
                Shoot(c);
            }
        }
    }

    /// <summary>
    /// The booster key works the bar's opener as a click would: it opens the bar while the level waits for a shot, and
    /// closes it again while it stands open (the bar's buttons then take the arrows and Confirm).
    /// </summary>
    bool ToggleBoosters(GameplayController c, Input input)
    {
        var manager = c.booster;
        var opener = manager?.opener?.GetComponent<Button>();
        if (opener == null || input.captor != null || DemoPlays) return false;
        bool open = manager.IsBarOpen;
        if (!open && (c.state != GameState.Playing || world.Focus.takesKeys || c.lockedTouch)) return false;
        if (_aiming) Drop(c);
        _confirmQueued = false;
        opener.Click();
        return true;
    }

    static bool DemoPlays => DemoPlayer.autoplay || DemoPlayer.ShotsToPlay > 0;

    static bool PointerIsDown(Input input) => input.GetMouseButton(0) || input.GetMouseButtonDown(0) || input.touchCount > 0;

    /// <summary>The stick's x when pushed, else the arrows: -1 left .. 1 right.</summary>
    static float Turn(Input input)
    {
        float x = input.stick.x;
        if (x != 0f) return Math.Clamp(x, -1f, 1f);
        return (input.GetKey(InputKey.Right) ? 1f : 0f) - (input.GetKey(InputKey.Left) ? 1f : 0f);
    }

    /// <summary>Puts the keys' touch down on the current aim; if the controller refuses it, nothing is held.</summary>
    void Begin(GameplayController c)
    {
        // A held aim nobody moves any more (a release missed while paused) gives way.
        if (c._usingArrow) c.TouchEnded(OffTheField, false);
        _angle = Clamp(c, _angle);
        _touch = TouchFor(c, _angle);
        c.TouchBegan(_touch, false);
        _aiming = c._usingArrow;
    }

    void Shoot(GameplayController c)
    {
        if (!_aiming) Begin(c);
        if (!_aiming) return;
        // Lifted where the aim points now: the window may have changed shape since the last turn.
        _touch = TouchFor(c, Clamp(c, _angle));
        c.TouchEnded(_touch, false);
        _aiming = false;
    }

    /// <summary>A tap on the waiting bubble; a key aim held stays held through the swap.</summary>
    void Swap(GameplayController c)
    {
        if (c.WaitingPosition == null) return;
        var at = c.WaitingPosition.position;
        c.TouchBegan(at, false);
        if (!_aiming) c.TouchEnded(at, false);
    }

    void Drop(GameplayController c)
    {
        c.TouchEnded(OffTheField, false);
        _aiming = false;
    }

    /// <summary>A press in the aiming area has already taken the aim over in the controller; any other press ends ours.</summary>
    void LetThePointerHaveIt(GameplayController c, Input input)
    {
        _aiming = false;
        if (PressedThisFrame(input, out var p) && world.Physics.OverlapPoint(new Vec2(p.x, p.y)) == c.touchableArea && !c.bubbleSwapping)
            return;
        c.TouchEnded(OffTheField, false);
    }

    bool PressedThisFrame(Input input, out Vec3 p)
    {
        if (input.GetMouseButtonDown(0))
        {
            p = world.ScreenToWorldPoint(input.mousePosition);
            return true;
        }
        for (int i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.phase != TouchPhase.Began) continue;
            p = world.ScreenToWorldPoint(t.position);
            return true;
        }
        p = default;
        return false;
    }

    /// <summary>While another aim is held in play (the pointer's), the keys start from where it points.</summary>
    void FollowTheOtherAim(GameplayController c)
    {
        if (_aiming || !c._usingArrow || c.state != GameState.Playing || c._shootArrow == null) return;
        _angle = Clamp(c, c._shootArrow.transform.localEulerAngles.z);
    }

    /// <summary>The aim angle limited to the directions a touch in the aiming area can give.</summary>
    public static float Clamp(GameplayController c, float angle)
    {
        // Angles pointing down go to the nearer side: down-right to the lowest right aim, down-left to the lowest left.
        angle %= 360f;
        if (angle < -90f) angle += 360f;
        if (angle >= 270f) angle -= 360f;
        Limits(c, out float low, out float high);
        return Math.Clamp(angle, low, high);
    }

    /// <summary>The lowest aims to the right and to the left: towards the aiming area's bottom corners.</summary>
    public static void Limits(GameplayController c, out float low, out float high)
    {
        var from = c.LoadedPosition.position;
        if (!Area(c, out float x0, out float y0, out float x1, out float _) || y0 <= from.y)
        {
            low = 10f;
            high = 170f;
            return;
        }
        low = MathF.Atan2(y0 - from.y, x1 - from.x) * (180f / MathF.PI);
        high = MathF.Atan2(y0 - from.y, x0 - from.x) * (180f / MathF.PI);
    }

    /// <summary>A point in the aiming area on the ray at <paramref name="angle"/>: half way along the ray's stretch inside it.</summary>
    public static Vec3 TouchFor(GameplayController c, float angle)
    {
        var from = c.LoadedPosition.position;
        float rad = angle * (MathF.PI / 180f);
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        if (!Area(c, out float x0, out float y0, out float x1, out float y1) || y0 <= from.y || dy <= 0f)
            return new Vec3(from.x + 2f * dx, from.y + 2f * dy, 0f);
        float enter = (y0 - from.y) / dy;
        float leave = (y1 - from.y) / dy;
        if (dx > 1e-6f) leave = Math.Min(leave, (x1 - from.x) / dx);
        else if (dx < -1e-6f) leave = Math.Min(leave, (x0 - from.x) / dx);
        float t = (enter + Math.Max(enter, leave)) / 2f;
        return new Vec3(from.x + t * dx, from.y + t * dy, 0f);
    }

    /// <summary>The aiming area's box in world units, its edges pulled in by the margin.</summary>
    static bool Area(GameplayController c, out float x0, out float y0, out float x1, out float y1)
    {
        x0 = y0 = x1 = y1 = 0f;
        if (c.touchableArea is not BoxCollider2D box) return false;
        var centre = box.transform.position;
        float cx = centre.x + box.offset.x, cy = centre.y + box.offset.y;
        float hx = box.size.x / 2f - EdgeMargin, hy = box.size.y / 2f - EdgeMargin;
        if (hx <= 0f || hy <= 0f) return false;
        x0 = cx - hx;
        x1 = cx + hx;
        y0 = cy - hy;
        y1 = cy + hy;
        return true;
    }
}
