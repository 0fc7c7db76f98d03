namespace Bubblefall.Platform;

/// <summary>How a second-network show ended: watched to the end, skipped, or anything else.</summary>
public enum SecondAdsShowCompletionState
{
    SKIPPED,
    COMPLETED,
    UNKNOWN,
}
