/*
 * Receives the course of a show: either a failure alone, or a start, then any clicks and a
 * completion.
 */
namespace Bubblefall.Platform;

public interface ISecondAdsShowListener
{
    void OnShowFailure(string placementId, SecondAdsShowError error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, SecondAdsShowCompletionState state);
}
