using Bubblefall.Platform;

namespace Bubblefall.Aiming;

/// <summary>
/// The booster bar of a scene.
/// Reads: its buttons' bars. Called by: BubbleBoard (fire-ball and bomb bars), GameplayController (bomb bar, pre-level
/// boosters), Bubble (bomb-bar flag, bomb button's place).
/// </summary>
public sealed class BoosterManager : Component
{
    public static BoosterManager _instance;

    /// <summary>Pre-level boosters chosen on the map, read and cleared when a level starts.</summary>
    public static readonly List<BoosterItem> selectedItems = new();

    /// <summary>The current shot's falling bubbles feed the bomb bar.</summary>
    public static bool NeedCheckFillBomb;

    /// <summary>Buttons in scene order: in the game scene 0 is the bomb button, 2 the fire-ball button.</summary>
    public Booster[] _boosterList = Array.Empty<Booster>();

    public bool activeBooster;

    protected internal override void Awake() => _instance = this;

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Whether the bomb button's fill bar is full (no bar: never).</summary>
    public bool IsBombBarFull => _boosterList.Length > 0 && _boosterList[0] != null && _boosterList[0].isFull;

    /// <summary>A plain shot made a group: one step on the fire-ball bar.</summary>
    public void FillFireBall()
    {
        if (_boosterList.Length > 2) _boosterList[2]?.FillFrameBar(1);
    }

    /// <summary>A plain shot popped nothing: the fire-ball bar empties.</summary>
    public void ResetFireball()
    {
        if (_boosterList.Length > 2) _boosterList[2]?.ResetFrame(false);
    }

    /// <summary>Fallen bubbles of a matching shot feed the bomb bar.</summary>
    public void FillBombBall(int dropCount)
    {
        if (_boosterList.Length > 0) _boosterList[0]?.FillFrameBar(dropCount);
    }

    /// <summary>Statics outlive scenes; a new level starts from none.</summary>
    internal static void ResetStatics() => NeedCheckFillBomb = false;
}
