namespace Bubblefall.Platform;

/// <summary>Which load requests of a stand-in network bring an ad.</summary>
public enum HouseAdFill
{
    Always,
    Never,
    /// <summary>The first request fills, the second does not, and so on.</summary>
    EveryOther,
}
