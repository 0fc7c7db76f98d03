namespace Bubblefall.Platform;

/// <summary>A loaded interstitial of the primary ad network. It can be shown once.</summary>
public interface IFullScreenAd
{
    event Action<AdValue> OnAdPaid;
    event Action OnAdImpressionRecorded;
    event Action OnAdClicked;
    event Action OnAdFullScreenContentOpened;
    event Action OnAdFullScreenContentClosed;
    event Action<AdError> OnAdFullScreenContentFailed;

    bool CanShowAd();
    void Show();
    void Destroy();
    string GetResponseInfo();
}
