/*
 * Carries one filled ad from its load to its close. Show builds a HouseAdShow whose callbacks lead
 * back here and offers it to the driver; once it is accepted, those callbacks become the reward,
 * click and closed events. Only an accepted show uses the ad up, so a refusal because another ad
 * is showing leaves it ready for another try.
 */
namespace Bubblefall.Platform;

/// <summary>A loaded interstitial or rewarded ad of the primary stand-in: shown once, as a house card or video.</summary>
internal sealed class HouseFullScreenAd : IRewardedAd
{
    readonly HouseAdDriver _driver;
    readonly bool _rewarded;
    readonly int _creative;
    bool _shown, _destroyed;
    Action<AdReward> _onReward;

    public event Action<AdValue> OnAdPaid;
    public event Action OnAdImpressionRecorded;
    public event Action OnAdClicked;
    public event Action OnAdFullScreenContentOpened;
    public event Action OnAdFullScreenContentClosed;
    public event Action<AdError> OnAdFullScreenContentFailed;

    public HouseFullScreenAd(HouseAdDriver driver, bool rewarded, int creative)
    {
        _driver = driver;
        _rewarded = rewarded;
        _creative = creative;
    }

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Show() => Show(null);

    public void Show(Action<AdReward> onReward)
    {
        if (!CanShowAd())
        {
            OnAdFullScreenContentFailed?.Invoke(new AdError(HouseErrors.AlreadyUsed, _destroyed ? "The ad was destroyed." : "The ad has already been shown."));
            return;
        }
        var show = new HouseAdShow(_rewarded, false, _creative)
        {
            onEnded = Ended,
            onClicked = Clicked,
            onClosed = Closed,
        };
        if (!_driver.Present(show))
        {
            OnAdFullScreenContentFailed?.Invoke(new AdError(HouseErrors.Busy, "Another ad is showing."));
            return;
        }
        _shown = true;
        // Kept only after the driver accepts; after a refusal the caller has to pass the handler
        // again.
        _onReward = onReward;
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        // House ads earn nothing.
        OnAdPaid?.Invoke(new AdValue(0, "USD"));
    }

    void Ended()
    {
        // The handler is null after a plain Show() or after Destroy, and the end of the video then
        // reports no reward.
        if (_rewarded) _onReward?.Invoke(new AdReward(1, "reward"));
    }

    void Clicked() => OnAdClicked?.Invoke();

    /// <summary>
    /// The closed event carries no skip flag; a show of this network is made with second false, so
    /// its button never skips.
    /// </summary>
    void Closed(bool skipped) => OnAdFullScreenContentClosed?.Invoke();

    public void Destroy()
    {
        // Bars further shows and drops the reward handler; a show already running keeps its click
        // and close callbacks.
        _destroyed = true;
        _onReward = null;
    }

    public string GetResponseInfo() => HouseErrors.ResponseInfo(_rewarded ? "rewarded" : "interstitial", _creative);
}
