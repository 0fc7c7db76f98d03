using Bubblefall.Platform;

namespace Bubblefall.Aiming;

/// <summary>The booster bar of a scene.</summary>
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

    /// <summary>Statics outlive scenes; a new level starts from none.</summary>
    public static void ResetStatics()
    {
        selectedItems.Clear();
        NeedCheckFillBomb = false;
    }
}
