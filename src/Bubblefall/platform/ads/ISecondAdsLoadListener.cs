/*
 * Receives the answer to a Load, with the placement id as the caller passed it.
 */
namespace Bubblefall.Platform;

public interface ISecondAdsLoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, SecondAdsLoadError error, string message);
}
