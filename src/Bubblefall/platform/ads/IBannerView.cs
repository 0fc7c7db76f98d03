namespace Bubblefall.Platform;

/// <summary>A banner of the primary ad network: loaded with a request, shown and hidden, destroyed when done.</summary>
public interface IBannerView
{
    event Action OnBannerAdLoaded;
    event Action<AdError> OnBannerAdLoadFailed;
    event Action<AdValue> OnAdPaid;
    event Action OnAdImpressionRecorded;
    event Action OnAdClicked;
    event Action OnAdFullScreenContentOpened;
    event Action OnAdFullScreenContentClosed;

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
    /// <summary>The network's description of the last answer.</summary>
    string GetResponseInfo();
}
