using System.Collections;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Board;

/// <summary>
/// The board of the level in play: the bubbles hanging in the honeycomb with their cells and links,
/// built from the level's data and scrolled so that its lowest row stays in view. Resolution after a
/// shot and the flight of shots are in the other parts of this class.
/// Reads: GlobalData (catalogue, Level), the gameplay controller's limits, state and flying shots, the booster
/// bars, PoolingManager.pool. Called by: GameplayController (start, shots, colours), ArrowController (hit test,
/// top line), each frame.
/// </summary>
public sealed partial class BubbleBoard : Component
{
    public GameplayController _gameplayController;
    public MapData mapData;
    public List<Bubble> _bubbleList = new();
    public Bubble _lastFlyingBubble;
    /// <summary>The ceiling line, a child of the board.</summary>
    public GameObject topline;
    public List<Bubble> _nextProcessList = new();
    public List<Bubble> _connectedList = new();
    public bool needUpdateBoard;
    public bool needUpdateDrop;
    public float lowestBubblePos;
    public int lowestBubbleY;
    public float movingspeed = 0.03f;
    public float movingDelay;
    public bool needUpdateMoving;
    public Transform _transform;
    public int currentLoadState;
    public bool isMoving;
    public bool hasCloudBubble;
    public float boardY;
    public List<Bubble> _magicStarsList = new();
    public List<Bubble> _cannotMatchList = new();
    public int rand;
    public int oldId = -1;
    public int count;

    protected internal override void Awake()
    {
        _transform = transform;
        rand = world.Random.Range(0, 6);
        movingspeed = 0.03f;
        oldId = -1;
    }

    protected internal override void Start()
    {
        needUpdateBoard = false;
        needUpdateMoving = false;
    }

    public void InitBubbleBoard()
    {
        var levels = GlobalData.PreloadedMapData;
        if (levels != null && levels.TryGetValue(GlobalData.Level, out var level) && level != null) mapData = level;
        if (mapData == null)
        {
            Log.Error("no level data for level " + GlobalData.Level + ": the board stays empty");
            return;
        }
        boardY = Const.BUBBLE_RADIUS_Y * mapData.mapSizeY + GameplayController.BotLimit;
        if (boardY < GameplayController.TopLimit) boardY = GameplayController.TopLimit;
        var p = _transform.position;
        _transform.position = new Vec3(0f, boardY + Const.BUBBLE_RADIUS_Y * (Const.ROW_VISIBLE / 2), p.z);
        if (topline != null)
        {
            var lp = topline.transform.localPosition;
            topline.transform.localPosition = new Vec3(0f, lp.y, lp.z);
        }
        currentLoadState = 0;
        UpdateLoadingMap();
    }

    public void UpdateLoadingMap()
    {
        var entries = mapData?.bubbleData;
        if (entries == null || entries.Count == 0) return;
        for (int i = currentLoadState; i < entries.Count; i++)
        {
            var e = entries[i];
            int c = e.color >= 1 ? e.color % 6 : -1;
            CreateBubbleAt(e.x, e.y, e.mainItem, e.subItem, c);
            currentLoadState = i + 1;
        }
        UpdateBoardedBubbles();
    }

    public Bubble CreateBubbleAt(int x, int y, BubbleItems id, BubbleItems subID, int color)
    {
        var bubble = PoolingManager.pool?.GetABubble();
        if (bubble == null) return null;
        bubble.gameObject.name = x + "-" + y;
        bubble.transform.SetParent(_transform, false);
        bubble.transform.localPosition = CustomUtils.IntToPosition(x, y);
        bubble.transform.localScale = new Vec3(Const.BUBBLE_SCALE, Const.BUBBLE_SCALE, 1f);
        bubble.SetBubbleColor(id, subID, color);
        bubble._positionX = x;
        bubble._positionY = y;
        bubble.gameplayController = _gameplayController;
        _bubbleList.Add(bubble);
        SetBubbleLinks(bubble);
        if (id == BubbleItems.Normal && subID == BubbleItems.Question) _magicStarsList.Add(bubble);
        else
        {
            if (id == BubbleItems.Wood || id == BubbleItems.Ice || id == BubbleItems.Spike) _cannotMatchList.Add(bubble);
            if (subID == BubbleItems.Cloud) hasCloudBubble = true;
        }
        return bubble;
    }

    public void SetBubbleLinks(Bubble bubble)
    {
        var cells = CustomUtils.NeighborClockwise(bubble._positionX, bubble._positionY);
        for (int i = 0; i < cells.Count; i++)
        {
            var found = GetBubbleAt(cells[i].X, cells[i].Y);
            if (found != null) AddLinkedBubbles(bubble, found);
        }
    }

    public void AddLinkedBubbles(Bubble bub1, Bubble bub2)
    {
        bub1.linkedBubbles.Add(bub2);
        if (!bub2.linkedBubbles.Contains(bub1)) bub2.linkedBubbles.Add(bub1);
    }

    public Bubble GetBubbleAt(int x, int y)
    {
        for (int i = 0; i < _bubbleList.Count; i++)
        {
            var b = _bubbleList[i];
            if (b._positionX == x && b._positionY == y) return b;
        }
        return null;
    }

    public void UpdateBoardedBubbles()
    {
        lowestBubblePos = _transform.position.y;
        for (int i = 0; i < _bubbleList.Count; i++)
        {
            var b = _bubbleList[i];
            float y = b.transform.position.y;
            if (y < lowestBubblePos)
            {
                lowestBubblePos = y;
                lowestBubbleY = b._positionY;
            }
        }
    }

    protected internal override void Update()
    {
        var controller = _gameplayController;
        if (controller == null || controller.state != GameState.Playing) return;
        if (needUpdateBoard)
        {
            needUpdateBoard = false;
            UpdateProcessList();
        }
        if (needUpdateMoving)
        {
            needUpdateMoving = false;
            UpdateBoardedBubbles();
            StartSequence(UpdateMoving());
            controller.needUpdateArrowPosition = true;
        }
        if (controller._flyingBubbles.Count > 0) UpdateFlyingBubble();
    }

    /// <summary>Scrolls the board so its lowest row rests on the bottom limit, or its origin at the top limit.</summary>
    public IEnumerator UpdateMoving()
    {
        if (isMoving) yield break;
        isMoving = true;
        int lowest = lowestBubbleY;
        bool atTop = RestsAtTop(lowest);
        float range = _transform.position.y - RestingY(atTop, lowest);
        if (range == 0f)
        {
            isMoving = false;
            yield break;
        }
        yield return Wait.Seconds(movingDelay);
        movingDelay = 0f;
        while (Math.Abs(range) > movingspeed)
        {
            var p = _transform.position;
            p.y += range > 0f ? -movingspeed : movingspeed;
            _transform.position = p;
            // Read again each step: a window of another shape moves the limits on the way.
            range = p.y - RestingY(atTop, lowest);
            yield return null;
        }
        var end = _transform.position;
        _transform.position = new Vec3(end.x, RestingY(atTop, lowest), end.z);
        UpdateBoardedBubbles();
        isMoving = false;
    }

    static float RestingY(bool atTop, int lowestRow) =>
        atTop ? GameplayController.TopLimit : GameplayController.BotLimit + Const.BUBBLE_RADIUS_Y * lowestRow;

    static bool RestsAtTop(int lowestRow) => !(Const.BUBBLE_RADIUS_Y * lowestRow >= GameplayController.TopLimit - GameplayController.BotLimit);

    /// <summary>Where the board's origin comes to rest once it has scrolled for a lowest row.</summary>
    public static float RestingYFor(int lowestRow) => RestingY(RestsAtTop(lowestRow), lowestRow);

    /// <summary>The board's height in rows above the bottom limit: what stays the same when the field's measures change.</summary>
    public float RowsAboveBottom() => (_transform.position.y - GameplayController.BotLimit) / Const.BUBBLE_RADIUS_Y;

    /// <summary>
    /// After the cell spacing changed (the window took another shape): every bubble back on its cell at
    /// the new size, the board as many rows above the new bottom limit as it stood above the old one.
    /// </summary>
    public void FitToField(float rowsAboveBottom)
    {
        var scale = new Vec3(Const.BUBBLE_SCALE, Const.BUBBLE_SCALE, 1f);
        for (int i = 0; i < _bubbleList.Count; i++)
        {
            var b = _bubbleList[i];
            b.transform.localPosition = CustomUtils.IntToPosition(b._positionX, b._positionY);
            b.transform.localScale = scale;
        }
        if (mapData != null) boardY = Math.Max(GameplayController.TopLimit, Const.BUBBLE_RADIUS_Y * mapData.mapSizeY + GameplayController.BotLimit);
        var p = _transform.position;
        _transform.position = new Vec3(p.x, GameplayController.BotLimit + Const.BUBBLE_RADIUS_Y * rowsAboveBottom, p.z);
        UpdateBoardedBubbles();
    }

    /// <summary>At victory, after every bubble was made to fall.</summary>
    public void ClearBubbleList()
    {
        _bubbleList.Clear();
        _magicStarsList.Clear();
        _cannotMatchList.Clear();
    }

    public MapData GetData() => mapData;
    public List<Bubble> GetBubbleList() => _bubbleList;
    public bool IsMoving() => isMoving;
    public void SetNeedUpdateBoard(bool value) => needUpdateBoard = value;

    // Resolution after a shot and the flight of shots; filled in by the rules of play.
    partial void UpdateProcessList();
    partial void UpdateFlyingBubble();
}
