namespace Bubblefall.Platform;

/// <summary>Decides, request by request, whether a stand-in network fills, from its settings and its own random source.</summary>
internal sealed class HouseFillPolicy
{
    readonly HouseAdNetworkSettings _settings;
    readonly Random _random;
    int _requests;

    public HouseFillPolicy(HouseAdNetworkSettings settings)
    {
        _settings = settings;
        _random = new Random(settings.seed);
    }

    public float delay => _settings.loadDelaySeconds;

    public enum Answer
    {
        Fill,
        NoFill,
        Failure,
    }

    public Answer Next()
    {
        _requests++;
        bool fills = _settings.fill switch
        {
            HouseAdFill.Never => false,
            HouseAdFill.EveryOther => _requests % 2 == 1,
            _ => true,
        };
        if (!fills) return Answer.NoFill;
        // Drawn only for requests that would fill, so the fill pattern stays as set.
        return _settings.failureRate > 0f && _random.NextDouble() < _settings.failureRate ? Answer.Failure : Answer.Fill;
    }
}
