namespace Bubblefall.Platform;

/// <summary>
/// The primary ad network: banners, interstitials and rewarded videos by ad unit id. Loads answer later, on
/// the frame loop, with an ad or an error.
/// </summary>
public interface IPrimaryAdNetwork
{
    /// <summary>A banner of the standard size for the unit, at the given edge of the screen; hidden until loaded.</summary>
    IBannerView CreateBannerView(string adUnitId, AdPosition position);
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IFullScreenAd, AdError> answer);
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd, AdError> answer);
}
