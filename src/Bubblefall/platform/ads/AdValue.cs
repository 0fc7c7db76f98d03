namespace Bubblefall.Platform;

/// <summary>What an ad earned: an amount in micro units of a currency.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
