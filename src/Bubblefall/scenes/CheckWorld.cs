using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Editor;
using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Scenes;

/// <summary>
/// The headless world the editor's check plays a board in: the game scene alone, with a store of its own, no
/// ads and no sound. It runs a slice at a time inside the editor's frames, so the two worlds take turns with
/// the game's process-wide statics: <see cref="Side"/> swaps the check's in for a slice and the editor's back after.
/// </summary>
public static class CheckWorld
{
    /// <summary>A world playing <paramref name="map"/> with a seed of the game's random source; called with its side in place.</summary>
    public static HeadlessHost Start(MapData map, int seed)
    {
        var host = new HeadlessHost(BoardCheck.FrameSeconds, seed);
        host.World.Scenes.Register(GameScene.Name, GameScene.Build);
        GlobalData.gameMode = GameMode.PUZZLE_MODE;
        CustomLevel.Play(map, SceneNames.Editor);
        host.World.Scenes.LoadScene(GameScene.Name);
        return host;
    }

    /// <summary>The check's statics, kept between its slices; the editor's are kept while a slice runs.</summary>
    public sealed class Side : BoardCheck.ISide
    {
        Statics _check = Statics.Fresh();
        Statics _editor;

        public void Enter()
        {
            _editor = Statics.Capture();
            _check.Apply();
        }

        public void Leave()
        {
            _check = Statics.Capture();
            _editor.Apply();
        }
    }

    /// <summary>Every process-wide static that level play reads or writes.</summary>
    sealed class Statics
    {
        PoolingManager pool;
        BubblePrefabManager prefabs;
        Effect effect;
        AudioClipManager audio;
        GameManager gameManager;
        GameSceneController sceneController;
        GameplayController gameplay;
        LevelSelectController levelSelect;
        BranchPairSetup branches;
        QuitController quit;
        BoosterManager boosters;
        TargetController target;
        CartController cart;
        BuyBooster buy;
        OutOfBubbleController outOfBubble;
        GetFreeController getFree;
        SpinController spin;
        DailyGiftController daily;
        GiftBoxController giftBox;
        CommonLib commonLib;
        float radius, radiusY, collide, scale, waiting, loaded;
        string targetText;
        float left, right, bottom, topLimit, dropDelay;
        int winStreak, level, newUnlocked, demoShots;
        GameMode mode;
        bool fillBomb, moveSquirrel, autoplay;
        MapData custom;
        string customReturn;

        /// <summary>A world of its own: no controller of another world, the start geometry, no bot, no ads.</summary>
        public static Statics Fresh()
        {
            var s = Capture();
            s.pool = null; s.prefabs = null; s.effect = null; s.audio = null; s.gameManager = null; s.sceneController = null;
            s.gameplay = null; s.levelSelect = null; s.branches = null; s.quit = null; s.boosters = null; s.target = null;
            s.cart = null; s.buy = null; s.outOfBubble = null; s.getFree = null; s.spin = null; s.daily = null; s.giftBox = null;
            s.commonLib = null;
            s.demoShots = 0;
            s.autoplay = false;
            return s;
        }

        public static Statics Capture() => new()
        {
            pool = PoolingManager.pool, prefabs = BubblePrefabManager._instance, effect = Effect.instance,
            audio = AudioClipManager.instance, gameManager = GameManager._instance, sceneController = GameSceneController.instance,
            gameplay = GameplayController.Instance, levelSelect = LevelSelectController._instance, branches = BranchPairSetup._instance,
            quit = QuitController.instance, boosters = BoosterManager._instance, target = TargetController._instance,
            cart = CartController.cartcontroller, buy = BuyBooster.instance, outOfBubble = OutOfBubbleController.instance,
            getFree = GetFreeController.instance, spin = SpinController.instance, daily = DailyGiftController.instance,
            giftBox = GiftBoxController.instance, commonLib = CommonLib._instance,
            radius = Const.BUBBLE_RADIUS, radiusY = Const.BUBBLE_RADIUS_Y, collide = Const.BUBBLE_COLLIDE_RADIUS,
            scale = Const.BUBBLE_SCALE, waiting = Const.WAITING_SCALE, loaded = Const.LoadedScale, targetText = Const.TargetText,
            left = GameplayController.LeftWall, right = GameplayController.RightWall, bottom = GameplayController.BotLimit,
            topLimit = GameplayController.TopLimit, dropDelay = GameplayController.DROP_DELAY_TIME, winStreak = GameplayController.WinStreak,
            level = GlobalData.Level, mode = GlobalData.gameMode, newUnlocked = LevelSelectController.NewUnlockedLevel,
            moveSquirrel = LevelSelectController.needUpdateMoveSquirrelIcon, fillBomb = BoosterManager.NeedCheckFillBomb,
            demoShots = DemoPlayer.ShotsToPlay, autoplay = DemoPlayer.autoplay,
            custom = CustomLevel.map, customReturn = CustomLevel.returnScene,
        };

        public void Apply()
        {
            PoolingManager.pool = pool; BubblePrefabManager._instance = prefabs; Effect.instance = effect;
            AudioClipManager.instance = audio; GameManager._instance = gameManager; GameSceneController.instance = sceneController;
            GameplayController.Instance = gameplay; LevelSelectController._instance = levelSelect; BranchPairSetup._instance = branches;
            QuitController.instance = quit; BoosterManager._instance = boosters; TargetController._instance = target;
            CartController.cartcontroller = cart; BuyBooster.instance = buy; OutOfBubbleController.instance = outOfBubble;
            GetFreeController.instance = getFree; SpinController.instance = spin; DailyGiftController.instance = daily;
            GiftBoxController.instance = giftBox; CommonLib._instance = commonLib;
            Const.BUBBLE_RADIUS = radius; Const.BUBBLE_RADIUS_Y = radiusY; Const.BUBBLE_COLLIDE_RADIUS = collide;
            Const.BUBBLE_SCALE = scale; Const.WAITING_SCALE = waiting; Const.LoadedScale = loaded; Const.TargetText = targetText;
            GameplayController.LeftWall = left; GameplayController.RightWall = right; GameplayController.BotLimit = bottom;
            GameplayController.TopLimit = topLimit; GameplayController.DROP_DELAY_TIME = dropDelay; GameplayController.WinStreak = winStreak;
            GlobalData.Level = level; GlobalData.gameMode = mode; LevelSelectController.NewUnlockedLevel = newUnlocked;
            LevelSelectController.needUpdateMoveSquirrelIcon = moveSquirrel; BoosterManager.NeedCheckFillBomb = fillBomb;
            DemoPlayer.ShotsToPlay = demoShots; DemoPlayer.autoplay = autoplay;
            CustomLevel.map = custom; CustomLevel.returnScene = customReturn;
            // The catalogue slot follows the level the side plays.
            if (custom != null) GlobalData.PreloadedMapData[CustomLevel.Key] = custom;
            else GlobalData.PreloadedMapData.Remove(CustomLevel.Key);
        }
    }
}
