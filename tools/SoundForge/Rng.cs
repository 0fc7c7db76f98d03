namespace SoundForge;

/// <summary>SplitMix64: the same numbers on every machine, unlike a library generator that may change.</summary>
public sealed class Rng
{
    ulong _state;

    public Rng(ulong seed) => _state = seed;

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform double from [0, 1).</summary>
    public double Double() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform double from [min, max).</summary>
    public double Range(double min, double max) => min + (max - min) * Double();

    /// <summary>White noise sample in [-1, 1).</summary>
    public double Bipolar() => 2.0 * Double() - 1.0;

    public int Int(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));
}
