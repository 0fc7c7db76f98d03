namespace Bubblefall.Platform;

/// <summary>The one random source of a world; seed it for repeatable play.</summary>
public sealed class GameRandom
{
    Random _random;

    public GameRandom(int? seed = null) => Reseed(seed);

    public void Reseed(int? seed) => _random = seed.HasValue ? new Random(seed.Value) : new Random();

    /// <summary>Uniform integer from [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Uniform float from [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced steps so both ends can come up.
        const int steps = 1 << 24;
        double u = _random.Next(steps + 1) / (double)steps;
        return (float)(min + (max - min) * u);
    }

    public float value => Range(0f, 1f);
}
