/*
 * Plays out the end of a level, won or lost. AnnounceVictory and AnnounceDefeated set the state to
 * Ended, which stops Update from loading bubbles and reading touches, and then start a timed
 * sequence. The winning one drops the board, fires off the unspent shots, saves the result and
 * opens the win menu, sometimes behind a rate prompt. The losing one may offer extra shots once,
 * then either opens the lose menu or puts the state back to Playing. Both empty the launcher and
 * the flight list through HideFlyingShots and ResetBullets before going further.
 */
using System.Collections;
using System.Globalization;
using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Platform;

namespace Bubblefall.Play;

// Victory and defeat.
public sealed partial class GameplayController
{
    public const string WinMenuPath = "Popups/WinMenu";
    public const string LoseMenuPath = "Popups/LoseMenu";

    static readonly Vec3 EndTextAt = new(0f, 1f, 0f);
    const int PointsPerLeftShot = 500;
    /// <summary>A rate prompt comes at every this many wins while the game is not rated.</summary>
    const int WinsPerRatePrompt = 15;
    /// <summary>The out-of-shots offer opens this long after the defeat's text (plus the drop delay).</summary>
    const float OfferDelaySeconds = 0.6f;

    /// <summary>The board holds nothing matchable: the level is won.</summary>
    public void AnnounceVictory()
    {
        // Other modes leave here with the state untouched, so play simply goes on.
        if (GlobalData.gameMode != GameMode.PUZZLE_MODE) return;
        state = GameState.Ended;
        SetPauseUsable(false);
        StartSequence(StartVictorySequence());
    }

    public IEnumerator StartVictorySequence()
    {
        Effect.instance?.CreateEffects(Const.Anim_You_Win, EndTextAt, null)?.GetComponent<FloatingText>()?.KeepBetween(LeftWall, RightWall);
        AudioClipManager.instance?.ShowTextWin();
        yield return Wait.Seconds(1f);

        HideFlyingShots();
        ResetBullets();
        TargetController._instance?.UpdateAllBabyAnimation(Const.state3, true, false);
        int left = 0;
        if (_board != null)
        {
            // The count includes empty slots, since it only sets the length of the wait below.
            // Walking from the end keeps the indices still to come valid should a drop take its
            // bubble out of the list.
            var list = _board._bubbleList;
            left = list.Count;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var b = list[i];
                if (b == null) continue;
                b.killId = KillID.Drop;
                StartSequence(b.Drop());
            }
        }
        // The wait grows with the board: 50 entries give 2 seconds. The list is cleared only
        // afterwards, when the drops have had that time.
        yield return Wait.Seconds(0.04f * left);
        _board?.ClearBubbleList();
        yield return Wait.Seconds(0.2f);

        Effect.instance?.CreateEffects(Const.Anim_Firework_win_1, EndTextAt, null);
        var gm = GameManagerOrNull;
        var pool = PoolingManager.pool;
        // One unspent shot leaves every 0.1 seconds, so 12 take 1.2 seconds. The count goes down
        // before each pause, which is what ends the loop and lets UpdateRemain show the new
        // number.
        while (gm != null && pool != null && gm.RemainBubbleShoot > 0)
        {
            var b = pool.GetABubble();
            b.gameplayController = this;
            b.transform.SetParent(BoardAttachPoint, true);
            if (LoadedPosition != null) b.transform.position = LoadedPosition.position;
            b.transform.localScale = new Vec3(Const.BUBBLE_SCALE, Const.BUBBLE_SCALE, Const.BUBBLE_SCALE);
            gm.RemainBubbleShoot -= 1;
            b.isShootingUp = true;
            b.SetBubbleColor(BubbleItems.Normal, BubbleItems.None, world.Random.Range(1, 6));
            StartSequence(b.ShootUp());
            UpdateRemain();
            yield return Wait.Seconds(0.1f);
        }
        // The score is first read after this pause, so points that arrive during it still count
        // towards the high score and stars.
        yield return Wait.Seconds(1.5f);

        // Without a game manager there is no score to judge: nothing is saved and no win menu
        // opens.
        if (gm == null) yield break;
        if (gm.CurrentScore > gm.CurrentHighScore) gm.CurrentHighScore = gm.CurrentScore;
        int stars = StarsFor(gm.CurrentScore, gm.StarTargets);
        // A level of the player's own earns no stars, scores or unlocks on the game's road.
        var saved = CustomLevel.Active
            ? new SavedData.LevelWin(gm.CurrentHighScore, stars, -1, -1)
            : SavedData.SaveWin(world.Store, GlobalData.Level, gm.CurrentScore, stars, world.App.Version);
        // Another game process on the same save may have done better since this level started.
        gm.CurrentHighScore = Math.Max(gm.CurrentHighScore, saved.HighScore);
        // -1 means there is nothing to pass on; a custom level hands in -1 as well and skips both
        // blocks. StartGame resets the two level-select values when the next puzzle level begins.
        if (saved.UnlockedLevel != -1)
        {
            LevelSelectController.NewUnlockedLevel = saved.UnlockedLevel;
            LevelSelectController.needUpdateMoveSquirrelIcon = true;
        }

        if (saved.WinStreak != -1)
        {
            WinStreak = saved.WinStreak;
            // Holds at streaks such as 15 and 30. The win menu's iterator is handed over
            // unstarted, as its body runs only once something steps it; leaving right after keeps
            // the menu from being started a second time below.
            if (WinStreak % WinsPerRatePrompt == 0 && gameSceneController != null)
            {
                gameSceneController.ShowRateMenu(ShowWinMenuSequence(stars, 0));
                yield break;
            }
        }
        StartSequence(ShowWinMenuSequence(stars, 0));
    }

    public IEnumerator ShowWinMenuSequence(int star, int bonusCoin)
    {
        yield return Wait.EndOfFrame;
        var scene = gameSceneController;
        if (scene == null) yield break;
        scene.PopupBackground?.SetActive(true);
        // The menu is built on the first win and kept in the scene for reuse. A new one gets until
        // the end of the frame before it is asked to show itself.
        if (scene.WinMenu == null)
        {
            scene.WinMenu = CreatePopup(WinMenuPath);
            yield return Wait.EndOfFrame;
        }
        scene.WinMenu?.GetComponent<WinMenuController>()?.ShowWinMenu(star, bonusCoin);
        CommonLib.Send(LevelLabel("_Win"));
    }

    /// <summary>
    /// For example "Level_12_Win". The invariant culture keeps the number's form the same on every
    /// device language.
    /// </summary>
    static string LevelLabel(string outcome) => "Level_" + GlobalData.Level.ToString(CultureInfo.InvariantCulture) + outcome;

    /// <summary>Hides the launcher's bubbles and empties both places.</summary>
    public void ResetBullets()
    {
        // Parked in the pool rather than only hidden, so a later draw from the pool starts clean.
        if (_loaded != null) { world.Tweens.Kill(_loaded.transform); _loaded.DisableBubble(); }
        // A running tween would go on moving a bubble that is already back in the pool, so it is
        // killed first.
        if (_waiting != null) { world.Tweens.Kill(_waiting.transform); _waiting.DisableBubble(); }
        // TouchBegan and ShootBubble test _loaded for null, so a throw still waiting in WaitThrow
        // finds nothing to fire.
        _loaded = null;
        _waiting = null;
    }

    /// <summary>No shot left and none in flight. <paramref name="bySkull"/>: a defeat extra shots cannot undo.</summary>
    public void AnnounceDefeated(bool bySkull)
    {
        state = GameState.Ended;
        SetPauseUsable(false);
        // Update calls UpdateArrow only during play, so the highlight has to be put out by hand.
        _shootArrow?.SetHighlightVisible(false);
        StartSequence(StartDefeatSequence(bySkull));
    }

    public IEnumerator StartDefeatSequence(bool bySkull)
    {
        yield return Wait.Seconds(waitToFinishTime);
        Effect.instance?.CreateEffects(Const.Anim_You_Lose, EndTextAt, null)?.GetComponent<FloatingText>()?.KeepBetween(LeftWall, RightWall);
        AudioClipManager.instance?.ShowTextLose();
        yield return Wait.Seconds(1.5f);

        HideFlyingShots();
        ResetBullets();
        TargetController._instance?.UpdateAllBabyAnimation(Const.state4, true, false);
        // Defeat is assumed from here; only shots gained through the offer below turn it back.
        isFailed = true;

        var gm = GameManagerOrNull;
        // The offer needs an empty shot count, no skull and no earlier offer. A second defeat
        // after accepted extra shots therefore goes straight to the lose menu.
        if ((gm != null && gm.RemainBubbleShoot != 0) || bySkull || isShowedOutOfBubble)
        {
            yield return Wait.EndOfFrame;
        }
        else
        {
            isShowedOutOfBubble = true;
            yield return Wait.Seconds(DROP_DELAY_TIME + OfferDelaySeconds);
            // A scene without a shop goes on to the lose menu.
            var cart = CartController.cartcontroller;
            if (cart != null)
            {
                // The loop checks once per frame and ends when the shop's background is hidden,
                // whatever the player chose; the shot count then tells whether shots were gained.
                cart.ShowAddExtraBubblePopup();
                while (cart.background != null && cart.background.activeSelf) yield return null;
            }
            if (gm != null && gm.RemainBubbleShoot > 0) isFailed = false;
            yield return Wait.EndOfFrame;
        }

        if (isFailed)
        {
            yield return Wait.Seconds(0.2f);
            ShowLoseMenuSequence();
        }
        else
        {
            // Play resumes on the same board: Update takes up loading and touch input again, and
            // pause works once more.
            state = GameState.Playing;
            SetPauseUsable(true);
            TargetController._instance?.UpdateAllBabyAnimation(Const.state1, true, true);
        }
    }

    /// <summary>
    /// Runs at once, unlike the win menu's sequence. A newly built popup is shown 0.1 seconds
    /// later, an existing one immediately.
    /// </summary>
    public void ShowLoseMenuSequence()
    {
        UpdateRemain();
        var scene = gameSceneController;
        if (scene == null) return;
        scene.PopupBackground?.SetActive(true);
        if (scene.LoseMenu == null)
        {
            scene.LoseMenu = CreatePopup(LoseMenuPath);
            // The delayed call keeps this popup itself, so a later change of scene.LoseMenu does
            // not affect it.
            var menu = scene.LoseMenu;
            if (menu != null) world.Tweens.DelayedCall(0.1f, () => menu.GetComponent<LoseUIController>()?.ShowLoseMenu(), this);
        }
        else scene.LoseMenu.GetComponent<LoseUIController>()?.ShowLoseMenu();
        CommonLib.Send(LevelLabel("_Lose"));
    }

    /// <summary>A popup from its template under the popup canvas; null with a log line when there is none.</summary>
    GameObject CreatePopup(string path)
    {
        var template = world.LoadTemplate(path);
        if (template == null) return null;
        // The controller's own canvas comes first, the scene's second. The popup stays inactive
        // until its menu controller shows it.
        var parent = popupCanvas != null ? popupCanvas.transform : gameSceneController?.popupCanvas?.transform;
        var popupObject = world.Instantiate(template, parent);
        popupObject.SetActive(false);
        return popupObject;
    }

    /// <summary>
    /// Stops each shot before returning it to the pool. The emptied list also lets Update enable
    /// the touch area again if play resumes.
    /// </summary>
    void HideFlyingShots()
    {
        for (int i = 0; i < _flyingBubbles.Count; i++)
        {
            var b = _flyingBubbles[i];
            if (b == null) continue;
            b.isMoving = false;
            b.DisableBubble();
        }
        _flyingBubbles.Clear();
    }

    void SetPauseUsable(bool usable)
    {
        var button = gameSceneController != null ? gameSceneController.PauseButton : null;
        if (button != null) button.interactable = usable;
    }
}
