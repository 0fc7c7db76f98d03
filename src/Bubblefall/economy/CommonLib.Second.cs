/*
 * Runs the second network through listener callbacks on this same object. Initialization leads to
 * both loads, their answers set the ready flags that ShowInterstitialSecond and PlayVideo consult,
 * and the end of a show pays a completed video and loads that placement again. The placement id
 * passed to each callback tells the two ads apart.
 */
using Bubblefall.Platform;

namespace Bubblefall.Economy;

// The second network: the fallback interstitial and rewarded video. The game stands still while it shows.
public sealed partial class CommonLib : ISecondAdsInitializationListener, ISecondAdsLoadListener, ISecondAdsShowListener
{
    public void InitializeAds() => Second?.Initialize(secondGameId, false, this);

    public void LoadInerstitialAd() => Second?.Load(fullPlacement, this);

    public void LoadRewardedAd() => Second?.Load(rewardedVideoPlacement, this);

    public void OnInitializationComplete()
    {
        Log.Line("Second ad network initialization complete.");
        // Loading waits for this callback, so neither ready flag can be set by a start-up load
        // before initialization has succeeded.
        LoadInerstitialAd();
        LoadRewardedAd();
    }

    public void OnInitializationFailed(SecondAdsInitializationError error, string message) =>
        Log.Line("Second ad network initialization failed: " + error + " - " + message);

    public void OnAdLoaded(string placementId)
    {
        Log.Line("Ad loaded: " + placementId);
        if (placementId == fullPlacement) isReadyInstitialAd = true;
        else if (placementId == rewardedVideoPlacement) isReadyRewardedAd = true;
    }

    public void OnAdFailedToLoad(string placementId, SecondAdsLoadError error, string message)
    {
        Log.Line("Error showing Ad Unit " + placementId + ": " + error + " - " + message);
        // Only the placement that failed loses its flag; the other ad stays available.
        if (placementId == fullPlacement) isReadyInstitialAd = false;
        else if (placementId == rewardedVideoPlacement) isReadyRewardedAd = false;
    }

    public void OnShowFailure(string placementId, SecondAdsShowError error, string message) =>
        Log.Line("Show failed for " + placementId + ": " + error + " - " + message);

    public void OnShowStart(string placementId)
    {
        Log.Line("Show started: " + placementId);
        isShowingAd = true;
        world.Time.timeScale = 0f;
    }

    public void OnShowClick(string placementId) => Log.Line("Show clicked: " + placementId);

    public void OnShowComplete(string placementId, SecondAdsShowCompletionState state)
    {
        Log.Line("Show complete: " + placementId + " " + state);
        isShowingAd = false;
        // Time runs again whatever the placement or end state, and before the payout touches any
        // popup.
        world.Time.timeScale = 1f;
        // Unlike the primary network's video, which pays on closing, this one pays only when
        // reported COMPLETED; any other end leaves the popup untouched.
        if (placementId == rewardedVideoPlacement && state == SecondAdsShowCompletionState.COMPLETED)
        {
            _hasReward = true;
            CompleteWatchVideo();
        }
        if (placementId == fullPlacement) LoadInerstitialAd();
        else if (placementId == rewardedVideoPlacement) LoadRewardedAd();
    }
}
