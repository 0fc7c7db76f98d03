namespace Bubblefall.Platform;

/// <summary>
/// The ad networks the game can reach. Either may be absent (ads turned off, tests): then no ad of it is
/// ever ready.
/// </summary>
public sealed class AdNetworks
{
    public static readonly AdNetworks None = new(null, null);

    public IPrimaryAdNetwork Primary { get; }
    public ISecondAdNetwork Second { get; }

    public AdNetworks(IPrimaryAdNetwork primary, ISecondAdNetwork second)
    {
        Primary = primary;
        Second = second;
    }
}
