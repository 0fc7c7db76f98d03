using System.Globalization;
using Bubblefall.Board;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Aiming;

/// <summary>
/// The goal panel of the game scene: a goal icon over a counter. Every level is a clear-all level, so
/// the panel shows the clear-all icon and a counter of rescued targets that stays at 0/0.
/// Reads: GameManager (targets freed, target count). Called by: its Start, GameplayController (end-of-level animation).
/// </summary>
public sealed class TargetController : Component
{
    public static TargetController _instance;

    /// <summary>The panel object.</summary>
    public GameObject TargetBoard;
    /// <summary>0: the rescue-goal icon, 1: the clear-all icon.</summary>
    public GameObject[] IconTargets = new GameObject[2];
    /// <summary>The counter, collected/target.</summary>
    public TextRenderer txtTarget;
    /// <summary>A point on the panel (where collected targets would fly to).</summary>
    public Transform targetPosition;

    const string ClearAllText = "CLEAR ALL BUBBLES";
    const int RescueIcon = 0, ClearAllIcon = 1;

    protected internal override void Awake() => _instance = this;

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected internal override void Start() => InitTarget();

    /// <summary>Shows the clear-all goal: its icon, the counter and the start message.</summary>
    public void InitTarget()
    {
        UpdateTarget();
        SetIcon(RescueIcon, false);
        SetIcon(ClearAllIcon, true);
        Const.TargetText = ClearAllText;
    }

    /// <summary>One more target freed, never more than the level has.</summary>
    public void CollectTarget()
    {
        var gm = GameManager._instance;
        if (gm == null) return;
        gm.result = Math.Min(gm.result + 1, gm.targetPanda);
    }

    /// <summary>Writes the counter as collected/target.</summary>
    public void UpdateTarget()
    {
        if (txtTarget == null) return;
        var gm = GameManager._instance;
        int collected = gm != null ? gm.result : 0, target = gm != null ? gm.targetPanda : 0;
        txtTarget.text = collected.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The end of a level asks the freed targets to play an animation; no level frees any, so there is
    /// nothing to animate.
    /// </summary>
    public void UpdateAllBabyAnimation(string name, bool isLoop, bool enableScript)
    {
    }

    void SetIcon(int index, bool shown)
    {
        if (IconTargets == null || index >= IconTargets.Length || IconTargets[index] == null) return;
        IconTargets[index].SetActive(shown);
    }
}
