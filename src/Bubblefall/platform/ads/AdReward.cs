namespace Bubblefall.Platform;

/// <summary>The reward a rewarded ad reports when it has been watched.</summary>
public readonly record struct AdReward(double Amount, string Type);
