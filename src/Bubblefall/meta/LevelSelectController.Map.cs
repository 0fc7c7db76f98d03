using System.Collections;
using System.Globalization;
using Bubblefall.Economy;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>The map itself: entry, focus, the window of live pieces, the player icon, the marks and the coins.</summary>
public sealed partial class LevelSelectController
{
    const string LastDateClaimGiftKey = GiftItem.LastDateClaimGiftKey;
    const string SpinNumberKey = CountDownTaskTime.SpinNumberKey;
    const int SpinNumberDefault = CountDownTaskTime.SpinNumberDefault;

    /// <summary>Below this share of the view from the bottom the view stays at the bottom of the map.</summary>
    const float BottomRestShare = 0.5f;
    /// <summary>The focused button ends up at this fraction (1 / 2.5) of the view's height.</summary>
    const float FocusDivisor = 2.5f;

    const float StarSeconds = 0.5f;
    const float IconMoveSeconds = 0.5f;
    const float AfterIconMoveSeconds = 0.7f;
    /// <summary>World distance between the bursts of the three stars.</summary>
    const float StarBurstStep = 0.12f;
    const float HomeDelaySeconds = 0.3f;

    protected internal override void Start()
    {
        FinishedPositioning = false;
        ShowMarkActiveItem();
        if (mapLoader == null)
        {
            Log.Error("map has no button layout");
            return;
        }
        mapLoader.SetLastPos();
        mapLoader.SetupMap();
        if (NewUnlockedLevel != -1) SetPositionCam();
        else
        {
            if (LastVisit == -1)
            {
                Current = HighestButton;
            }
            else Current = mapLoader.GetButtonObject(LastVisit, false, false) ?? HighestButton;
            ResetImage(0);
            PutIconOn(Current);
            FocusViewToCurrentObject(Current);
            FinishedPositioning = true;
            LoadMap(false);
        }
        StartSequence(MapEntry());
    }

    protected internal override void Update()
    {
        if (FinishedSetup && world.Input.backKeyDown) UpdateBackClick();
    }

    IEnumerator MapEntry()
    {
        ActiveButton(false);
        if (NeedCheckRateMenu)
        {
            NeedCheckRateMenu = false;
            yield return RateCheck();
        }
        if (needUpdateMoveSquirrelIcon)
        {
            needUpdateMoveSquirrelIcon = false;
            yield return MovingIcon();
        }
        yield return Wait.EndOfFrame;
        if (needShowPlayDialog)
        {
            needShowPlayDialog = false;
            ShowPlay();
        }
        ActiveButton(true);
    }

    /// <summary>The content offset: 0 with level 1 at the bottom of the view, more negative towards the top of the map.</summary>
    float ContentOffset => rt != null ? rt.localPosition.y : 0f;

    /// <summary>Scrolls the content so that the button is in view, about two fifths up from the bottom.</summary>
    public void FocusViewToCurrentObject(GameObject button)
    {
        if (button == null || rt == null) return;
        float v = viewportHeight, h = contentHeight;
        var group = button.transform.parent;
        float inContent = button.transform.localPosition.y + (group != null ? group.localPosition.y : 0f);
        float y = ContentOffset - inContent + v / FocusDivisor;
        if (Math.Abs(y) < v * BottomRestShare) y = 0f;
        if (y < v - h) y = v - h;
        var lp = rt.localPosition;
        rt.localPosition = new Vec3(0f, y, lp.z);
        firstPositionY = y;
    }

    /// <summary>The content offset that shows the button about two fifths up from the bottom, within the map's ends.</summary>
    public float OffsetShowing(GameObject button)
    {
        float v = viewportHeight, h = contentHeight;
        float y = v / FocusDivisor - InContent(button);
        if (Math.Abs(y) < v * BottomRestShare) y = 0f;
        return Math.Clamp(y, Math.Min(0f, v - h), 0f);
    }

    /// <summary>How high the button stands in the view, as a share of the view's height (0 at the bottom).</summary>
    public float ShareUpTheView(GameObject button) => viewportHeight > 0f ? (InContent(button) + ContentOffset) / viewportHeight : 0f;

    static float InContent(GameObject button)
    {
        var group = button.transform.parent;
        return button.transform.localPosition.y + (group != null ? group.localPosition.y : 0f);
    }

    /// <summary>After a victory: the view and the icon on the level last played.</summary>
    public void SetPositionCam()
    {
        var button = mapLoader.GetButtonObject(LastVisit, false, false) ?? HighestButton;
        FocusViewToCurrentObject(button);
        PutIconOn(button);
        if (FinishedPositioning)
        {
            NewUnlockedLevel = -1;
            LastVisit = newButtonID;
        }
        LoadMap(false);
    }

    /// <summary>Keeps the pieces around the view live; the flag is not read.</summary>
    public void LoadMap(bool needCheckFadein)
    {
        if (mapLoader == null) return;
        float offset = ContentOffset;
        int piece = (int)Math.Round(Math.Abs(offset) / BranchPairSetup.PieceHeight, MidpointRounding.ToEven);
        bool isScrollUp = offset < firstPositionY;
        firstPositionY = offset;
        mapLoader._StartSetupMap(piece, isScrollUp);
    }

    /// <summary>The scroll view's value-changed handler.</summary>
    public void OnValueChage() => LoadMap(false);

    /// <summary>The star fill of the won level, then the icon's walk to the next one.</summary>
    public IEnumerator MovingIcon()
    {
        var from = mapLoader.GetButtonObject(LastButtonID, false, false);
        PutIconOn(from);
        if (scrollRect != null) scrollRect.vertical = false;
        var target = mapLoader.GetButtonObject(newButtonID, false, false);
        int s = SavedData.Stars(world.Store, LastButtonID);
        var level = from?.GetComponent<SelectLevel>();
        var stars = level?.stars;
        Vec3 p = stars != null ? stars.transform.position : from != null ? from.transform.position : Vec3.zero;
        GameObject burst = null;
        if (effstar != null)
        {
            // Kept at its own world size: the content is scaled down to map units.
            burst = world.Instantiate(effstar, rt, worldPositionStays: true);
            burst.transform.position = p - new Vec3(StarBurstStep, 0f, 0f);
            burst.transform.eulerAngles = Vec3.zero;
        }
        else Log.Line("map has no star burst");

        yield return Wait.Seconds(StarSeconds);
        ShowStars(level, 1);
        if (s >= 2)
        {
            ReplayBurst(burst, p);
            yield return Wait.Seconds(StarSeconds);
            ShowStars(level, 2);
            if (s >= 3)
            {
                ReplayBurst(burst, p + new Vec3(StarBurstStep, 0f, 0f));
                yield return Wait.Seconds(StarSeconds);
                ShowStars(level, 3);
            }
        }

        if (SquirrelIcon != null && target != null)
            world.Tweens.Move(SquirrelIcon.transform, target.transform.position + ICON_OFFSET, IconMoveSeconds).SetEase(Ease.InOutQuad);
        yield return Wait.Seconds(AfterIconMoveSeconds);
        if (scrollRect != null) scrollRect.vertical = true;
    }

    static void ShowStars(SelectLevel level, int count)
    {
        if (level?.stars == null || level.starOn == null || count >= level.starOn.Length) return;
        level.stars.sprite = level.starOn[count];
    }

    // The burst plays each time its object comes alive.
    static void ReplayBurst(GameObject burst, Vec3 at)
    {
        if (burst == null) return;
        burst.transform.position = at;
        burst.SetActive(false);
        burst.SetActive(true);
    }

    void PutIconOn(GameObject button)
    {
        if (SquirrelIcon == null || button == null) return;
        world.Tweens.Kill(SquirrelIcon.transform);
        SquirrelIcon.transform.position = button.transform.position + ICON_OFFSET;
    }

    /// <summary>Gives the current button sprite <paramref name="index"/> of the layout's two looks.</summary>
    public void ResetImage(int index)
    {
        if (Current == null || mapLoader == null) return;
        var sprite = Current.GetComponent<SpriteRenderer>();
        if (sprite != null && index >= 0 && index < mapLoader.CurrentIcon.Length) sprite.sprite = mapLoader.CurrentIcon[index];
    }

    public void SetActiveObject(bool status) => SquirrelIcon?.SetActive(status);

    /// <summary>Whether the map layer and the popup layer take touches.</summary>
    public void ActiveButton(bool status)
    {
        if (mapCanvasRaycaster != null) mapCanvasRaycaster.touchReceiver = status;
        if (popupCanvasRaycaster != null) popupCanvasRaycaster.touchReceiver = status;
    }

    /// <summary>The daily-gift mark shows while today's gift is unclaimed; the spin mark while a spin is left.</summary>
    public void ShowMarkActiveItem()
    {
        var store = world.Store;
        if (markActiveDailygift != null)
        {
            string stored = store.GetString(LastDateClaimGiftKey, "");
            bool claimable = string.IsNullOrEmpty(stored) || world.Time.Now.Date > ReadClaimDate(stored);
            markActiveDailygift.SetActive(claimable);
        }
        markActiveSpin?.SetActive(store.GetInt(SpinNumberKey, SpinNumberDefault) > 0);
    }

    /// <summary>
    /// The calendar date of a stored claim, read in the machine's own date form first, then in the
    /// invariant and round-trip forms; anything unreadable counts as long past.
    /// </summary>
    public static DateTime ReadClaimDate(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return DateTime.MinValue;
        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeLocal;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, styles, out var d) ||
            DateTime.TryParse(text, CultureInfo.InvariantCulture, styles, out d) ||
            DateTime.TryParseExact(text.Trim(), "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out d))
            return d.Date;
        return DateTime.MinValue;
    }

    public void SetRemainCoin(int coinNumber)
    {
        string text = coinNumber.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < RemainCoinText.Length; i++)
            if (RemainCoinText[i] != null) RemainCoinText[i].text = text;
    }

    /// <summary>The map's home button.</summary>
    public void BackToHomeScene()
    {
        AudioClipManager.instance?.ReleaseButton();
        world.Tweens.DelayedCall(HomeDelaySeconds, BackToHome, this);
    }

    public void BackToHome() => world.Scenes.LoadSceneAsync(SceneNames.Home);
}
