using System.Collections;
using System.Globalization;
using Bubblefall.Platform;

namespace Bubblefall.Aiming;

/// <summary>
/// One booster button: its owned count, its buy-more sign, its tick (pre-level boosters) and its fill bar
/// (bomb and fire buttons).
/// Reads: the owned count in the store. Called by: BoosterManager (press, refresh, fill, reset, tick), the shop and
/// the gifts (AddCount); Bubble flies the bomb trail to its place.
/// </summary>
public sealed class Booster : Component
{
    public BoosterItem type = BoosterItem.None;
    /// <summary>The button sits in the lucky-spin popup: it shows its number even when it is 0.</summary>
    public bool InSpinPopup;
    public GameObject _lock, _unlock;
    public TextRenderer count;
    /// <summary>Buy-more sign shown when none is owned.</summary>
    public GameObject plus;
    /// <summary>The badge under the count: sprite 0 when none is owned, 1 otherwise.</summary>
    public SpriteRenderer plusImage;
    public string[] plusSprites = new string[2];
    /// <summary>The sign's area, hidden while the fill bar is full.</summary>
    public GameObject plusArea;
    /// <summary>Optional mark of unlimited use.</summary>
    public GameObject unlimit;
    public bool isUnLimited;
    public GameObject tick;
    public bool isTicked;
    /// <summary>The fill bar (bomb and fire buttons).</summary>
    public Image frameBar;
    /// <summary>The bar is full and gives one free use.</summary>
    public bool isFull;
    /// <summary>Where the booster ball starts its flight.</summary>
    public GameObject icon;
    /// <summary>The count as the button last read it.</summary>
    public int amount;

    public const string UnlockPrefix = "Unlock_";
    public const string FullFrameClip = "FullFrame";

    /// <summary>The settings-store key of this button's count.</summary>
    public string Key => KeyOf(type);

    public static string KeyOf(BoosterItem item) => item.ToString();

    /// <summary>An owned count as the store holds it, never below 0.</summary>
    public static int OwnedCount(ISettingsStore store, BoosterItem item) => Math.Max(0, store.GetInt(KeyOf(item), 0));

    protected internal override void OnEnable()
    {
        // Buttons outside the bar (the spin popup's, the play dialog's) are not told of purchases made
        // elsewhere in the scene: reading the store each time they show keeps AddCount from writing a stale count.
        if (_started) Refresh();
    }

    bool _started;

    protected internal override void Start()
    {
        _started = true;
        world.Store.SetInt(UnlockPrefix + Key, 1);
        _lock?.SetActive(false);
        _unlock?.SetActive(true);
        Refresh();
    }

    /// <summary>Reads the owned count and shows it (a ticked button keeps its tick).</summary>
    public void Refresh()
    {
        amount = OwnedCount(world.Store, type);
        if (!isTicked) UpdateDisplay(amount);
    }

    public void UpdateDisplay(int num)
    {
        if (isUnLimited)
        {
            count?.gameObject.SetActive(false);
            plus?.SetActive(false);
            if (unlimit != null) unlimit.SetActive(true);
            else ShowCount(num);
            return;
        }
        unlimit?.SetActive(false);
        if (num <= 0 && !InSpinPopup)
        {
            if (count != null)
            {
                count.gameObject.SetActive(false);
                count.text = "";
            }
            plus?.SetActive(true);
            SetPlusSprite(0);
        }
        else
        {
            ShowCount(num);
            plus?.SetActive(false);
            SetPlusSprite(1);
        }
    }

    void ShowCount(int num)
    {
        if (count == null) return;
        count.gameObject.SetActive(true);
        count.text = num.ToString(CultureInfo.InvariantCulture);
    }

    void SetPlusSprite(int index)
    {
        if (plusImage != null && plusSprites != null && index < plusSprites.Length && plusSprites[index] != null)
            plusImage.sprite = plusSprites[index];
    }

    /// <summary>Adds to the owned count and stores it (map gifts, spin prizes).</summary>
    public void AddCount(int addNum)
    {
        amount = (int)Math.Clamp((long)Math.Max(0, amount) + addNum, 0L, int.MaxValue);
        world.Store.SetInt(Key, amount);
        UpdateDisplay(amount);
    }

    /// <summary>Chooses or unchooses a pre-level booster.</summary>
    public void TickItem()
    {
        isTicked = !isTicked;
        if (isTicked)
        {
            tick?.SetActive(true);
            count?.gameObject.SetActive(false);
            plus?.SetActive(false);
        }
        else
        {
            tick?.SetActive(false);
            amount = OwnedCount(world.Store, type);
            UpdateDisplay(amount);
        }
    }

    public void UnTickItem()
    {
        if (!isTicked) return;
        isTicked = false;
        isUnLimited = false;
        tick?.SetActive(false);
        amount = OwnedCount(world.Store, type);
        UpdateDisplay(amount);
    }

    /// <summary>Raises the fill bar by count steps (15 fill a bomb bar, 7 a fire bar), 0.01 per frame.</summary>
    public void FillFrameBar(int count)
    {
        // The in-game bar is closed while shots are played, and a closed bar's buttons run no sequences: the
        // fill runs on the scene's booster manager, which stays active, so closing the bar never cuts it short.
        var runner = BoosterManager._instance;
        if (runner != null && runner.isActiveAndEnabled) runner.StartSequence(FillFrameBarRoutine(count));
        else if (isActiveAndEnabled) StartSequence(FillFrameBarRoutine(count));
    }

    IEnumerator FillFrameBarRoutine(int count)
    {
        if (isFull || frameBar == null) yield break;
        float d = type switch { BoosterItem.BOMB => 15f, BoosterItem.FIRE => 7f, _ => 0f };
        float target = d > 0f ? Math.Min(frameBar.fillAmount + count / d, 1f) : 1f;
        // The fill climbs in steps of 0.01, so each call ends slightly above its exact target.
        float fill = frameBar.fillAmount;
        while (fill < target)
        {
            fill = Math.Min(fill + 0.01f, 1f);
            frameBar.fillAmount = fill;
            if (fill >= 1f) break;
            yield return null;
        }
        if (fill >= 1f && !isFull)
        {
            frameBar.gameObject.GetComponent<AnimationPlayer>()?.Play(FullFrameClip);
            plusArea?.SetActive(false);
            isFull = true;
        }
    }

    /// <summary>A free use that was not delivered: the bar is full again.</summary>
    public void RestoreFull()
    {
        if (frameBar == null) return;
        frameBar.fillAmount = 1f;
        frameBar.gameObject.GetComponent<AnimationPlayer>()?.Play(FullFrameClip);
        plusArea?.SetActive(false);
        isFull = true;
    }

    /// <summary>Used: empties the bar. Not used: empties it unless it is full.</summary>
    public void ResetFrame(bool isUsed)
    {
        if (frameBar == null) return;
        if (isUsed)
        {
            frameBar.fillAmount = 0f;
            frameBar.gameObject.GetComponent<AnimationPlayer>()?.Stop();
            plusArea?.SetActive(true);
            isFull = false;
        }
        else if (!isFull) frameBar.fillAmount = 0f;
    }
}
