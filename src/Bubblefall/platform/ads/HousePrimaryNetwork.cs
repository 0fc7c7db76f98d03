/*
 * Answers requests for banners, interstitials and rewarded videos with house content. Interstitial
 * and rewarded loads share Load, which waits out the policy's delay on the driver and then answers
 * with either an ad or an error. One policy and one card counter serve all formats, so with
 * EveryOther a banner load that fills makes the next interstitial load a no-fill.
 */
namespace Bubblefall.Platform;

/// <summary>
/// The primary stand-in network: a banner strip, interstitial cards and rewarded videos of the game's own
/// house content, filling as its settings say.
/// </summary>
public sealed class HousePrimaryNetwork : IPrimaryAdNetwork
{
    readonly HouseAdDriver _driver;
    readonly HouseFillPolicy _policy;
    readonly HouseCreatives _creatives = new();

    internal HousePrimaryNetwork(HouseAdDriver driver, HouseAdNetworkSettings settings)
    {
        _driver = driver;
        _policy = new HouseFillPolicy(settings);
    }

    public IBannerView CreateBannerView(string adUnitId, AdPosition position) =>
        new HouseBannerView(_driver, _policy, _creatives, adUnitId);

    /// <summary>
    /// The wrapping lambda absorbs a null answer, so Load can call back without checking.
    /// </summary>
    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IFullScreenAd, AdError> answer) =>
        Load(request, false, (ad, error) => answer?.Invoke(ad, error));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd, AdError> answer) =>
        Load(request, true, (ad, error) => answer?.Invoke(ad, error));

    void Load(AdRequest request, bool rewarded, Action<HouseFullScreenAd, AdError> answer)
    {
        // A null request is answered without asking the policy, so it does not shift the fill
        // pattern.
        if (request == null)
        {
            _driver.Schedule(0f, () => answer(null, new AdError(HouseErrors.InvalidRequest, "Invalid request.")));
            return;
        }
        _driver.Schedule(_policy.delay, () =>
        {
            // Asked when the answer comes due, not when the load is called.
            var result = _policy.Next();
            if (result == HouseFillPolicy.Answer.Fill) answer(new HouseFullScreenAd(_driver, rewarded, _creatives.Next()), null);
            else answer(null, HouseErrors.For(result));
        });
    }
}
