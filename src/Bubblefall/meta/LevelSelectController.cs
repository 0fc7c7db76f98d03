using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>The level map's controller. Its statics carry the map's state between scenes.</summary>
public sealed class LevelSelectController : Component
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

    protected internal override void Awake() => _instance = this;

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The statics back to their values at process start (tests and a fresh world).</summary>
    public static void ResetStatics()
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
    }
}
