namespace Bubblefall.Platform;

/// <summary>How one stand-in network behaves: whether and how fast its loads answer, and how often they fail.</summary>
public sealed class HouseAdNetworkSettings
{
    public HouseAdFill fill = HouseAdFill.Always;
    /// <summary>Real seconds from a load request to its answer (0: the next frame).</summary>
    public float loadDelaySeconds = 1f;
    /// <summary>Share of the requests that fill but still fail, from 0 to 1, drawn from the network's own random source.</summary>
    public float failureRate;
    /// <summary>Seeds the failures, so a run can be repeated; the game's own random source is never touched.</summary>
    public int seed = 1;

    public HouseAdNetworkSettings Copy() => (HouseAdNetworkSettings)MemberwiseClone();
}
