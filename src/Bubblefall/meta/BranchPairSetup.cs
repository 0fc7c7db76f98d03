using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>Lays the level buttons out over the map pieces and keeps only the pieces near the view active.</summary>
public sealed class BranchPairSetup : Component
{
    public const int MAXLEVEL = 300;
    public const int MAXFULLMAP = 17;
    public const int NUMBER_OF_LEVEL_IN_MAP = 18;
    public const int NUMBER_OF_MAP_FILE = 17;

    public static BranchPairSetup _instance;

    public GameObject[] MapList = Array.Empty<GameObject>();
    public GameObject[] GroupList = Array.Empty<GameObject>();
    public string[] CurrentIcon = new string[2];
    public GameObject[] GiftBoxes = Array.Empty<GameObject>();
    public int curMap = -1;
    public int maxMap, minMap;
    public int highestButtonID = -1;

    protected internal override void Awake() => _instance = this;

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Taps and the back key wait for the next layout.</summary>
    public static void ResetAllValue() => LevelSelectController.FinishedSetup = false;
}
