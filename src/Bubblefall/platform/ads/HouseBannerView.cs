/*
 * Turns load requests into a house banner that the driver is told to draw or remove. LoadAd
 * schedules Answer after the policy's delay; Answer marks the banner loaded, picks its creative
 * and calls Refresh. Show, Hide and Destroy set one flag each and also end in Refresh, so
 * visibility and the impression are decided in one place.
 */
namespace Bubblefall.Platform;

/// <summary>A banner of the primary stand-in: on screen while it is loaded and shown.</summary>
public sealed class HouseBannerView : IBannerView
{
    readonly HouseAdDriver _driver;
    readonly HouseFillPolicy _policy;
    readonly HouseCreatives _creatives;
    /// <summary>
    /// _shown starts true, so the first fill puts the banner on screen without a call to Show.
    /// </summary>
    bool _loaded, _shown = true, _destroyed, _impression;

    public event Action OnBannerAdLoaded;
    public event Action<AdError> OnBannerAdLoadFailed;
    public event Action<AdValue> OnAdPaid;
    public event Action OnAdImpressionRecorded;
    public event Action OnAdClicked;
    // A house banner opens no landing page, so these two never fire.
#pragma warning disable CS0067
    public event Action OnAdFullScreenContentOpened;
    public event Action OnAdFullScreenContentClosed;
#pragma warning restore CS0067

    public int creative { get; private set; }
    public string adUnitId { get; }

    internal HouseBannerView(HouseAdDriver driver, HouseFillPolicy policy, HouseCreatives creatives, string adUnitId)
    {
        _driver = driver;
        _policy = policy;
        _creatives = creatives;
        this.adUnitId = adUnitId;
    }

    /// <summary>On screen now.</summary>
    public bool visible => _loaded && _shown && !_destroyed;

    public void LoadAd(AdRequest request)
    {
        if (_destroyed) return;
        if (request == null)
        {
            _driver.Schedule(0f, () => OnBannerAdLoadFailed?.Invoke(new AdError(HouseErrors.InvalidRequest, "Invalid request.")));
            return;
        }
        _driver.Schedule(_policy.delay, Answer);
    }

    void Answer()
    {
        // The banner may have been destroyed while the answer was waiting; it then raises no event
        // and uses no turn of the fill policy.
        if (_destroyed) return;
        var answer = _policy.Next();
        if (answer != HouseFillPolicy.Answer.Fill)
        {
            // A failed reload leaves _loaded and the creative alone, so a banner already on screen
            // stays there.
            OnBannerAdLoadFailed?.Invoke(HouseErrors.For(answer));
            return;
        }
        _loaded = true;
        _impression = false;
        creative = _creatives.Next();
        // Raised before Refresh, so a handler that calls Hide keeps the new ad off the screen and
        // its impression uncounted.
        OnBannerAdLoaded?.Invoke();
        Refresh();
    }

    public void Show()
    {
        _shown = true;
        Refresh();
    }

    public void Hide()
    {
        _shown = false;
        Refresh();
    }

    public void Destroy()
    {
        _destroyed = true;
        Refresh();
    }

    void Refresh()
    {
        _driver.ShowBanner(this, visible);
        if (!visible || _impression) return;
        // Set before the events, so a handler that calls Show or Hide re-enters Refresh without a
        // second impression.
        _impression = true;
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(new AdValue(0, "USD"));
    }

    /// <summary>A tap on the banner.</summary>
    internal void Click()
    {
        if (visible) OnAdClicked?.Invoke();
    }

    public string GetResponseInfo() => HouseErrors.ResponseInfo("banner", creative);
}
