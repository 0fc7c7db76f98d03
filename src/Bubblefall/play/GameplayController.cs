using System.Collections;
using System.Globalization;
using System.Text;
using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// Owns the level in play: starts it, runs the state machine and the player's side of each frame.
/// The board does the board's side and calls back here.
/// Reads: the pointer and touches, GlobalData (catalogue, Level, gameMode), the store (high score, rated, win streak),
/// GameManager, BoosterManager.selectedItems. Called by: GameSceneController (start, rate prompt), BubbleBoard and Bubble
/// (kill and drop lists, points, end of shot), DemoPlayer (touch handlers), each frame.
/// </summary>
public sealed partial class GameplayController : Component
{
    public static GameplayController Instance;
    public static int WinStreak;
    public static float LeftWall = -2.2f;
    public static float RightWall = 2.2f;
    public static float BotLimit = 0.5f;
    public static float TopLimit = 3.8f;
    public static float DROP_DELAY_TIME;

    // Scene references.
    public GameSceneController gameSceneController;
    public GameObject popupCanvas;
    public BoosterManager booster;
    public TextRenderer txtScore;
    public TextRenderer txtRemain;
    public GameObject popup;
    public GameObject[] StarTargetFlags = new GameObject[3];
    public GameObject[] StarDisplayGame = new GameObject[3];
    public BubbleBoard _board;
    public Transform BoardAttachPoint;
    public Collider2D touchableArea;
    public Collider2D swapBubbleArea;
    public GameObject topGroup;
    public GameObject lockImage;
    public Transform LoadedPosition, WaitingPosition;
    public Bubble _loaded, _waiting;
    public ArrowController _shootArrow;
    public bool _usingArrow, _displayingArrow, _arrowUpgraded;
    public bool needUpdateArrowPosition = true;
    public Transform start;
    public List<Bubble> _flyingBubbles = new();
    public GameState state = GameState.Init;
    public bool bubbleSwapping;
    public bool needUpdateBullet = true;
    public StringBuilder strTmp = new();
    public int shootScoredCount, ScoredCount, shootDropedCount;
    public Vec3 MouseLastPosition;
    public bool NeedUpdateFlyingBubbles;
    public bool isShowedMovesLeft;
    public Image Starbar;
    public bool isRunningStarBar;
    public float scale;
    public bool lockedTouch;
    public float waitToFinishTime = 0.5f;
    public bool isRated;
    public bool isFailed = true;
    public bool isShowedOutOfBubble;
    public List<Bubble> KillList = new();
    public List<Bubble> DropList = new();
    public bool NeedExecutingBubbleList;
    /// <summary>The last shots popped something in a row (read by scoring).</summary>
    public bool isCombo;

    /// <summary>The level's numbers; found in the scene when not wired.</summary>
    public GameManager gameManager;

    /// <summary>Half the width of the star bar in its layout units: the marks span -157..157.</summary>
    const float StarBarHalfWidth = 157f;

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Puts the process-wide statics back to their start values; <c>ProcessState</c> calls it for each game scene.</summary>
    internal static void ResetStatics()
    {
        LeftWall = -2.2f;
        RightWall = 2.2f;
        BotLimit = 0.5f;
        TopLimit = 3.8f;
        DROP_DELAY_TIME = 0f;
        WinStreak = 0;
    }

    /// <summary>Fits the play field to the screen: walls, cell spacing, radii and the bottom limit.</summary>
    public static void ComputePlayField(float screenWidth, float screenHeight, float orthographicHalfHeight)
    {
        var (left, right, bot) = Const.Recompute(screenWidth, screenHeight, orthographicHalfHeight, TopLimit);
        LeftWall = left;
        RightWall = right;
        BotLimit = bot;
    }

    public void StartGame()
    {
        if (!GlobalData.DataLoaded) GlobalData.LoadLevelData();
        state = GameState.Init;
        CommonLib.Send(LevelLabel("_Started"));
        gameManager ??= GameManager._instance;
        if (GlobalData.gameMode == GameMode.PUZZLE_MODE)
        {
            GlobalData.Level = PlayableLevel(GlobalData.Level);
            var gm = gameManager;
            if (gm != null)
            {
                gm.CurrentHighScore = SavedData.HighScore(world.Store, GlobalData.Level);
                gm.CurrentScore = 0;
            }
            _board?.InitBubbleBoard();
            var level = _board?.mapData;
            if (gm != null && level != null)
            {
                gm.RemainBubbleShoot = level.shootingLimit;
                gm.targetPanda = level.target;
                for (int i = 0; i < 3; i++) gm.StarTargets[i] = level.starScores[i];
                PlaceStarMarks(gm.StarTargets);
            }
            if (gm != null)
            {
                SetText(txtRemain, gm.RemainBubbleShoot);
                SetText(txtScore, gm.CurrentScore);
            }
            LevelSelectController.NewUnlockedLevel = -1;
            LevelSelectController.needUpdateMoveSquirrelIcon = false;
        }
        _usingArrow = false;
        _arrowUpgraded = false;
        _shootArrow?.CreateDots();
        RotateArrow(ArrowRestAngle);
    }

    /// <summary>
    /// The level to play for a request: the level itself when it was read, else the nearest read level
    /// below it, else above it. A damaged level file therefore never stops the game.
    /// </summary>
    static int PlayableLevel(int requested)
    {
        var levels = GlobalData.PreloadedMapData;
        if (levels == null || levels.Count == 0 || levels.ContainsKey(requested)) return requested;
        for (int d = 1; d <= GlobalData.LevelCount; d++)
        {
            if (levels.ContainsKey(requested - d)) { Log.Line("level " + requested + " is missing; playing level " + (requested - d)); return requested - d; }
            if (levels.ContainsKey(requested + d)) { Log.Line("level " + requested + " is missing; playing level " + (requested + d)); return requested + d; }
        }
        return requested;
    }

    void PlaceStarMarks(int[] targets)
    {
        for (int i = 0; i < 3; i++)
        {
            var mark = StarTargetFlags[i];
            if (mark == null) continue;
            // A level without a top threshold spreads the marks evenly instead of dividing by zero.
            float x = targets[2] > 0
                ? targets[i] / (float)targets[2] * 2f * StarBarHalfWidth - StarBarHalfWidth
                : (i + 1) / 3f * 2f * StarBarHalfWidth - StarBarHalfWidth;
            var lp = mark.transform.localPosition;
            mark.transform.localPosition = new Vec3(x, lp.y, lp.z);
        }
    }

    static void SetText(TextRenderer text, int value)
    {
        if (text != null) text.text = value.ToString(CultureInfo.InvariantCulture);
    }

    protected internal override void Update()
    {
        if (state == GameState.Init)
        {
            state = GameState.Started;
            StartTheGamePhase1();
            UpdateBulletBubbles();
        }
        else if (state == GameState.Playing)
        {
            if (_loaded == null && _waiting != null && !_waiting.isMoving) LoadBubbleBullet();
            if (_flyingBubbles.Count == 0 && touchableArea != null) touchableArea.enabled = true;
            if (NeedUpdateFlyingBubbles)
            {
                for (int i = 0; i < _flyingBubbles.Count; i++) StartSequence(_flyingBubbles[i].Move());
                NeedUpdateFlyingBubbles = false;
            }
            if (needUpdateBullet) UpdateBulletBubbles();
            UpdateTouchInput();
            UpdateArrow();
        }
        if (NeedExecutingBubbleList)
        {
            StartSequence(ExecuteBubbleLists());
            NeedExecutingBubbleList = false;
        }
    }

    void StartTheGamePhase1()
    {
        if (_board == null) return;
        var p = _board.transform.position;
        world.Tweens.Move(_board.transform, new Vec3(p.x, _board.boardY, p.z), 0.2f).OnComplete(StartTheGamePhase3);
    }

    void StartTheGamePhase3()
    {
        _board.UpdateBoardedBubbles();
        CreateBubbleBullet(-1);
        StartSequence(FinishInitActions());
    }

    IEnumerator FinishInitActions()
    {
        yield return ShowPopup(Const.TargetText, true);
        yield return Wait.Seconds(0.2f);
        var store = world.Store;
        if (BoosterManager.selectedItems.Contains(BoosterItem.AIMLINE))
        {
            _shootArrow?.UpdateDotColor(2, -1);
            AudioClipManager.instance?.UseAimline();
            if (booster != null)
                yield return booster.CreateBoosterBubble(BoosterItem.AIMLINE, Booster.OwnedCount(store, BoosterItem.AIMLINE), null);
            yield return ActiveSuperAim();
            yield return Wait.Seconds(0.1f);
        }
        yield return Wait.EndOfFrame;
        if (BoosterManager.selectedItems.Contains(BoosterItem.BUBBLE_PLUS))
        {
            AudioClipManager.instance?.UseBubblePlus();
            if (booster != null)
                yield return booster.CreateBoosterBubble(BoosterItem.BUBBLE_PLUS, Booster.OwnedCount(store, BoosterItem.BUBBLE_PLUS), null);
        }
        yield return Wait.EndOfFrame;
        BoosterManager.selectedItems.Clear();
        state = GameState.Playing;
        booster?.EnableBoosters(true);
        SetPauseUsable(true);
    }

    // The aim-line booster's demonstration: the long line sweeps from side to side through the bubbles.
    const float SweepStep = 0.2f, SweepTickSeconds = 0.032f, SweepSettleSeconds = 0.3f;
    const int SweepStepsPerLeg = 20, SweepSteps = 3 * SweepStepsPerLeg + SweepStepsPerLeg / 2;
    const int DemoDotLayer = 6;

    public IEnumerator ActiveSuperAim()
    {
        yield return Wait.EndOfFrame;
        var arrow = _shootArrow;
        if (arrow == null) yield break;
        arrow.isDemoBooster = true;
        if (!arrow.isSetLong) arrow.AddExtralDots();
        arrow.UpdateLayer(DemoDotLayer);
        lockImage?.SetActive(true);
        var p = start != null ? start.position : Vec3.zero;
        TouchBegan(p, true);
        yield return Wait.Seconds(SweepTickSeconds);
        for (int i = 0; i < SweepSteps; i++)
        {
            p.x += (i / SweepStepsPerLeg) % 2 == 0 ? SweepStep : -SweepStep;
            TouchMoved(p);
            yield return Wait.Seconds(SweepTickSeconds);
        }
        yield return Wait.Seconds(SweepTickSeconds + SweepSettleSeconds);
        TouchEnded(p, true);
        arrow.UpdateLayer(0);
        arrow.isDemoBooster = false;
        lockImage?.SetActive(false);
    }

    /// <summary>The in-game message: grows in, and with autoClose shrinks away again.</summary>
    public IEnumerator ShowPopup(string text, bool autoClose)
    {
        if (popup == null) yield break;
        var label = popup.transform.childCount > 1 ? popup.transform.GetChild(1).gameObject.GetComponentInChildren<TextRenderer>(true) : null;
        if (label != null) label.text = text;
        var box = popup.transform;
        world.Tweens.Kill(box);
        box.localScale = Vec3.zero;
        popup.SetActive(true);
        world.Tweens.Scale(box, 1f, 0.4f).SetEase(Ease.OutBack);
        if (!autoClose) yield break;
        yield return Wait.Seconds(0.8f);
        world.Tweens.Scale(box, 0f, 0.4f).SetEase(Ease.InBack).OnComplete(_hidePopup ??= HidePopupBox);
        yield return Wait.Seconds(0.4f);
    }

    Action _hidePopup;
    void HidePopupBox() => popup?.SetActive(false);
}
