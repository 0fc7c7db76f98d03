using Bubblefall.Economy;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Aiming;

/// <summary>
/// The booster bar of a scene: the game scene's in-game bar, or the map's play dialog. Presses a booster,
/// pays for it and flies its ball onto the launcher (or its extra shots into the waiting place), and keeps the
/// bomb and fire-ball bars.
/// Reads: the owned counts in the store, the gameplay controller's state, launcher and shot count, the board's
/// colours. Called by: the booster buttons and the bar's opener, GameplayController (pre-level boosters, extra shots,
/// bomb bar), BubbleBoard (fire-ball bar), the shop (refresh after a purchase), the map's play dialog (UnTickAll).
/// </summary>
public sealed partial class BoosterManager : Component
{
    public static BoosterManager _instance;

    /// <summary>Pre-level boosters chosen on the map, read and cleared when a level starts.</summary>
    public static readonly List<BoosterItem> selectedItems = new();

    /// <summary>The current shot's falling bubbles feed the bomb bar.</summary>
    public static bool NeedCheckFillBomb;

    /// <summary>The level's controller; absent on the map.</summary>
    public GameplayController gamePlayController;
    /// <summary>The bar that the opener shows and hides.</summary>
    public GameObject boosterLayout;
    /// <summary>Buttons in scene order: in the game scene 0 is the bomb button, 2 the fire-ball button.</summary>
    public Booster[] _boosterList = Array.Empty<Booster>();

    /// <summary>A delivery is running; no other booster may start.</summary>
    public bool activeBooster;

    // Scene values: the drawing layers a delivery puts its pieces on.
    public int effectLayer, bubbleLayer;

    /// <summary>Seconds from a press to the payment, and the flights of a delivery.</summary>
    public const float PaySeconds = 0.2f, BallScaleSeconds = 0.5f, BallMoveSeconds = 0.4f, EndEffectSeconds = 0.6f;
    public const float ExtraShotSpacingSeconds = 0.15f, ExtraShotFlightSeconds = 0.5f, ExtraShotsSettleSeconds = 1.5f;
    public const int BubblePlusShots = 10, ExtraShotsShots = 5;
    const float BallStartScale = 0.5f;
    const int ShotsTextOrder = 9, FlyingShotOrder = 7;

    protected internal override void Awake() => _instance = this;

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Statics outlive scenes; a new level starts from none.</summary>
    internal static void ResetStatics() => NeedCheckFillBomb = false;

    /// <summary>Whether the bomb button's fill bar is full (no bar: never).</summary>
    public bool IsBombBarFull => _boosterList.Length > 0 && _boosterList[0] != null && _boosterList[0].isFull;

    /// <summary>The button that opens the in-game bar; scene value, absent on the map.</summary>
    public GameObject opener;

    /// <summary>
    /// Where the bubbles that feed the bomb bar fly: to the bomb button when the bar is open, else to the
    /// button that opens the bar, where the player sees them land.
    /// </summary>
    public Vec3 BombBarTarget =>
        !IsBarOpen && opener != null ? opener.transform.position
        : _boosterList.Length > 0 && _boosterList[0] != null ? _boosterList[0].transform.position : transform.position;

    /// <summary>Whether the in-game bar is open.</summary>
    public bool IsBarOpen => boosterLayout != null && boosterLayout.activeSelf;

    protected internal override void Update()
    {
        // The bar belongs to a paused level: whatever resumed play (the pause menu, the shop) closes it, so a tap
        // on a booster button can never also aim and shoot.
        if (IsBarOpen && gamePlayController != null && gamePlayController.state != GameState.Paused) SetBarOpen(false);
        ShowFreeUseOnOpener();
    }

    public const string OpenerReadyClip = "Ready";
    bool _openerReady;

    /// <summary>A full bar is a free booster: while the bar is closed, its opener swells to say so.</summary>
    void ShowFreeUseOnOpener()
    {
        if (opener == null) return;
        bool ready = !IsBarOpen && (IsBombBarFull || (_boosterList.Length > 2 && _boosterList[2] != null && _boosterList[2].isFull));
        if (ready == _openerReady) return;
        _openerReady = ready;
        var anim = opener.GetComponent<AnimationPlayer>();
        if (anim == null) return;
        if (ready) anim.Play(OpenerReadyClip);
        else
        {
            anim.Stop();
            opener.transform.localScale = _openerRestScale;
        }
    }

    Vec3 _openerRestScale = Vec3.one;

    protected internal override void Start()
    {
        if (opener != null) _openerRestScale = opener.transform.localScale;
    }

    // ---- pressing ----

    /// <summary>A booster button's press.</summary>
    public void UseBooster(Booster item)
    {
        if (item == null || activeBooster) return;
        int counter = Booster.OwnedCount(world.Store, item.type);
        var type = item.type;
        if (counter <= 0 && !item.isUnLimited && !item.isFull)
        {
            AudioClipManager.instance?.ReleaseButton();
            CloseBarForPress();
            CartController.cartcontroller?.ShowBuyBoosterPopup(type);
            return;
        }
        switch (type)
        {
            case BoosterItem.BOMB:
            case BoosterItem.RAINBOW:
            case BoosterItem.FIRE:
            case BoosterItem.THUNDER:
                // Nothing to carry the ball, or it already carries one: the press does nothing and costs nothing.
                var loaded = gamePlayController != null ? gamePlayController._loaded : null;
                if (loaded == null || loaded.effectID >= 0) return;
                AudioClipManager.instance?.ActiveBooster();
                CloseBarForPress();
                StartSequence(CreateBoosterBubble(type, counter, item));
                break;
            case BoosterItem.BUBBLE_PLUS:
            case BoosterItem.AIMLINE:
                AudioClipManager.instance?.ReleaseButton();
                item.TickItem();
                if (item.isTicked)
                {
                    if (!selectedItems.Contains(type)) selectedItems.Add(type);
                }
                else selectedItems.Remove(type);
                break;
        }
    }

    /// <summary>A press in the in-game bar closes it; the delivery or the shop takes over the pause.</summary>
    void CloseBarForPress()
    {
        if (IsBarOpen) SetBarOpen(false);
    }

    // ---- the bar ----

    /// <summary>Opens or closes the in-game bar.</summary>
    public void ShowBooster()
    {
        var gp = gamePlayController;
        if (gp == null || boosterLayout == null) return;
        bool open = IsBarOpen;
        if (gp.state != GameState.Playing && !open) return;
        if (gp.lockedTouch) return;
        if (!open)
        {
            gp.state = GameState.Paused;
            SetBarOpen(true);
        }
        else
        {
            SetBarOpen(false);
            gp.state = GameState.Playing;
        }
    }

    void SetBarOpen(bool open)
    {
        if (boosterLayout == null) return;
        var anim = boosterLayout.GetComponent<AnimationPlayer>();
        boosterLayout.SetActive(open);
        if (open) anim?.Play(BarOpenClip);
    }

    public const string BarOpenClip = "BarOpen";

    /// <summary>Whether every button of the bar takes presses.</summary>
    public void EnableBoosters(bool status)
    {
        for (int i = 0; i < _boosterList.Length; i++)
        {
            var b = _boosterList[i];
            var button = b != null ? b.gameObject.GetComponent<Button>() : null;
            if (button != null) button.interactable = status;
        }
    }

    /// <summary>The buttons of one booster read its owned count again.</summary>
    public void UpdateBoosterItem(BoosterItem type)
    {
        for (int i = 0; i < _boosterList.Length; i++)
        {
            var b = _boosterList[i];
            if (b == null || b.type != type) continue;
            b.amount = Booster.OwnedCount(world.Store, type);
            if (!b.isTicked) b.UpdateDisplay(b.amount);
        }
    }

    /// <summary>Forgets the play dialog's choices.</summary>
    public void UnTickAll()
    {
        selectedItems.Clear();
        for (int i = 0; i < _boosterList.Length; i++) _boosterList[i]?.UnTickItem();
    }

    /// <summary>Shows the bar (it never hides it).</summary>
    public void HideBoosterForTutorial() => boosterLayout?.SetActive(true);

    // ---- fill bars ----

    /// <summary>A plain shot made a group: one step on the fire-ball bar.</summary>
    public void FillFireBall()
    {
        if (_boosterList.Length > 2) _boosterList[2]?.FillFrameBar(1);
    }

    /// <summary>A plain shot popped nothing: the fire-ball bar empties.</summary>
    public void ResetFireball()
    {
        if (_boosterList.Length > 2) _boosterList[2]?.ResetFrame(false);
    }

    /// <summary>Fallen bubbles of a matching shot feed the bomb bar.</summary>
    public void FillBombBall(int dropCount)
    {
        if (_boosterList.Length > 0) _boosterList[0]?.FillFrameBar(dropCount);
    }

    // ---- paying ----

    /// <summary>
    /// Takes one of a booster: the count goes down by one, read and written in one transaction so that a
    /// count changed since the press is not overwritten. It never goes below 0. The extra shots' marker is
    /// set back to 0, since it only says that shots were bought.
    /// </summary>
    void SetBoosterItemCount(int itemCount, BoosterItem keyItem)
    {
        string key = Booster.KeyOf(keyItem);
        if (keyItem == BoosterItem._10EXTRA) world.Store.SetInt(key, 0);
        else SavedData.AddClamped(world.Store, key, -1);
        UpdateBoosterItem(keyItem);
    }

    /// <summary>Gives back a booster whose delivery found nothing to carry it.</summary>
    void Refund(BoosterItem keyItem, Booster button, bool wasFree)
    {
        if (wasFree)
        {
            button?.RestoreFull();
        }
        else SavedData.AddClamped(world.Store, Booster.KeyOf(keyItem), 1);
        UpdateBoosterItem(keyItem);
    }
}
