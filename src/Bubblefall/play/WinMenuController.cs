using System.Collections;
using System.Globalization;
using Bubblefall.Board;
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// The win menu: score, stars one by one, the gift bar, next and replay, and on every eighth level the gift box.
/// Reads: the store (coins, next gift), GlobalData.Level, GameManager's score, BubblePrefabManager's star, whether the
/// gift box is shown. Called by: GameplayController (ShowWinMenu), its next and replay buttons.
/// </summary>
public sealed class WinMenuController : Component
{
    public const string GiftBoxDialogPath = GiftBoxController.DialogPath;
    const int LevelsPerGift = 8;
    const float GiftStep = 0.125f, GiftFillPerFrame = 0.005f;
    /// <summary>The gift box's flight into the gift-box popup, its shake, and its opening.</summary>
    const float GiftBoxMoveSeconds = 0.4f, GiftBoxShakeSeconds = 1.17f, GiftBoxOpenSeconds = 0.8f;
    public const string GiftShakeClip = "state1", GiftOpenClip = "state 2";

    public TextRenderer txtLevel, txtScore, coinNumber;
    public Button btnNext, btnReplay;
    public GameObject starFrame;
    public GameObject hand;
    public Transform[] StarDisplay = new Transform[3];
    public GameObject giftDialog;
    public GameObject Anim_Firework_win;
    public GameObject giftBox;
    public Image bar;

    // Scene values: where the gift box lands in the gift-box popup, its scale and drawing order there.
    public Vec3 giftBoxInDialog, giftBoxScaleInDialog = Vec3.one;
    public int giftBoxOrderInDialog;

    Func<bool> _giftBoxClosed;

    public void ShowWinMenu(int star, int bonusCoin)
    {
        var store = world.Store;
        int level = GlobalData.Level;
        var gm = GameManager._instance;
        SetText(coinNumber, SavedData.Coins(store));
        SetText(txtScore, gm != null ? gm.CurrentScore : 0);
        if (txtLevel != null) txtLevel.text = CustomLevel.Active ? CustomLevel.Title : "Level: " + level.ToString(CultureInfo.InvariantCulture);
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

        if (level % LevelsPerGift != 0)
        {
            hand?.SetActive(true);
            GrowButtons();
            yield break;
        }
        SavedData.AdvanceNextGift(store, level, LevelsPerGift);
        bool opened = OpenGiftBox();
        GrowButtons();
        if (!opened) yield break;
        // The gift pays at its end: until it has closed, the menu's buttons do not leave the scene.
        EnableButton(false);
        yield return Wait.Until(_giftBoxClosed ??= GiftBoxClosed);
        EnableButton(true);
    }

    bool GiftBoxClosed() => giftDialog == null || giftDialog.destroyed || !giftDialog.activeSelf;

    /// <summary>
    /// The gift box earned every eighth level: the popup opens beside the menu, the menu's gift box flies into it,
    /// shakes, opens, and the popup shows its gift. False when the game has no gift-box popup.
    /// </summary>
    bool OpenGiftBox()
    {
        if (giftDialog == null)
        {
            var template = world.LoadTemplate(GiftBoxDialogPath);
            if (template == null) return false;
            giftDialog = world.Instantiate(template, transform.parent);
            giftDialog.SetActive(false);
        }
        giftDialog.SetActive(true);
        if (bar != null) bar.fillAmount = 0f;
        var gift = giftDialog.GetComponent<GiftBoxController>();
        AnimationPlayer anim = null;
        if (giftBox != null)
        {
            var box = giftBox.transform;
            box.SetParent(giftDialog.transform, true);
            world.Tweens.LocalMove(box, giftBoxInDialog, GiftBoxMoveSeconds);
            world.Tweens.Scale(box, giftBoxScaleInDialog, GiftBoxMoveSeconds);
            // It now lies in the popup, which draws over this menu.
            var look = giftBox.GetComponentInChildren<SpriteRenderer>(true);
            if (look != null) look.sortingOrder = giftBoxOrderInDialog;
            anim = giftBox.GetComponent<AnimationPlayer>();
        }
        anim?.Play(GiftShakeClip);
        world.Tweens.DelayedCall(GiftBoxShakeSeconds, () => anim?.Play(GiftOpenClip), this);
        world.Tweens.DelayedCall(GiftBoxShakeSeconds + GiftBoxOpenSeconds, () => gift?.ShowGiftBox(), this);
        return true;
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
