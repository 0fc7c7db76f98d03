using Bubblefall.Aiming;
using Bubblefall.Economy;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// The level map's controller: lays out the map, focuses the player's level, walks the icon, runs the map's dialogs.
/// Its statics carry the map's state between scenes.
/// Reads: the store (stars, coins, rated, gift and spin marks), its statics as the game scene and the level buttons left
/// them, GlobalData's catalogue, BranchPairSetup, the back key. Called by: SelectLevel buttons, the top bar and dialog
/// buttons, QuitController, SettingController, the scroll view, the back key.
/// </summary>
public sealed partial class LevelSelectController : Component
{
    public static LevelSelectController _instance;
    public static bool FinishedSetup;
    public static GameObject HighestButton;
    public static int LastVisit = -1;
    public static int CurrentID = -1;
    /// <summary>The level the last victory unlocked; -1 when no icon move is pending.</summary>
    public static int NewUnlockedLevel = -1;
    public static bool needUpdateMoveSquirrelIcon;
    public static int LastButtonID = -1;
    public static int newButtonID = -1;
    public static int QueuedLevel, QueuedStar;
    public static bool needShowPlayDialog;
    public static bool NeedCheckRateMenu = true;
    /// <summary>A gift waiting to fly into the play dialog; None when there is none.</summary>
    public static Item HasGiftItem = Item.None;

    // Map side (scene values unless noted).
    /// <summary>Touch receivers of the map layer and of the popup layer.</summary>
    public Canvas mapCanvasRaycaster, popupCanvasRaycaster;
    public ScrollView scrollRect;
    /// <summary>The scroll content.</summary>
    public Transform rt;
    public GameObject SquirrelIcon;
    public Vec3 ICON_OFFSET;
    public BranchPairSetup mapLoader;
    public TextRenderer[] RemainCoinText = Array.Empty<TextRenderer>();
    public GameObject markActiveDailygift, markActiveSpin;
    /// <summary>Template of the star burst of the star fill.</summary>
    public GameObject effstar;
    /// <summary>Heights of the visible part of the map and of the whole map, in the content's units.</summary>
    public float viewportHeight, contentHeight;
    public bool FinishedPositioning;
    /// <summary>The button drawn as the current level (run time).</summary>
    public GameObject Current;
    public float firstPositionY;

    // Dialogs (scene values; the popups made from templates are empty until first use).
    public GameObject PopupCanvas, BlackBackground;
    public GameObject ConfirmPlayPopup;
    public GameObject giftBoxPopup, DailyGiftPopup, quitDialog, RateMenu;
    public GameObject settingDialog;
    public TextRenderer LevelText;
    /// <summary>Holds the goal text of the play dialog.</summary>
    public GameObject targetDesc;
    public GameObject targetObject;
    public TextRenderer boosterDesc;
    public GameObject NewBooster;
    public GameObject[] HighestStars = new GameObject[3];
    public GameObject btnPlay, btnClose, txtPlay;
    public Button PlayButton;
    /// <summary>The two booster buttons of the play dialog.</summary>
    public Booster aimline, bubblePlus;
    public GameObject btnAds;
    public bool needWaiting;

    protected internal override void Awake()
    {
        _instance = this;
        CommonLib._instance?.HideBanner();
    }

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The statics back to their values at process start; <c>ProcessState</c> calls it for a new run.</summary>
    internal static void ResetStatics()
    {
        FinishedSetup = false;
        HighestButton = null;
        LastVisit = -1;
        CurrentID = -1;
        NewUnlockedLevel = -1;
        needUpdateMoveSquirrelIcon = false;
        LastButtonID = -1;
        newButtonID = -1;
        QueuedLevel = 0;
        QueuedStar = 0;
        needShowPlayDialog = false;
        NeedCheckRateMenu = true;
        HasGiftItem = Item.None;
    }
}
