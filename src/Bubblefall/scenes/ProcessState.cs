using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Editor;
using Bubblefall.Meta;
using Bubblefall.Play;

namespace Bubblefall.Scenes;

/// <summary>
/// The one place that puts the game's process-wide statics back to the values of a fresh process.
/// A new run (a new world) resets all of them; a new game scene resets only the level-play values and
/// keeps what the map and the loading screen hand over to it. It reaches into every subsystem, which
/// only scene authoring may do, so it lives here. Engine statics (the log, the assets root, the
/// template builders) are the host's configuration of the process, not state of a run.
/// </summary>
public static class ProcessState
{
    /// <summary>A new run: every static of the game as a fresh process has it.</summary>
    public static void NewRun()
    {
        NewGameScene();
        ForgetInstances();
        GameSetup.ResetOptions();
        GlobalData.Reset();
        LoadingSceneController.ResetStatics();
        LevelSelectController.ResetStatics();
        // The play dialog's booster choices ride into the level; the level's start empties them.
        BoosterManager.selectedItems.Clear();
        StorePage.Reset();
        SaveWarning.ResetStatics();
        AudioClipManager.isSound = true;
        AudioClipManager.isMusic = true;
        GameAudioSetting.SoundEnabling = true;
        GameAudioSetting.MusicEnabling = true;
        DemoPlayer.ShotsToPlay = 0;
        DemoPlayer.autoplay = false;
        CommonLib.clickRate = false;
        SpinController.rewardTimeStamp = 0;
        CountDownTaskTime.EnableUpdateSpinNumber = false;
        CountDownTaskTime.TimeRemainToSpin = 0;
        CustomLevel.Reset();
        EditorSession.Reset();
        LevelFileErrorScene.Reset();
    }

    /// <summary>
    /// A new game scene: the play field's geometry, the walls and limits, the drop delay and the bomb
    /// bar's flag start afresh. The level, its mode, the loaded catalogue, the boosters picked for it, the
    /// hand-over to the map and the sound switches carry on.
    /// </summary>
    public static void NewGameScene()
    {
        Const.Reset();
        GameplayController.ResetStatics();
        BoosterManager.ResetStatics();
    }

    /// <summary>
    /// The published controllers of an earlier world: its objects were never destroyed (a test's world
    /// is simply dropped), so each would still answer for a scene that is gone.
    /// </summary>
    static void ForgetInstances()
    {
        PoolingManager.pool = null;
        BubblePrefabManager._instance = null;
        Effect.instance = null;
        AudioClipManager.instance = null;
        GameManager._instance = null;
        GameSceneController.instance = null;
        GameplayController.Instance = null;
        LevelSelectController._instance = null;
        BranchPairSetup._instance = null;
        QuitController.instance = null;
        BoosterManager._instance = null;
        TargetController._instance = null;
        CartController.cartcontroller = null;
        BuyBooster.instance = null;
        OutOfBubbleController.instance = null;
        GetFreeController.instance = null;
        SpinController.instance = null;
        DailyGiftController.instance = null;
        GiftBoxController.instance = null;
        CommonLib._instance = null;
    }
}
