using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// Lays the level buttons out over the map pieces and keeps only the pieces near the view active.
/// Reads: the store (unlocks), LevelSelectController's statics (new unlock, last visit). Called by: LevelSelectController
/// (layout, live pieces, button of a level), GameSceneController and HomeScene (ResetAllValue).
/// </summary>
public sealed class BranchPairSetup : Component
{
    public const int MAXLEVEL = 300;
    public const int MAXFULLMAP = 17;
    public const int NUMBER_OF_LEVEL_IN_MAP = 18;
    public const int NUMBER_OF_MAP_FILE = 17;

    /// <summary>Height of one map piece in the scroll content's units.</summary>
    public const float PieceHeight = 1280f;
    /// <summary>A level of this multiple carries a gift-box marker.</summary>
    public const int GiftEvery = 8;
    /// <summary>World height of a gift-box marker above its button.</summary>
    public const float GiftAbove = 0.55f;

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

    /// <summary>Finds the highest unlocked level and the ends of a pending icon move.</summary>
    public void SetLastPos()
    {
        var store = world.Store;
        int pending = LevelSelectController.NewUnlockedLevel;
        int won = -1, unlocked = -1;
        highestButtonID = -1;
        for (int p = 1; p <= MAXLEVEL; p++)
        {
            if (pending != -1)
            {
                if (p == pending - 1) won = p;
                if (p == pending) unlocked = p;
            }
            // Level 1 always counts, whatever the store says.
            if (SavedData.IsUnlocked(store, p)) highestButtonID = p;
        }
        if (won >= 1) LevelSelectController.LastButtonID = won;
        if (unlocked >= 1) LevelSelectController.newButtonID = unlocked;
        if (highestButtonID >= 1) LevelSelectController.HighestButton = GetButtonObject(highestButtonID, false, false);
        if (LevelSelectController.LastVisit == -1) LevelSelectController.CurrentID = highestButtonID;
    }

    /// <summary>Numbers and dresses every button, places the gift-box markers, then lets taps in.</summary>
    public void SetupMap()
    {
        int id = 1;
        var lift = new Vec3(0f, GiftAbove, 0f);
        for (int g = 0; g < GroupList.Length; g++)
        {
            var group = GroupList[g];
            if (group == null)
            {
                Log.Line("map button group " + g + " is missing");
                id += NUMBER_OF_LEVEL_IN_MAP;
                continue;
            }
            var t = group.transform;
            for (int c = 0; c < NUMBER_OF_LEVEL_IN_MAP; c++, id++)
            {
                if (c >= t.childCount) continue;
                var button = t.GetChild(c).gameObject;
                if (id <= MAXLEVEL)
                {
                    var level = button.GetComponent<SelectLevel>();
                    if (level != null) level.SetLevel(id);
                    else Log.Line("map button " + id + " has no level");
                    button.SetActive(true);
                }
                else button.SetActive(false);

                if (id % GiftEvery == 0 && id / GiftEvery <= GiftBoxes.Length)
                {
                    var marker = GiftBoxes[id / GiftEvery - 1];
                    if (marker == null) continue;
                    marker.transform.position = button.transform.position + lift;
                    if (id < highestButtonID) marker.SetActive(false);
                }
            }
        }
        LevelSelectController.FinishedSetup = true;
    }

    /// <summary>Moves the window of live map pieces around <paramref name="_curMap"/>, once the view reaches its edge.</summary>
    public void _StartSetupMap(int _curMap, bool isScrollUp)
    {
        if (curMap != -1 && ((isScrollUp && _curMap < maxMap) || (!isScrollUp && _curMap > minMap))) return;
        curMap = _curMap;
        // Always three pieces: the first three at the bottom, the last three at the top.
        if (_curMap < 1)
        {
            minMap = 0;
            maxMap = 2;
        }
        else if (_curMap >= MAXFULLMAP - 1)
        {
            minMap = MAXFULLMAP - 3;
            maxMap = MAXFULLMAP - 1;
        }
        else
        {
            minMap = _curMap - 1;
            maxMap = _curMap + 1;
        }
        for (int j = 0; j < GroupList.Length; j++)
        {
            bool live = j >= minMap && j <= maxMap;
            GroupList[j]?.SetActive(live);
            if (j < MapList.Length) MapList[j]?.SetActive(live);
        }
    }

    /// <summary>The button of a level (1 to 300), or null for any other number; the flags are not read.</summary>
    public GameObject GetButtonObject(int id, bool checkPos, bool resetID)
    {
        if (id < 1 || id > MAXLEVEL) return null;
        int n = id - 1;
        int g = n / NUMBER_OF_LEVEL_IN_MAP % MAXFULLMAP, c = n % NUMBER_OF_LEVEL_IN_MAP;
        if (g >= GroupList.Length || GroupList[g] == null) return null;
        var t = GroupList[g].transform;
        return c < t.childCount ? t.GetChild(c).gameObject : null;
    }

    public GameObject GetButton(int id, bool checkPos, bool resetID) => GetButtonObject(id, checkPos, resetID);
}
