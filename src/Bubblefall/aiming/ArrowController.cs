using Bubblefall.Board;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Aiming;

/// <summary>
/// The dotted aim line of the launcher: sampled every <see cref="dotDistance"/>, it ends at the first bubble,
/// above the top or at a side wall, and from a wall shows one short reflected segment. Dots are made once
/// per level and afterwards only shown, hidden and recoloured, so a recompute allocates nothing.
/// Reads: the gameplay controller's walls and top limit, the board (hit test, top line). Called by: GameplayController
/// (dots, turn and recompute, highlight, colour), Bubble (colour of the loaded shot).
/// </summary>
public sealed class ArrowController : Component
{
    /// <summary>Distance from the root to slot 0 of the main line, world units.</summary>
    const float MainLineOffset = 0.2f;
    /// <summary>The aim-line booster fills the main line up to slot 79 and the reflected segment up to 50 dots.</summary>
    const int LongMainSlots = 80, LongExtendDots = 50;
    /// <summary>Without the booster the reflected segment draws no dot beyond this one.</summary>
    const int ShortExtendLastDot = 4;
    /// <summary>Colour index of a shot carrying a booster, and of any colour out of range.</summary>
    public const int SpecialColorIndex = 6;
    /// <summary>The reflection at a vertical wall mirrors the aim angle: 180 minus it.</summary>
    const float MirrorDegrees = 180f;

    // ---- Set in the scene ----

    /// <summary>Dot slots of the main line at level start; slot 0 gets no dot.</summary>
    public int lengthNormal;
    /// <summary>Dots of the reflected segment at level start.</summary>
    public int lengthExtend;
    /// <summary>Template of one dot: an object with a sprite renderer.</summary>
    public GameObject DotObject;
    /// <summary>Dot sprite per colour index 0 to 6.</summary>
    public string[] colorPack = new string[SpecialColorIndex + 1];
    /// <summary>Particle colour per colour index 0 to 6.</summary>
    public Color[] effectColors = new Color[SpecialColorIndex + 1];
    public GameplayController gameplayController;
    /// <summary>Holds the main-line dots, under the root with no turn of its own.</summary>
    public GameObject partsContainer;
    /// <summary>Holds the reflected-segment dots; placed on the bounce point by each recompute.</summary>
    public GameObject extender;
    public GameObject leftCollider, rightCollider;
    public GameObject rootLineParticle, reflectLineParticle, topLineParticle;
    /// <summary>Its position is the launcher point.</summary>
    public GameObject startPoint;

    // ---- Run-time state ----

    /// <summary>Main-line dots; position k sits at local x = dotDistance × (k + 1) + 0.2.</summary>
    public List<SpriteRenderer> ArrowParts = new(LongMainSlots);
    /// <summary>Reflected-segment dots; position j sits at local x = dotDistance × j.</summary>
    public List<SpriteRenderer> extenderParts = new(LongExtendDots);
    public float dotDistance = 0.16f;
    /// <summary>Colour index last applied; -1 before the first.</summary>
    public int currentID = -1;
    /// <summary>Highest y at which a dot may show, from the board's top line at each recompute.</summary>
    public float topwall;
    /// <summary>The long line of the aim-line booster was built.</summary>
    public bool isSetLong;
    /// <summary>The main line ended during the current recompute.</summary>
    public bool stopped;
    /// <summary>Wall the main line reached in the current recompute: -1 left, +1 right, 0 none.</summary>
    public int needExtend;
    /// <summary>y of the main-line sample that crossed the wall.</summary>
    public float bounceY;
    /// <summary>The aim-line booster's demonstration runs: bubbles do not stop the line.</summary>
    public bool isDemoBooster;

    Transform _root, _container, _extender;
    ParticleEmitter[] _rootLineEmitters, _reflectLineEmitters, _topLineEmitters;

    /// <summary>What the per-sample test answers; only <see cref="check"/> carries information.</summary>
    readonly record struct CheckPos(bool check, float angle, Vec3 position);

    static readonly CheckPos Drawable = new(true, -1f, Vec3.zero);
    static readonly CheckPos NotDrawable = new(false, -1f, Vec3.zero);

    protected internal override void Awake()
    {
        _root = transform;
        _container = partsContainer != null ? partsContainer.transform : null;
        _extender = extender != null ? extender.transform : null;
        if (startPoint != null) _root.position = startPoint.transform.position;
        _rootLineEmitters = FindEmitters(rootLineParticle);
        _reflectLineEmitters = FindEmitters(reflectLineParticle);
        _topLineEmitters = FindEmitters(topLineParticle);
    }

    protected internal override void Start()
    {
        isSetLong = false;
        // The walls are computed when the game scene starts, before this runs.
        PlaceOnWall(leftCollider, GameplayController.LeftWall);
        PlaceOnWall(rightCollider, GameplayController.RightWall);
    }

    /// <summary>Follows the launcher and the walls to where a window of another shape put them.</summary>
    public void FollowPlayField()
    {
        if (startPoint != null) transform.position = startPoint.transform.position;
        PlaceOnWall(leftCollider, GameplayController.LeftWall);
        PlaceOnWall(rightCollider, GameplayController.RightWall);
    }

    static void PlaceOnWall(GameObject wall, float x)
    {
        if (wall == null) return;
        var p = wall.transform.position;
        wall.transform.position = new Vec3(x, p.y, p.z);
    }

    static ParticleEmitter[] FindEmitters(GameObject holder)
    {
        if (holder == null) return Array.Empty<ParticleEmitter>();
        var found = new List<ParticleEmitter>();
        for (int i = 0; i < holder.transform.childCount; i++)
            holder.transform.GetChild(i).gameObject.GetComponentsInChildren(found, true);
        return found.ToArray();
    }

    // ---- Building the dots ----

    /// <summary>Builds the level's dots: main-line slots 1 to lengthNormal - 1 and lengthExtend reflected dots.</summary>
    public void CreateDots()
    {
        if (!CanCopyDots()) return;
        string sprite = currentID >= 0 ? SpriteFor(currentID) : null;
        // Counting from what exists keeps the dots single should a level start run twice.
        for (int i = ArrowParts.Count + 1; i < lengthNormal; i++) AddDot(_container, ArrowParts, MainSlotX(i), sprite);
        for (int j = extenderParts.Count; j < lengthExtend; j++) AddDot(_extender, extenderParts, dotDistance * j, sprite);
    }

    /// <summary>The aim-line booster's long line: main-line slots up to 79 and 50 reflected dots, for the rest of the level.</summary>
    public void AddExtralDots()
    {
        isSetLong = true;
        if (!CanCopyDots()) return;
        string sprite = ArrowParts.Count > 0 ? ArrowParts[0].sprite : TemplateSprite();
        for (int i = ArrowParts.Count + 1; i < LongMainSlots; i++) AddDot(_container, ArrowParts, MainSlotX(i), sprite);
        for (int j = extenderParts.Count; j < LongExtendDots; j++) AddDot(_extender, extenderParts, dotDistance * j, sprite);
    }

    float MainSlotX(int slot) => dotDistance * slot + MainLineOffset;

    bool CanCopyDots()
    {
        if (DotObject != null && DotObject.GetComponent<SpriteRenderer>() != null && _container != null && _extender != null) return true;
        Log.Line("aim line has no dot template or no dot holders: no dots made");
        return false;
    }

    string TemplateSprite() => DotObject.GetComponent<SpriteRenderer>().sprite;

    void AddDot(Transform holder, List<SpriteRenderer> into, float localX, string sprite)
    {
        var copy = world.Instantiate(DotObject, holder);
        copy.SetActive(true);
        copy.transform.localPosition = new Vec3(localX, 0f, 0f);
        var dot = copy.GetComponent<SpriteRenderer>();
        if (sprite != null) dot.sprite = sprite;
        dot.enabled = false; // shown by the next recompute
        into.Add(dot);
    }

    // ---- Recomputing the line ----

    /// <summary>
    /// Recomputes which dots show and places the reflected segment. Every slot is tested, so the line
    /// ends at the resolution of one slot, but only every second slot is drawn. The reflected dots are
    /// judged where the previous recompute left the segment; only then is it moved to the new bounce.
    /// </summary>
    /// <param name="powerUp">Not used.</param>
    public void UpdateArrow(bool powerUp)
    {
        stopped = false;
        needExtend = 0;
        bounceY = 0f;
        float half = Const.BUBBLE_RADIUS * 0.5f;
        topwall = TopLineY() - half;

        for (int k = 0; k < ArrowParts.Count; k++)
        {
            var dot = ArrowParts[k];
            bool show = false;
            if (!stopped)
            {
                var p = dot.transform.position;
                if (p.y <= topwall) show = CheckDirection(p, -1f).check;
            }
            if ((k & 1) == 0) show = false; // even list positions are the odd slots: every second slot is drawn
            dot.enabled = show;
        }

        if (_extender == null) return;
        if (needExtend == 0)
        {
            extender.SetActive(false);
            return;
        }

        float low = GameplayController.LeftWall + half, high = GameplayController.RightWall - half;
        bool halted = false;
        for (int j = 0; j < extenderParts.Count; j++)
        {
            var dot = extenderParts[j];
            bool beyondShort = j > ShortExtendLastDot && !isSetLong;
            bool show;
            if (halted || beyondShort) show = false; // nothing later can show either, so no test
            else if (j == 0) show = true; // the bounce point itself
            else
            {
                var p = dot.transform.position;
                if (!isDemoBooster && MeetsBubble(p))
                {
                    show = false;
                    halted = true;
                }
                else show = p.x >= low && p.x <= high && p.y <= topwall;
            }
            if ((j & 1) == 1) show = false;
            dot.enabled = show;
        }

        var at = _extender.position;
        _extender.position = new Vec3(needExtend < 0 ? low : high, bounceY, at.z);
        var aim = _root.eulerAngles;
        _extender.eulerAngles = new Vec3(aim.x, aim.y, MirrorDegrees - aim.z);
        extender.SetActive(true);
    }

    /// <summary>The test of one main-line sample; the first wall crossing wins, so there is one reflection at most.</summary>
    CheckPos CheckDirection(Vec3 pos, float angle)
    {
        float half = Const.BUBBLE_RADIUS * 0.5f;
        if (pos.y > GameplayController.TopLimit || (!isDemoBooster && MeetsBubble(pos)))
        {
            stopped = true;
            return NotDrawable;
        }
        if (pos.x < GameplayController.LeftWall + half)
        {
            stopped = true;
            needExtend = -1;
            bounceY = pos.y;
            return NotDrawable;
        }
        if (pos.x > GameplayController.RightWall - half)
        {
            stopped = true;
            needExtend = 1;
            bounceY = pos.y;
            return NotDrawable;
        }
        return Drawable;
    }

    bool MeetsBubble(Vec3 pos)
    {
        var board = gameplayController != null ? gameplayController._board : null;
        return board != null && board.MeetAnyBubble(new Vec2(pos.x, pos.y), false, null) != null;
    }

    float TopLineY()
    {
        var board = gameplayController != null ? gameplayController._board : null;
        if (board == null) return GameplayController.TopLimit;
        return board.topline != null ? board.topline.transform.position.y : board.transform.position.y;
    }

    // ---- Colour, visibility, layer ----

    /// <summary>
    /// Recolours the line for a bubble of colour <paramref name="id"/> with booster effect
    /// <paramref name="effectID"/> (negative: none). A booster shot and any colour out of 0 to 6 take index 6.
    /// </summary>
    public void UpdateDotColor(int id, int effectID)
    {
        if (effectID < 0 && id == currentID) return;
        int index = effectID < 0 && id >= 0 && id <= SpecialColorIndex ? id : SpecialColorIndex;
        currentID = index;

        string sprite = SpriteFor(index);
        if (sprite != null)
        {
            for (int k = 0; k < ArrowParts.Count; k++) ArrowParts[k].sprite = sprite;
            for (int j = 0; j < extenderParts.Count; j++) extenderParts[j].sprite = sprite;
        }

        if (effectColors == null || index >= effectColors.Length) return;
        var tint = effectColors[index];
        for (int e = 0; e < 2; e++)
        {
            SetStartColor(_rootLineEmitters, e, tint);
            SetStartColor(_reflectLineEmitters, e, tint);
            SetStartColor(_topLineEmitters, e, tint);
        }
    }

    string SpriteFor(int index) => colorPack != null && index < colorPack.Length ? colorPack[index] : null;

    static void SetStartColor(ParticleEmitter[] emitters, int i, Color tint)
    {
        if (emitters != null && i < emitters.Length) emitters[i].startColor = tint;
    }

    /// <summary>Shows or hides the main line and its root particles; the reflected segment keeps its own state.</summary>
    public void SetHighlightVisible(bool visible)
    {
        if (partsContainer != null) partsContainer.SetActive(visible);
        if (rootLineParticle != null) rootLineParticle.SetActive(visible);
    }

    /// <summary>Sets the drawing order of every dot of both segments.</summary>
    public void UpdateLayer(int layer)
    {
        for (int k = 0; k < ArrowParts.Count; k++) ArrowParts[k].sortingOrder = layer;
        for (int j = 0; j < extenderParts.Count; j++) extenderParts[j].sortingOrder = layer;
    }
}
