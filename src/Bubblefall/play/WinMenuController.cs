using System.Collections;
using System.Globalization;
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// The win menu: score, stars one by one, the gift bar, next and replay.
/// Reads: the store (coins, next gift), GlobalData.Level, GameManager's score, BubblePrefabManager's star.
/// Called by: GameplayController (ShowWinMenu), its next and replay buttons.
/// </summary>
public sealed class WinMenuController : Component
{
    public const string GiftBoxDialogPath = "Popups/GiftBox_Dialog";
    const int LevelsPerGift = 8;
    const float GiftStep = 0.125f, GiftFillPerFrame = 0.005f;
    static readonly Vec3 GiftBoxInDialog = new(0f, 80f, 0f);
    static readonly Vec3 GiftBoxScaleInDialog = new(60f, 60f, 60f);

    public TextRenderer txtLevel, txtScore, coinNumber;
    public Button btnNext, btnReplay;
    public GameObject starFrame;
    public GameObject hand;
    public Transform[] StarDisplay = new Transform[3];
    public GameObject giftDialog;
    public GameObject Anim_Firework_win;
    public GameObject giftBox;
    public Image bar;

    public void ShowWinMenu(int star, int bonusCoin)
    {
        var store = world.Store;
        int level = GlobalData.Level;
        var gm = GameManager._instance;
        SetText(coinNumber, SavedData.Coins(store));
        SetText(txtScore, gm != null ? gm.CurrentScore : 0);
        if (txtLevel != null) txtLevel.text = "Level: " + level.ToString(CultureInfo.InvariantCulture);
        ScaleTo(btnNext, 0f);
        ScaleTo(btnReplay, 0f);
        starFrame?.SetActive(false);
        hand?.SetActive(false);

        int g = store.GetInt(SavedData.NextGift, SavedData.NextGiftDefault);
        if (bar != null && g - level >= 0 && g - level <= LevelsPerGift - 1)
            bar.fillAmount = 1f - (g - level + 1) * GiftStep;

        var anim = gameObject.GetComponent<PopupAnim>();
        if (anim != null) anim.ShowPopup();
        else gameObject.SetActive(true);
        StartSequence(Reveal(star, bonusCoin));
    }

    IEnumerator Reveal(int star, int bonusCoin)
    {
        yield return Wait.Seconds(0.35f);
        AudioClipManager.instance?.Win();
        AudioClipManager.instance?.PauseMusic();
        starFrame?.SetActive(true);
        if (star > 0) StartSequence(StarSequence(star));
        if (bonusCoin > 0) StartSequence(CoinSequence(bonusCoin));
        yield return Wait.Seconds(1.5f);

        var store = world.Store;
        int level = GlobalData.Level;
        int g = store.GetInt(SavedData.NextGift, SavedData.NextGiftDefault);
        if (g - level < 0 || g - level > LevelsPerGift - 1)
        {
            GrowButtons();
            hand?.SetActive(true);
            yield break;
        }
        float target = 1f - (g - level) * GiftStep;
        while (bar != null && bar.fillAmount < target)
        {
            bar.fillAmount = Math.Min(target, bar.fillAmount + GiftFillPerFrame);
            yield return null;
        }
        yield return Wait.Seconds(0.2f);

        if (level % LevelsPerGift != 0) hand?.SetActive(true);
        else
        {
            SavedData.AdvanceNextGift(store, level, LevelsPerGift);
            OpenGiftBox();
        }
        GrowButtons();
    }

    /// <summary>The gift box earned every eighth level, when the game has a gift-box dialog.</summary>
    void OpenGiftBox()
    {
        if (giftDialog == null)
        {
            var template = world.LoadTemplate(GiftBoxDialogPath);
            if (template == null) return;
            giftDialog = world.Instantiate(template, transform.parent);
        }
        giftDialog.SetActive(true);
        if (bar != null) bar.fillAmount = 0f;
        if (giftBox == null) return;
        var box = giftBox.transform;
        box.SetParent(giftDialog.transform, true);
        world.Tweens.LocalMove(box, GiftBoxInDialog, 0.4f);
        world.Tweens.Scale(box, GiftBoxScaleInDialog, 0.4f);
        var anim = giftBox.GetComponent<AnimationPlayer>();
        anim?.Play("state1");
        world.Tweens.DelayedCall(1.17f, () => anim?.Play("state 2"), this);
    }

    IEnumerator StarSequence(int star)
    {
        var template = BubblePrefabManager._instance?.starEff;
        for (int i = 0; i < star && i < StarDisplay.Length; i++)
        {
            var place = StarDisplay[i];
            if (template != null && place != null)
            {
                var s = world.Instantiate(template, place);
                s.transform.localPosition = Vec3.zero;
                s.SetActive(true);
            }
            AudioClipManager.instance?.StarWin(i);
            yield return Wait.Seconds(0.2f);
        }
        yield return Wait.Seconds(0.12f);
        if (Anim_Firework_win != null) Anim_Firework_win.SetActive(true);
        else Effect.instance?.CreateEffects(Const.Anim_Firework_win, transform.position, null);
    }

    IEnumerator CoinSequence(int bonusCoin)
    {
        var store = world.Store;
        int shown = SavedData.Coins(store);
        SavedData.AddCoins(store, bonusCoin);
        for (int i = 0; i < bonusCoin; i++)
        {
            shown++;
            SetText(coinNumber, shown);
            yield return null;
        }
    }

    void GrowButtons()
    {
        if (btnNext != null) world.Tweens.Scale(btnNext.transform, 1f, 0.4f).SetEase(Ease.OutBack);
        if (btnReplay != null) world.Tweens.Scale(btnReplay.transform, 1f, 0.4f).SetEase(Ease.OutBack);
    }

    public void Next()
    {
        hand?.SetActive(false);
        GameSceneController.instance?.DoAction(0);
    }

    public void Restart()
    {
        hand?.SetActive(false);
        GameSceneController.instance?.DoAction(1);
    }

    public void EnableButton(bool status)
    {
        if (btnNext != null) btnNext.interactable = status;
        if (btnReplay != null) btnReplay.interactable = status;
    }

    static void ScaleTo(Button b, float s)
    {
        if (b != null) b.transform.localScale = new Vec3(s, s, s);
    }

    static void SetText(TextRenderer t, int value)
    {
        if (t != null) t.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
