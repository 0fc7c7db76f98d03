namespace Bubblefall.Platform;

/// <summary>
/// The second ad network: initialised once with a game id, then placements are loaded and shown, each call
/// answering its listener later on the frame loop.
/// </summary>
public interface ISecondAdNetwork
{
    void Initialize(string gameId, bool testMode, ISecondAdsInitializationListener listener);
    void Load(string placementId, ISecondAdsLoadListener listener);
    void Show(string placementId, ISecondAdsShowListener listener);
}
