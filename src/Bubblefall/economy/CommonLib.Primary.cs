/*
 * Drives the primary network's ads from load to close and logs their events. Each kind keeps its
 * current ad in one field, which the Request methods fill and the Destroy methods empty. A
 * full-screen ad arrives in a load callback, passes Accept and gets handlers that keep isShowingAd
 * current and run a follow-up on closing. For the interstitial that is the next request; for the
 * rewarded video it is the payout through CompleteWatchVideo, then the next request.
 */
using System.Globalization;
using Bubblefall.Platform;

namespace Bubblefall.Economy;

// The primary network: banner, interstitial and rewarded video, each reloaded after it closes.
public sealed partial class CommonLib
{
    public void RequestBanner()
    {
        if (Primary == null) return;
        if (bannerView == null) CreateBannerView();
        Log.Line("Loading banner ad.");
        // Creation can leave the field null, hence the conditional call; an existing view is
        // reused for the new load.
        bannerView?.LoadAd(new AdRequest());
    }

    public void CreateBannerView()
    {
        Log.Line("Creating banner view.");
        // The old view goes first, since overwriting the field would lose the only reference
        // through which it can be destroyed.
        if (bannerView != null) DestroyBannerAd();
        bannerView = Primary?.CreateBannerView(bannerID, AdPosition.Bottom);
        if (bannerView == null) return;
        ListenToBannerEvents(bannerView);
        Log.Line("Banner view created.");
    }

    public void ShowBanner()
    {
        if (bannerView == null) return;
        Log.Line("Show banner");
        bannerView.Show();
    }

    public void HideBanner()
    {
        if (bannerView == null) return;
        Log.Line("Hide banner");
        bannerView.Hide();
    }

    public void DestroyBannerAd()
    {
        if (bannerView == null) return;
        Log.Line("Destroying banner view.");
        bannerView.Destroy();
        bannerView = null;
    }

    void ListenToBannerEvents(IBannerView view)
    {
        view.OnBannerAdLoaded += () => Log.Line("Banner view loaded an ad with response : " + view.GetResponseInfo());
        view.OnBannerAdLoadFailed += error => Log.Error("Banner view failed to load an ad with error : " + error);
        view.OnAdPaid += value => Log.Line(Paid("Banner view paid {0} {1}.", value));
        view.OnAdImpressionRecorded += () => Log.Line("Banner view recorded an impression.");
        view.OnAdClicked += () => Log.Line("Banner view was clicked.");
        view.OnAdFullScreenContentOpened += () => Log.Line("Banner view full screen content opened.");
        view.OnAdFullScreenContentClosed += () => Log.Line("Banner view full screen content closed.");
    }

    public void RequestInterstitial()
    {
        if (Primary == null) return;
        // Clearing the slot before loading means a failed load leaves null here, and
        // ShowInterstitial then turns to the second network.
        if (interstitialAd != null) DestroyInterstitialAd();
        Log.Line("Loading interstitial ad.");
        Primary.LoadInterstitial(fullID, new AdRequest(), (ad, error) =>
        {
            if (!Accept(Interstitial, ad, error)) return;
            // Two requests can overlap, both having found the slot empty; the later answer
            // destroys the earlier ad before taking its place.
            interstitialAd?.Destroy();
            interstitialAd = ad;
            // Passing this method as the follow-up forms the loop: closing the ad destroys it and
            // loads its successor.
            ListenToFullScreenEvents(ad, Interstitial, RequestInterstitial);
        });
    }

    public void DestroyInterstitialAd()
    {
        if (interstitialAd == null) return;
        Log.Line("Destroying interstitial ad.");
        interstitialAd.Destroy();
        interstitialAd = null;
    }

    public void RequestRewardBasedVideo()
    {
        if (Primary == null) return;
        if (rewardedAd != null) DestroyRewaredAd();
        Log.Line("Loading rewarded ad.");
        Primary.LoadRewarded(videoID, new AdRequest(), (ad, error) =>
        {
            if (!Accept(Rewarded, ad, error)) return;
            rewardedAd?.Destroy();
            rewardedAd = ad;
            // The delegate is created on the first accepted load and reused for later ones.
            ListenToFullScreenEvents(ad, Rewarded, _afterVideo ??= AfterVideo);
        });
    }

    /// <summary>A rewarded video closed: it is paid now, whether or not the network reported the reward.</summary>
    void AfterVideo()
    {
        // CompleteWatchVideo reads this flag and clears it, so it must be set before the call.
        _hasReward = true;
        CompleteWatchVideo();
        RequestRewardBasedVideo();
    }

    public void ShowRewardBasedVideo()
    {
        // Also covers a load still under way or failed, when the field is null.
        if (rewardedAd == null || !rewardedAd.CanShowAd())
        {
            Log.Error("Rewarded ad is not ready yet.");
            return;
        }
        Log.Line("Showing rewarded ad.");
        // The reward callback only logs; the payout hangs on the close event, through AfterVideo.
        rewardedAd.Show(reward => Log.Line(string.Format(CultureInfo.InvariantCulture,
            "Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type)));
    }

    public void DestroyRewaredAd()
    {
        if (rewardedAd == null) return;
        Log.Line("Destroying rewarded ad.");
        rewardedAd.Destroy();
        rewardedAd = null;
    }

    /// <summary>
    /// These names only label log lines and decide nothing.
    /// </summary>
    const string Interstitial = "Interstitial", Rewarded = "Rewarded";
    Action _afterVideo;

    /// <summary>Whether a load answered with an ad; an error, or an answer with neither, is logged.</summary>
    static bool Accept(string kind, IFullScreenAd ad, AdError error)
    {
        // The error is tested first, so GetResponseInfo is reached only with a non-null ad and no
        // error.
        if (error != null)
        {
            Log.Error(kind + " ad failed to load an ad with error : " + error);
            return false;
        }
        if (ad == null)
        {
            Log.Error("Unexpected error: " + kind + " load event fired with null ad and null error.");
            return false;
        }
        Log.Line(kind + " ad loaded with response : " + ad.GetResponseInfo());
        return true;
    }

    /// <summary>
    /// The handlers belong to this one ad object, so each newly accepted ad has to be passed
    /// through here again.
    /// </summary>
    void ListenToFullScreenEvents(IFullScreenAd ad, string kind, Action afterClosed)
    {
        ad.OnAdPaid += value => Log.Line(Paid(kind + " ad paid {0} {1}.", value));
        ad.OnAdImpressionRecorded += () => Log.Line(kind + " ad recorded an impression.");
        ad.OnAdClicked += () => Log.Line(kind + " ad was clicked.");
        ad.OnAdFullScreenContentOpened += () =>
        {
            isShowingAd = true;
            Log.Line(kind + " ad full screen content opened.");
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            // Cleared before the follow-up runs, so the payout and the reload already see no ad on
            // screen.
            isShowingAd = false;
            Log.Line(kind + " ad full screen content closed.");
            afterClosed();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            // An ad that failed to open skips afterClosed, so an unseen video pays nothing.
            isShowingAd = false;
            Log.Error(kind + " ad failed to open full screen content with error : " + error);
        };
    }

    /// <summary>
    /// The kind becomes part of the format string, so it must contain no braces. A value of 5 in
    /// USD gives "Interstitial ad paid 5 USD."
    /// </summary>
    static string Paid(string format, AdValue value) =>
        string.Format(CultureInfo.InvariantCulture, format, value.Value, value.CurrencyCode);
}
