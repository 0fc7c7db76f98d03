namespace Bubblefall.Platform;

/// <summary>A loaded rewarded video of the primary ad network; it reports the reward once watched.</summary>
public interface IRewardedAd : IFullScreenAd
{
    void Show(Action<AdReward> onReward);
}
