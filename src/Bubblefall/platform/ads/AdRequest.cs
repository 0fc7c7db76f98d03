namespace Bubblefall.Platform;

/// <summary>A fresh load request for an ad network: one per load, never reused.</summary>
public sealed class AdRequest
{
}
