/*
 * Turns pointer and touch input into aiming, swapping and shooting. During play Update calls
 * UpdateTouchInput each frame; a touch that begins in the aiming area sets _usingArrow, moves turn
 * the arrow, and a release there starts WaitThrow, which fires through ShootBubble. The shot
 * passes from _loaded to _flyingBubbles, where Update starts its movement, and OnBubbleMove judges
 * its steps. lockedTouch, bubbleSwapping and the touch area's enabled flag keep new touches out
 * while a throw or swap is under way. The aim-line demonstration drives the same touch handlers
 * with onlyShow set.
 */
using System.Collections;
using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Platform;

namespace Bubblefall.Play;

// Touch and pointer input, aiming, swapping and shooting.
public sealed partial class GameplayController
{
    /// <summary>The aim line's rest rotation: straight up.</summary>
    const float ArrowRestAngle = 90f;
    /// <summary>
    /// 180 divided by pi.
    /// </summary>
    const float RadiansToDegrees = 57.29578f;

    /// <summary>Below this y a shot that has bounced is out of play.</summary>
    public const float LostShotY = -2.5f;

    MotionDetectionDelegate _onBubbleMove;

    /// <summary>The flight check handed to every ammunition bubble; made once so a shot costs no allocation.</summary>
    MotionDetectionDelegate BubbleMotionCheck => _onBubbleMove ??= OnBubbleMove;

    /// <summary>Pointer first; touches only in frames the pointer's button did nothing. One handler per frame.</summary>
    public void UpdateTouchInput()
    {
        var input = world.Input;
        if (input.GetMouseButtonDown(0))
        {
            var p = world.ScreenToWorldPoint(input.mousePosition);
            TouchBegan(p, false);
            // Remembered so that a pointer held still in the next frame counts as no move and the
            // line is not computed again.
            MouseLastPosition = p;
            return;
        }
        if (input.GetMouseButton(0))
        {
            var p = world.ScreenToWorldPoint(input.mousePosition);
            if (p == MouseLastPosition) return;
            TouchMoved(p);
            MouseLastPosition = p;
            return;
        }
        if (input.GetMouseButtonUp(0))
        {
            // The release uses the last position handled, so the shot goes where the line last
            // pointed.
            TouchEnded(MouseLastPosition, false);
            return;
        }
        // A resting finger is passed over so that another finger can act; the first touch in any
        // other phase uses up the frame.
        for (int i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            var p = world.ScreenToWorldPoint(touch.position);
            switch (touch.phase)
            {
                case TouchPhase.Stationary:
                    continue;
                case TouchPhase.Began:
                    TouchBegan(p, false);
                    return;
                case TouchPhase.Moved:
                    TouchMoved(p);
                    return;
                case TouchPhase.Ended:
                    TouchEnded(p, false);
                    return;
                default: // cancelled: nothing, and no later touch this frame
                    TouchCanceled(p);
                    return;
            }
        }
    }

    public void TouchBegan(Vec3 touch, bool onlyShow)
    {
        // The aim-line demonstration runs before the state becomes Playing, so the selected
        // booster opens this gate. FinishInitActions clears the selection before play starts.
        if (state != GameState.Playing && !BoosterManager.selectedItems.Contains(BoosterItem.AIMLINE)) return;
        // A real touch needs an unlocked, resting board and a loaded bubble at rest; the
        // demonstration skips these tests because it never fires.
        if (!onlyShow && (lockedTouch || (_board != null && _board.isMoving) || _loaded == null || _loaded.isMoving)) return;
        var hit = world.Physics.OverlapPoint(new Vec2(touch.x, touch.y));
        if (hit != null && hit == touchableArea && !bubbleSwapping)
        {
            if (topGroup != null) topGroup.SetActive(false);
            if (_shootArrow != null) _shootArrow.gameObject.SetActive(true);
            _usingArrow = true;
            _displayingArrow = true;
            RotateArrow(AimAngle(touch));
            UpdateArrow();
            needUpdateArrowPosition = true;
            TouchMoved(touch);
        }
        else if (hit != null && hit == swapBubbleArea && !bubbleSwapping && _loaded != null && _waiting != null)
        {
            // Raised before the sequence starts, so a second tap cannot begin another swap on top
            // of it.
            bubbleSwapping = true;
            StartSequence(SwappingBubble());
        }
    }

    public void TouchMoved(Vec3 touch)
    {
        // Drags that did not begin in the aiming area are ignored.
        if (!_usingArrow) return;
        _displayingArrow = true;
        RotateArrow(AimAngle(touch));
        var hit = world.Physics.OverlapPoint(new Vec2(touch.x, touch.y));
        // Outside the aiming area the line hides, but the aim stays held.
        if (hit != null && hit == touchableArea) needUpdateArrowPosition = true;
        else _displayingArrow = false;
        UpdateArrow();
    }

    public void TouchEnded(Vec3 touch, bool onlyShow)
    {
        // Done before the aim test, so the group comes back even when this touch was not aiming.
        if (topGroup != null) topGroup.SetActive(true);
        _displayingArrow = false;
        if (!_usingArrow) return;
        var hit = world.Physics.OverlapPoint(new Vec2(touch.x, touch.y));
        // Letting go outside the aiming area cancels the shot and stands the arrow upright; only a
        // release inside it throws.
        if (hit == null || hit != touchableArea || bubbleSwapping || onlyShow) RotateArrow(ArrowRestAngle);
        else StartSequence(WaitThrow(touch));
        UpdateArrow();
        _usingArrow = false;
    }

    public void TouchCanceled(Vec3 touch) { }

    /// <summary>Shows the highlight while aiming and recomputes the line when asked.</summary>
    public void UpdateArrow()
    {
        if (_shootArrow == null) return;
        if (_displayingArrow)
        {
            // The request is used up only while the line is showing, so one made while it is
            // hidden waits for the next aim.
            if (needUpdateArrowPosition)
            {
                needUpdateArrowPosition = false;
                _shootArrow.UpdateArrow(_arrowUpgraded);
            }
            _shootArrow.SetHighlightVisible(true);
        }
        else _shootArrow.SetHighlightVisible(false);
    }

    /// <summary>
    /// Locks touches, fires after 0.15 seconds and rests the arrow 0.2 seconds later. The lock is
    /// not released here: it outlasts this sequence, and OnBubbleMove lifts it when a shot is lost.
    /// </summary>
    public IEnumerator WaitThrow(Vec3 touch)
    {
        lockedTouch = true;
        yield return Wait.Seconds(0.15f);
        ShootBubble(touch);
        yield return Wait.Seconds(0.2f);
        RotateArrow(ArrowRestAngle);
        UpdateArrow();
    }

    public void ShootBubble(Vec3 pos)
    {
        var b = _loaded;
        if (b == null || b.isMoving) return;
        // Stays off until Update finds no shot in flight.
        if (touchableArea != null) touchableArea.enabled = false;
        float angle = AimAngle(pos);
        // Stops the accessory's own animation and sets it straight for the flight.
        if ((b.effectID == Const.Rainbow || b.effectID == Const.Fireball) && b.AccessoryPart != null)
        {
            var anim = b.AccessoryPart.GetComponent<AnimationPlayer>();
            if (anim != null) anim.enabled = false;
            b.AccessoryPart.transform.localEulerAngles = Vec3.zero;
        }
        RotateArrow(angle);
        // Must come before _loaded is cleared: GetVelocity reads the effect from it, and with null
        // a booster ball would get the ordinary step of 1/4 instead of 1/3.
        var v = GetVelocity(angle);
        b.velocity = new Vec2(v.x, v.y);
        b.isMoving = true;
        b.AttachFire();
        _flyingBubbles.Add(b);
        BoosterManager.NeedCheckFillBomb = false;
        // The empty place is Update's cue to load the waiting bubble, and the flag below makes it
        // start the shot's Move.
        _loaded = null;
        NeedUpdateFlyingBubbles = true;
        var gm = GameManagerOrNull;
        // A shot is spent when it leaves, not when it lands, so one in flight is no longer in the
        // count.
        if (gm != null) gm.RemainBubbleShoot -= 1;
        UpdateRemain();
        ChangeMagicCircleEffects(0);
    }

    /// <summary>The per-frame step of a shot at <paramref name="angle"/> degrees: 0.25 units, or 1/3 for a booster ball.</summary>
    public Vec3 GetVelocity(float angle) => VelocityFor(angle, _loaded == null ? -1 : _loaded.effectID);

    /// <summary>The per-frame step of a shot carrying a booster effect (or -1) at <paramref name="angle"/> degrees.</summary>
    public static Vec3 VelocityFor(float angle, int effectID)
    {
        // Measured from straight up, so sine gives x and cosine y. At 90 degrees the step is (0,
        // 0.25); at 30 degrees theta is 60 and the step about (0.217, 0.125).
        float theta = (90f - angle) * 3.1415927f / 180f;
        float sx = MathF.Sin(theta), cy = MathF.Cos(theta);
        // Effect 0 also flies at the ordinary step; only 1 and above take the longer one.
        float d = effectID < 1 ? 4f : 3f;
        float vx = sx / d, vy = cy / d;
        if (vy > Const.BUBBLE_COLLIDE_RADIUS + Const.reduceY || vx > Const.BUBBLE_COLLIDE_RADIUS)
        {
            // Dividing both parts by the same number shortens the step without bending its path:
            // 0.25 straight up becomes about 0.208.
            vx /= 1.2f;
            vy /= 1.2f;
        }
        return new Vec3(vx, vy, 0f);
    }

    /// <summary>Judges one step of a shot: 1 and 2 at the walls, 5 when a bounced shot is lost below the screen.</summary>
    public int OnBubbleMove(Vec3 position, Bubble b)
    {
        // The walls are tested first, so a shot beyond one reports 1 or 2 even when it is also
        // low.
        if (position.x < LeftWall + 0.5f * Const.BUBBLE_RADIUS) return 1;
        if (position.x > RightWall - 0.5f * Const.BUBBLE_RADIUS) return 2;
        // Height alone loses nothing: at y = -3 a shot that has not bounced still returns 0.
        if (!(position.y < LostShotY) || b._bouceID == BounceID.None) return 0;
        lockedTouch = false;
        NeedExecutingBubbleList = true;
        b.isMoving = false;
        // Taken out before the count is tested, so only the last shot in flight becomes the
        // board's last flying bubble. The flag set above makes Update run the kill list this
        // bubble joins.
        _flyingBubbles.Remove(b);
        if (_flyingBubbles.Count == 0 && _board != null) _board._lastFlyingBubble = b;
        AddBubbleToKillList(b);
        if (_board != null) _board.needUpdateBoard = true;
        return 5;
    }

    /// <summary>
    /// The two references trade places at once, while the visible move starts 0.1 seconds later in
    /// SwapMoves. Touch handlers see the new order meanwhile, with bubbleSwapping holding them off.
    /// </summary>
    public IEnumerator SwappingBubble()
    {
        (_loaded, _waiting) = (_waiting, _loaded);
        world.Tweens.DelayedCall(0.1f, _swapMoves ??= SwapMoves, this);
        yield return Wait.Seconds(Const.TimeToMoveLoaded);
        // The waiting bubble's effect is switched off first, so when both carry a booster the
        // loaded one has the last word on the magic circle.
        if (_waiting != null && _waiting.effectID >= 0)
        {
            ChangeMagicCircleEffects(0);
            _waiting.UpdateBoosterStatus(false, 5);
        }
        if (_loaded != null)
        {
            if (_loaded.effectID >= 0)
            {
                ChangeMagicCircleEffects(1);
                _loaded.UpdateBoosterStatus(true, 8);
            }
            // The aim dots take on the colour and effect of the bubble that will now be fired.
            _shootArrow?.UpdateDotColor(_loaded.color, _loaded.effectID);
        }
        bubbleSwapping = false;
    }

    Action _swapMoves;

    /// <summary>
    /// Works on the references already exchanged, so each bubble travels to the place and size of
    /// its new role. Either may be gone by now if ResetBullets ran during the delay.
    /// </summary>
    void SwapMoves()
    {
        if (_waiting != null)
        {
            world.Tweens.Scale(_waiting.transform, Const.WAITING_SCALE, Const.TimeToMoveLoaded);
            _waiting.MoveTo(WaitingPosition.position, Const.TimeToMoveLoaded);
        }
        if (_loaded != null)
        {
            world.Tweens.Scale(_loaded.transform, Const.BUBBLE_SCALE, Const.TimeToMoveLoaded);
            _loaded.MoveTo(LoadedPosition.position, Const.TimeToMoveLoaded);
        }
        AudioClipManager.instance?.Swap();
    }

    /// <summary>Degrees counter-clockwise from +x, from the loaded place to the point.</summary>
    /// <summary>The aim angle, in degrees from the +x axis, of a touch seen from the loaded bubble's place.</summary>
    public float AimAngle(Vec3 touch)
    {
        var from = LoadedPosition != null ? LoadedPosition.position : Vec3.zero;
        // Seen from the launcher, a touch at (1, 1) gives 45, straight above 90, and below the
        // launcher a negative angle. A touch exactly on it gives 0.
        return MathF.Atan2(touch.y - from.y, touch.x - from.x) * RadiansToDegrees;
    }

    void RotateArrow(float angle)
    {
        if (_shootArrow != null) _shootArrow.transform.localEulerAngles = new Vec3(0f, 0f, angle);
    }
}
