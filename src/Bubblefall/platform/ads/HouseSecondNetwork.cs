/*
 * Runs placements by id and reports each outcome to the caller's listener. Initialize must have
 * succeeded before a load can fill, and a load must have filled before Show can present. Filled
 * ids stay in _loaded until an accepted show takes them out. Show reports a refusal or the start
 * before it returns, while clicks and completion come through the callbacks of the HouseAdShow it
 * hands to the driver.
 */
namespace Bubblefall.Platform;

/// <summary>
/// The second stand-in network: placements loaded and shown by id, an interstitial card and a rewarded video
/// that can be skipped (and then pays nothing). A placement whose id ends in "Rewarded" is a video.
/// Showing uses up the loaded ad of the placement; it must be loaded again.
/// </summary>
public sealed class HouseSecondNetwork : ISecondAdNetwork
{
    readonly HouseAdDriver _driver;
    readonly HouseFillPolicy _policy;
    readonly HouseCreatives _creatives = new();
    /// <summary>
    /// A set holds an id once, so two fills before a show still allow only one show. Ids are
    /// compared exactly, case included, and a null id is stored as the empty one.
    /// </summary>
    readonly HashSet<string> _loaded = new();
    bool _initialized;

    internal HouseSecondNetwork(HouseAdDriver driver, HouseAdNetworkSettings settings)
    {
        _driver = driver;
        _policy = new HouseFillPolicy(settings);
    }

    public void Initialize(string gameId, bool testMode, ISecondAdsInitializationListener listener)
    {
        _driver.Schedule(_policy.delay, () =>
        {
            // A null, empty or blank id fails and leaves _initialized as it was, so a later call
            // with a usable id can still succeed.
            if (string.IsNullOrWhiteSpace(gameId))
            {
                listener?.OnInitializationFailed(SecondAdsInitializationError.INVALID_ARGUMENT, "The game id is empty.");
                return;
            }
            _initialized = true;
            listener?.OnInitializationComplete();
        });
    }

    public void Load(string placementId, ISecondAdsLoadListener listener)
    {
        _driver.Schedule(_policy.delay, () =>
        {
            // Checked when the answer is due, so a load called before initialisation has finished
            // can still fill if it has finished by then. This failure takes no turn from the fill
            // policy.
            if (!_initialized)
            {
                listener?.OnAdFailedToLoad(placementId, SecondAdsLoadError.INITIALIZE_FAILED, "The network is not initialised.");
                return;
            }
            var result = _policy.Next();
            if (result == HouseFillPolicy.Answer.Fill)
            {
                _loaded.Add(placementId ?? "");
                // The listener gets the id just as the caller passed it, null included; only the
                // set uses the substitute.
                listener?.OnAdLoaded(placementId);
            }
            else if (result == HouseFillPolicy.Answer.NoFill)
                listener?.OnAdFailedToLoad(placementId, SecondAdsLoadError.NO_FILL, "No fill for placement " + placementId + ".");
            else listener?.OnAdFailedToLoad(placementId, SecondAdsLoadError.INTERNAL_ERROR, "Internal error.");
        });
    }

    public void Show(string placementId, ISecondAdsShowListener listener)
    {
        string id = placementId ?? "";
        if (!_initialized)
        {
            listener?.OnShowFailure(placementId, SecondAdsShowError.NOT_INITIALIZED, "The network is not initialised.");
            return;
        }
        if (!_loaded.Contains(id))
        {
            listener?.OnShowFailure(placementId, SecondAdsShowError.NOT_READY, "Placement " + placementId + " is not ready.");
            return;
        }
        // The match is case-sensitive and at the end only: "LevelRewarded" is a video, while
        // "rewarded" and "Rewarded2" are cards.
        bool video = id.EndsWith("Rewarded", StringComparison.Ordinal);
        var show = new HouseAdShow(video, true, _creatives.Next())
        {
            onClicked = () => listener?.OnShowClick(placementId),
            onClosed = skipped => listener?.OnShowComplete(placementId,
                skipped ? SecondAdsShowCompletionState.SKIPPED : SecondAdsShowCompletionState.COMPLETED),
        };
        if (!_driver.Present(show))
        {
            listener?.OnShowFailure(placementId, SecondAdsShowError.ALREADY_SHOWING, "Another ad is showing.");
            return;
        }
        // Removed only after the driver accepts, so a placement refused because another ad is
        // showing stays loaded and can be tried again.
        _loaded.Remove(id);
        listener?.OnShowStart(placementId);
    }
}
