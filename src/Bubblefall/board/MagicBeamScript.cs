using System.Collections;
using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>
/// A horizontal beam through its object: two 6-unit lines, one to each side, with their textures running
/// outwards, and a glow where they start. It shows for 0.4 s each time its object is shown, then hides the object.
/// Reads: its two templates. Called by: its own callbacks, when the pool shows the copy that carries it (the
/// magic star's colour change).
/// </summary>
public sealed class MagicBeamScript : Component
{
    public const float BeamLength = 6f;
    public const float ShowSeconds = 0.4f;

    public GameObject beamLineRendererPrefab;
    public GameObject beamStartPrefab;
    public float textureScrollSpeed = 8f;

    public GameObject beamStart;
    public GameObject beam;
    public LineRenderer line;
    public GameObject beam1;
    public LineRenderer line1;

    protected internal override void OnEnable()
    {
        SetShown(true);
        StartSequence(HideLater());
    }

    protected internal override void OnDisable() => SetShown(false);

    protected internal override void Start()
    {
        if (beamStart == null && beamStartPrefab != null) beamStart = Make(beamStartPrefab);
        if (beam == null && beamLineRendererPrefab != null)
        {
            beam = Make(beamLineRendererPrefab);
            line = beam.GetComponent<LineRenderer>();
        }
        if (beam1 == null && beamLineRendererPrefab != null)
        {
            beam1 = Make(beamLineRendererPrefab);
            line1 = beam1.GetComponent<LineRenderer>();
        }
    }

    GameObject Make(GameObject template)
    {
        var o = world.Instantiate(template);
        o.transform.position = Vec3.zero;
        o.transform.localEulerAngles = Vec3.zero;
        o.SetActive(true);
        return o;
    }

    // Placed after the frame's tweens, so the beam sits on its object even while the board scrolls.
    protected internal override void LateUpdate()
    {
        if (world.Time.timeScale > 0f) world.RequestFrame();
        var p = transform.position;
        float scroll = world.Time.deltaTime * textureScrollSpeed;
        if (line != null) Aim(line, p, p + new Vec3(BeamLength, 0f, 0f), scroll);
        if (line1 != null) Aim(line1, p, p - new Vec3(BeamLength, 0f, 0f), scroll);
        if (beamStart != null) beamStart.transform.position = p;
    }

    static void Aim(LineRenderer l, Vec3 from, Vec3 to, float scroll)
    {
        Span<Vec3> points = stackalloc Vec3[2];
        points[0] = from;
        points[1] = to;
        l.SetPoints(points);
        // Kept within one repeat: the look is the same, and the offset never grows out of float precision.
        l.textureOffset = (l.textureOffset - scroll) % 1f;
    }

    IEnumerator HideLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        gameObject.SetActive(false);
    }

    void SetShown(bool shown)
    {
        Show(beamStart, shown);
        Show(beam, shown);
        Show(beam1, shown);
    }

    // The pieces live at the top of the scene: a scene change may destroy them before this.
    static void Show(GameObject piece, bool shown)
    {
        if (piece != null && !piece.destroyed) piece.SetActive(shown);
    }
}
