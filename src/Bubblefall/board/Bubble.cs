/*
 * Carries one pooled bubble through its life, keeping its colour, cell and links together with the
 * borrowed objects that show it. SetBubbleColor hangs a pooled sprite under the bubble, and
 * AttachBooster and AttachFire add a booster ball or a trail to the same hierarchy. Kill, Drop and
 * ShootUp mark the bubble, wait, show the explosion and then call DisableBubble, which parks the
 * bubble and its parts and ends in Reset. What a sequence needs after that point must be read
 * before it. Delayed calls can fire after the bubble has changed hands, so those that touch its
 * state first check that it still applies.
 */
using System.Collections;
using Bubblefall.Aiming;
using Bubblefall.Economy;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>
/// One bubble wherever it is: on the board, flying, in the launcher, falling or rising away.
/// Its leave sequences (<see cref="Kill"/>, <see cref="Drop"/>, <see cref="ShootUp"/>) and its flight
/// (<see cref="Move"/>) are run by the gameplay controller, so they outlive the bubble's return to the pool.
/// Reads: PoolingManager.pool, the gameplay controller's walls, state and scored count, its motion delegate, the bomb
/// button's place, BoosterManager.NeedCheckFillBomb. Called by: BubbleBoard, GameplayController.
/// </summary>
public sealed class Bubble : Component
{
    public bool isVisited;
    public bool isAddedToContainer;
    public GameObject ShowingPart;
    /// <summary>
    /// Either the overlay that SetBubbleColor instantiates or the booster ball that AttachBooster
    /// hangs on; there is one slot, so a new ball pushes out what was there.
    /// </summary>
    public GameObject AccessoryPart;
    public GameObject MovingEffect;
    public BubbleItems mainItem = BubbleItems.None;
    public BubbleItems subItem = BubbleItems.None;
    public int color = -1;
    public int _positionX = -1;
    public int _positionY = -1;
    public Bubble touchedBubble;
    public KillID killId = KillID.none;
    /// <summary>
    /// Negative while no booster is attached; otherwise the booster item's value. BoosterManager
    /// refuses to load a second booster onto a bubble where this is 0 or more.
    /// </summary>
    public int effectID = -1;
    public bool markedToKill;
    public bool isShootingUp;
    public BounceID _bouceID = BounceID.None;
    /// <summary>
    /// Links run both ways: DisconnectBubble takes this bubble out of each neighbour's list, and
    /// PlayHitAnim walks the lists to spread the wobble.
    /// </summary>
    public List<Bubble> linkedBubbles = new(6);
    public GameplayController gameplayController;
    public bool isMoving;
    /// <summary>
    /// Distance per frame, not per second: Move adds it unscaled on each step.
    /// </summary>
    public Vec2 velocity;
    public Transform m_transform;
    public Transform s_transform;
    public Rigidbody2D rigid;
    public CircleCollider2D collid;
    /// <summary>
    /// Seconds that Kill waits before the pop. DisconnectBubble hands the same delay to icy
    /// neighbours, so their ice breaks as this bubble pops.
    /// </summary>
    public float dieDelayCount;
    public bool animStarted;
    public MotionDetectionDelegate motionDelegate;

    // Bumped by Reset: a delayed call made for one life of a pooled bubble must not touch the next.
    int _life;

    /// <summary>
    /// Shared by all bubbles, which works because DisableBubble fills and clears it without
    /// yielding in between.
    /// </summary>
    static readonly List<Transform> Scratch = new();

    public MotionDetectionDelegate MotionDelegate
    {
        get => motionDelegate;
        set => motionDelegate = value;
    }

    public CellCoord Cell => new(_positionX, _positionY);

    protected internal override void Awake()
    {
        m_transform = transform;
        rigid = gameObject.GetComponent<Rigidbody2D>();
        collid = gameObject.GetComponent<CircleCollider2D>();
    }

    /// <summary>
    /// Only forgets references and values; it neither hides nor detaches the parts, so
    /// DisableBubble must do that first. The controller, the motion delegate and the cached
    /// components survive into the next life.
    /// </summary>
    public void Reset()
    {
        isVisited = false;
        isAddedToContainer = false;
        ShowingPart = null;
        s_transform = null;
        AccessoryPart = null;
        touchedBubble = null;
        mainItem = BubbleItems.None;
        subItem = BubbleItems.None;
        color = -1;
        _positionX = -1;
        _positionY = -1;
        linkedBubbles.Clear();
        markedToKill = false;
        killId = KillID.none;
        effectID = -1;
        isShootingUp = false;
        _bouceID = BounceID.None;
        isMoving = false;
        velocity = Vec2.zero;
        animStarted = false;
        dieDelayCount = 0f;
        // ShootUp switches the collider off, so the next life needs it switched on again.
        if (collid != null) collid.enabled = true;
        _life++;
    }

    /// <summary>
    /// Gives back the old sprite before borrowing a new one. If the pool has no sprite, the kind
    /// and colour are already changed but ShowingPart stays null, which is why other methods test
    /// it.
    /// </summary>
    public void SetBubbleColor(BubbleItems mainItem, BubbleItems subItem, int color)
    {
        if (ShowingPart != null)
        {
            var r = ShowingPart.GetComponent<SpriteRenderer>();
            // The sprite goes back for reuse, so an order set by UpdateSortLayer must not go with
            // it.
            if (r != null) r.sortingOrder = 0;
            ShowingPart.SetActive(false);
            // The accessory normally sits under the sprite, so it has to go before the sprite is
            // released or it would travel with it.
            if (AccessoryPart != null) { world.Destroy(AccessoryPart); AccessoryPart = null; }
            ShowingPart.transform.SetParent(null, true);
            ShowingPart = null;
            s_transform = null;
        }
        m_transform.localEulerAngles = Vec3.zero;
        this.mainItem = mainItem;
        this.subItem = subItem;
        this.color = color;

        var sprite = PoolingManager.pool?.GetBubbleSpriteByID(mainItem, color);
        if (sprite == null) return;
        sprite.transform.SetParent(m_transform, false);
        sprite.transform.localPosition = Vec3.zero;
        ShowingPart = sprite;
        s_transform = sprite.transform;

        // Only a Normal bubble shows its sub item, as an overlay parented to the sprite so that it
        // moves and hides with it.
        if (mainItem == BubbleItems.Normal && subItem != BubbleItems.None)
        {
            var template = BubblePrefabManager.GetPrefab(subItem, color);
            if (template == null) return;
            var overlay = world.Instantiate(template, s_transform);
            overlay.transform.localPosition = Vec3.zero;
            overlay.transform.localScale = Vec3.one;
            overlay.SetActive(true);
            AccessoryPart = overlay;
        }
    }

    /// <summary>
    /// The caller must stop the ball's tweens first, as BoosterManager does, or they would go on
    /// moving it after it is attached.
    /// </summary>
    public void AttachBooster(GameObject ball, int effID)
    {
        if (AccessoryPart != null)
        {
            // Hidden and without a parent is the state in which BoosterManager.FreeBall accepts a
            // ball for reuse.
            AccessoryPart.SetActive(false);
            AccessoryPart.transform.SetParent(null, true);
            AccessoryPart.transform.localScale = Vec3.one;
            AccessoryPart = null;
        }
        effectID = effID;
        AccessoryPart = ball;
        if (ball != null)
        {
            ball.transform.position = m_transform.position;
            if (s_transform != null) ball.transform.SetParent(s_transform, true);
            ball.transform.localScale = Vec3.one;
        }
        var r = ShowingPart?.GetComponent<SpriteRenderer>();
        // The ball stands in for the bubble's own picture, while the colour field stays as it was.
        if (r != null) { r.enabled = false; r.sortingOrder = 0; }
        GameplayController.Instance?._shootArrow?.UpdateDotColor(color, effectID);
        gameplayController?.ChangeMagicCircleEffects(1);
    }

    public void AttachFire()
    {
        var pool = PoolingManager.pool;
        var fx = pool?.GetAnimationByID(Const.Anim_Fireball_Trail, BubbleItems.None);
        if (fx == null) return;
        fx.transform.SetParent(m_transform, false);
        fx.transform.localPosition = Vec3.zero;
        fx.transform.localScale = Vec3.one;
        fx.GetComponent<Trail>()?.UpdateColor(color);
        // Emission stays off while the effect is moved into place and starts 0.05 seconds later.
        SetEmission(fx, false);
        MovingEffect = fx;
        world.Tweens.DelayedCall(0.05f, () =>
        {
            // Within those 0.05 seconds RemoveFire or DisableBubble may have taken the effect
            // away; it must then stay silent.
            if (MovingEffect == fx && fx.transform.parent == m_transform) SetEmission(fx, true);
        }, this);
    }

    /// <summary>
    /// Stops new particles at once but leaves the effect visible for a second, so that those
    /// already emitted can fade. Clearing MovingEffect first makes a second call do nothing.
    /// </summary>
    public void RemoveFire()
    {
        if (MovingEffect == null) return;
        var fx = MovingEffect;
        fx.transform.SetParent(null, true);
        MovingEffect = null;
        SetEmission(fx, false);
        var keeper = PoolingManager.pool;
        world.Tweens.DelayedCall(1f, () =>
        {
            // Left where it is until then; parked with the other free effects afterwards.
            if (keeper != null && !keeper.gameObject.destroyed) fx.transform.SetParent(keeper.keeper, true);
            fx.SetActive(false);
        }, keeper);
    }

    static readonly List<ParticleEmitter> EmitterScratch = new();

    static void SetEmission(GameObject fx, bool on)
    {
        EmitterScratch.Clear();
        fx.GetComponentsInChildren(EmitterScratch, true);
        foreach (var e in EmitterScratch) e.emitting = on;
    }

    public void UpdateSortLayer(int layer)
    {
        var r = ShowingPart?.GetComponent<SpriteRenderer>();
        if (r != null) r.sortingOrder = layer;
    }

    public void UpdateBoosterStatus(bool enable, int layer)
    {
        if (AccessoryPart == null) return;
        var r = AccessoryPart.GetComponent<Renderer>();
        if (r != null) r.sortingOrder = layer;
        var anim = AccessoryPart.GetComponent<AnimationPlayer>();
        if (anim != null) anim.enabled = enable;
    }

    /// <summary>
    /// Leaves this bubble's own list intact; Reset clears it. dieDelayCount must be set before the
    /// call, since a thawing neighbour copies it.
    /// </summary>
    public void DisconnectBubble(bool isKilled)
    {
        for (int i = 0; i < linkedBubbles.Count; i++)
        {
            var n = linkedBubbles[i];
            if (n == null) continue;
            n.linkedBubbles.Remove(this);
            // Ice that is itself due to be killed does not thaw. Defrost turns the neighbour
            // Normal at once, so when two bubbles beside it go, the first one gives the colour and
            // the second finds no ice.
            if (mainItem == BubbleItems.Normal && n.mainItem == BubbleItems.Ice && n.killId == KillID.none)
            {
                n.Defrost(color, dieDelayCount);
                gameplayController?._board?._cannotMatchList.Remove(n);
            }
        }
    }

    /// <summary>
    /// The data changes now and the look after the delay: with a delay of 0.2 the bubble already
    /// counts as Normal in its new colour while the ice still shows for 0.2 seconds.
    /// </summary>
    public void Defrost(int newColor, float delay)
    {
        color = newColor;
        mainItem = BubbleItems.Normal;
        subItem = BubbleItems.None;
        int life = _life;
        world.Tweens.DelayedCall(delay, () =>
        {
            // If the bubble was parked during the delay, Reset has raised _life and the call must
            // not recolour its next user.
            if (life != _life || gameObject.destroyed) return;
            AudioClipManager.instance?.IceBreak();
            Effect.instance?.CreateEffects((int)BubbleItems.Ice, m_transform.position, null);
            SetBubbleColor(BubbleItems.Normal, BubbleItems.None, color);
        }, this);
    }

    /// <summary>The flight: one step of <see cref="velocity"/> per frame while <see cref="isMoving"/>.</summary>
    public IEnumerator Move()
    {
        while (isMoving)
        {
            // A pause holds the shot where it is: the board does not look for contacts while paused.
            if (gameplayController != null && gameplayController.state == GameState.Paused)
            {
                yield return null;
                continue;
            }
            var p = m_transform.position;
            p.x += velocity.x;
            p.y += velocity.y;
            m_transform.position = p;
            // The new position is written first, so the delegate judges the bubble where it now
            // is. Codes 1 and 2 mean the left and right wall; any other code changes nothing here.
            if (motionDelegate != null)
            {
                int code = motionDelegate(p, this);
                if (code == 1)
                {
                    _bouceID = BounceID.Left;
                    velocity.x = -velocity.x;
                    // Puts the centre half a BUBBLE_RADIUS inside the wall, so the step's
                    // overshoot is not kept; the height reached in the step stays.
                    p.x = GameplayController.LeftWall + 0.5f * Const.BUBBLE_RADIUS;
                    m_transform.position = p;
                }
                else if (code == 2)
                {
                    _bouceID = BounceID.Right;
                    velocity.x = -velocity.x;
                    p.x = GameplayController.RightWall - 0.5f * Const.BUBBLE_RADIUS;
                    m_transform.position = p;
                }
            }
            yield return null;
        }
    }

    public IEnumerator Kill(bool isKillByFireball)
    {
        isMoving = false;
        markedToKill = true;
        yield return Wait.Seconds(dieDelayCount);
        // Read after the delay, so the score follows the count at the moment of the pop. With a
        // count of 3 it is 3 times BASE_SCORE, or 4 times for a fireball kill.
        int scored = gameplayController != null ? gameplayController.ScoredCount : 0;
        int score = Const.BASE_SCORE * (scored + (isKillByFireball ? 1 : 0));
        var pos = m_transform.position;
        AudioClipManager.instance?.Pop(mainItem, effectID);
        // Must come before DisableBubble, whose Reset wipes the colour and kind of the bubble
        // passed here.
        Effect.instance?.CreateBubbleExplosion(this, isKillByFireball);
        var controller = gameplayController;
        DisableBubble();
        controller?.GiveBubblePoint(score);
        ShowScoreText(score, pos);
    }

    /// <summary>
    /// Throws the bubble up with a random sideways push, lets physics carry it for 0.8 seconds,
    /// then bursts it for a fixed 50 points.
    /// </summary>
    public IEnumerator Drop()
    {
        isMoving = false;
        markedToKill = true;
        var p = m_transform.position;
        m_transform.position = new Vec3(p.x, p.y, p.z - 2f);
        const int points = 50;
        Launch(new Vec2(world.Random.Range(-100f, 100f), 200f));
        yield return Wait.Seconds(0.8f);
        if (rigid != null) rigid.isKinematic = true;
        AccessoryPart?.SetActive(false);
        var pos = m_transform.position;
        Effect.instance?.CreateBubbleExplosion(this, false);
        // The bubble may be in use again during the 0.1 second wait below, so the controller and
        // position are held in locals.
        var controller = gameplayController;
        DisableBubble();
        yield return Wait.Seconds(0.1f);
        controller?.GiveBubblePoint(points);
        ShowScoreText(points, pos);
        // Checked about 0.9 seconds after the fall began, with the flag as it is then. Only the
        // trail is shown here; the bar's amount is raised through BoosterManager.FillBombBall.
        if (BoosterManager.NeedCheckFillBomb && controller != null && controller.state != GameState.Ended)
            FillToBombBooster(pos);
    }

    public IEnumerator ShootUp()
    {
        // Unlike in Drop this is set to true; either way markedToKill already cuts a running
        // wobble.
        isMoving = true;
        markedToKill = true;
        m_transform.SetParent(null, true);
        if (collid != null) collid.enabled = false;
        Launch(new Vec2(world.Random.Range(-150f, 150f), world.Random.Range(450f, 600f)));
        yield return Wait.Seconds(0.45f);
        if (rigid != null) rigid.isKinematic = true;
        AudioClipManager.instance?.Burst();
        var pos = m_transform.position;
        Effect.instance?.CreateBubbleExplosion(this, false);
        var controller = gameplayController;
        DisableBubble();
        yield return Wait.Seconds(0.1f);
        controller?.GiveBubblePoint(500);
        ShowScoreText(500, pos);
    }

    /// <summary>
    /// The body is made dynamic because a kinematic one ignores forces, and its old speed is
    /// cleared so that the push starts from rest.
    /// </summary>
    void Launch(Vec2 force)
    {
        if (rigid == null)
        {
            rigid = gameObject.AddComponent<Rigidbody2D>();
            rigid.angularDrag = 0.15f;
        }
        rigid.bodyType = RigidbodyType2D.Dynamic;
        rigid.velocity = Vec2.zero;
        rigid.angularVelocity = 0f;
        rigid.AddForce(force);
    }

    /// <summary>
    /// Parks the bubble, its children and its grandchildren separately under the pool's keeper, or
    /// without a parent if there is no pool. Deeper descendants stay attached to their own parent.
    /// </summary>
    public void DisableBubble()
    {
        var keeper = PoolingManager.pool?.keeper;
        m_transform.SetParent(keeper, true);
        gameObject.SetActive(false);
        if (rigid != null)
        {
            rigid.isKinematic = true;
            // A parked body must not carry its fall into its next life.
            rigid.velocity = Vec2.zero;
            rigid.angularVelocity = 0f;
        }
        // Gathered before anything is moved, because reparenting changes the child lists being
        // walked. A sprite with an overlay gives sprite, overlay, and is parked in reverse.
        Scratch.Clear();
        for (int i = 0; i < m_transform.childCount; i++)
        {
            var child = m_transform.GetChild(i);
            Scratch.Add(child);
            for (int j = 0; j < child.childCount; j++) Scratch.Add(child.GetChild(j));
        }
        // Grandchildren first, so that parking a child does not take its children along.
        for (int i = Scratch.Count - 1; i >= 0; i--)
        {
            var t = Scratch[i];
            t.SetParent(keeper, true);
            t.gameObject.SetActive(false);
        }
        Scratch.Clear();
        MovingEffect = null;
        Reset();
    }

    /// <summary>
    /// Takes the position as an argument because the leave sequences have already parked the bubble
    /// when they call it.
    /// </summary>
    public void ShowScoreText(int score, Vec3 pos)
    {
        var pool = PoolingManager.pool;
        var fx = pool?.GetAnimationByID(Const.Anim_Score_Text, BubbleItems.None);
        if (fx == null) return;
        fx.transform.position = pos;
        fx.GetComponent<Score>()?.UpdateScore(score, "");
        // A bubble falling by a wall may have left the field: its points still show inside it.
        fx.GetComponent<FloatingText>()?.KeepBetween(GameplayController.LeftWall, GameplayController.RightWall);
        world.Tweens.DelayedCall(2f, () => fx.SetActive(false), pool);
    }

    /// <summary>
    /// A tweened move that never consults the motion delegate; isMoving stays true until it lands,
    /// which also cuts a wobble.
    /// </summary>
    public void MoveTo(Vec3 destination, float duration)
    {
        isMoving = true;
        world.Tweens.Move(m_transform, destination, duration).SetEase(Ease.Linear).OnComplete(() => isMoving = false);
    }

    void FillToBombBooster(Vec3 from)
    {
        var pool = PoolingManager.pool;
        var bar = BoosterManager._instance;
        var list = bar?._boosterList;
        if (pool == null || list == null || list.Length == 0 || list[0] == null) return;
        var fx = pool.GetAnimationByID(Const.Anim_TRailDropBubble, BubbleItems.None);
        if (fx == null) return;
        fx.transform.position = from;
        // The target is read once, at the start; opening or closing the bar in flight does not
        // redirect the trail. It arrives after 0.6 seconds and is hidden 0.2 seconds later.
        world.Tweens.Move(fx.transform, bar.BombBarTarget, 0.6f);
        world.Tweens.DelayedCall(0.8f, () => fx.SetActive(false), pool);
    }

    public void FillToBombBooster() => FillToBombBooster(m_transform.position);

    // ---- hit wobble ----

    public void PlayHitAnim(Vec3 newBallPos)
    {
        var queue = new Queue<Bubble>();
        var seen = new List<Bubble>();
        var table = new List<Bubble>();
        queue.Enqueue(this);
        seen.Add(this);
        var here = m_transform.position;
        while (queue.Count > 0)
        {
            var b = queue.Dequeue();
            if (Vec3.Distance(b.m_transform.position, here) > 2.6f) continue;
            var links = b.linkedBubbles;
            for (int i = 0; i < links.Count; i++)
            {
                var n = links[i];
                // animStarted is this bubble's own flag, so nothing spreads while it is wobbling
                // itself; each neighbour's flag is tested in PlayHitAnimCorStart.
                if (n == null || seen.Contains(n) || table.Contains(n) || table.Count >= 50 || animStarted) continue;
                n.PlayHitAnimCorStart(newBallPos, 0.15f, table);
                queue.Enqueue(n);
                seen.Add(n);
            }
        }
    }

    public void PlayHitAnimCorStart(Vec3 newBallPos, float force, List<Bubble> animTable)
    {
        if (animStarted || !gameObject.activeInHierarchy) return;
        StartSequence(PlayHitAnimCor(newBallPos, force, animTable));
    }

    /// <summary>A wobble stops where it is once the bubble leaves the board or starts to move.</summary>
    bool WobbleCut => gameObject.destroyed || markedToKill || isMoving;

    /// <summary>One leg of the wobble: from one local point to another at speed (fractions per second), a step each frame end.</summary>
    IEnumerator WobblePhase(Vec3 from, Vec3 to, float speed)
    {
        var phaseStart = world.Time.time;
        while (true)
        {
            // The share of the leg covered so far. At speed 2 a leg lasts half a second, and after
            // 0.25 seconds the bubble is halfway.
            float f = (float)(world.Time.time - phaseStart) * speed;
            // Tested before the position is written, so a bubble that has begun to fly or fall is
            // not pulled back.
            if (WobbleCut) yield break;
            m_transform.localPosition = from + (to - from) * Math.Min(f, 1f);
            if (f >= 1f) yield break;
            yield return Wait.EndOfFrame;
        }
    }

    IEnumerator PlayHitAnimCor(Vec3 newBallPos, float force, List<Bubble> animTable)
    {
        animStarted = true;
        animTable.Add(this);
        yield return Wait.PhysicsStep;
        if (markedToKill) yield break;
        var pos = m_transform.position;
        float d = Vec3.Distance(pos, newBallPos);
        // Replaces the force passed in with one that weakens with distance. At distance 1 it is
        // 1.15, giving a shift of 0.0575 at speed 5.75; at distance 2 it is 0.65, giving 0.0325 at
        // 3.25. At distance 0 it is infinite, and the check below skips both legs.
        force = 0.15f + 1f / d;
        var parent = m_transform.parent;
        if (parent == null)
        {
            animStarted = false;
            yield break;
        }
        // The wobble moves localPosition, so the world direction is turned back by the
        // grandparent's rotation. With that at 90 degrees, a push along (1, 0) becomes (0, -1).
        float turn = -(parent.parent?.eulerAngles.z ?? 0f) * MathF.PI / 180f;
        var away = pos - newBallPos;
        var dir = new Vec3(away.x * MathF.Cos(turn) - away.y * MathF.Sin(turn), away.x * MathF.Sin(turn) + away.y * MathF.Cos(turn), 0f).normalized;
        // The rest point before the wobble. It counts as on its cell when it lies within 0.0001 of
        // it, since the comparison uses the squared distance.
        var start = m_transform.localPosition;
        // A bubble resting on its cell goes back to the cell as it is now: a window of another shape may have moved it.
        bool onCell = (start - CustomUtils.IntToPosition(_positionX, _positionY)).sqrMagnitude < 1e-8f;
        if (dir != Vec3.zero && float.IsFinite(force))
        {
            float speed = force * 5f;
            yield return WobblePhase(start, start + dir * (force / 20f), speed);
            if (WobbleCut) yield break;
            yield return WobblePhase(m_transform.localPosition, WobbleHome(onCell, start), speed);
            if (WobbleCut) yield break;
        }
        // Works out the home again, as the cell's place may have changed during the return leg,
        // and sets it exactly even when both legs were skipped.
        m_transform.localPosition = WobbleHome(onCell, start);
        animStarted = false;
    }

    Vec3 WobbleHome(bool onCell, Vec3 start) => onCell ? CustomUtils.IntToPosition(_positionX, _positionY) : start;
}
