namespace Bubblefall.Tools;

/// <summary>
/// The asset tools' seeded generator: SplitMix64, small, fast and the same on every machine, unlike a
/// library generator that may change between runtime versions. LevelForge and SoundForge draw from it.
/// </summary>
/// <remarks>
/// ArtForge drew its grain, frost and patterns from xorshift32 before the tools shared this file, and
/// every PNG depends on that sequence, so that core stays as <see cref="XorShift32"/>.
/// </remarks>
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

    /// <summary>Uniform integer from [min, max); min when the range is empty.</summary>
    public int Int(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    /// <summary>Uniform double from [0, 1).</summary>
    public double Double() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform double from [min, max).</summary>
    public double Range(double min, double max) => min + (max - min) * Double();

    /// <summary>White noise sample in [-1, 1).</summary>
    public double Bipolar() => 2.0 * Double() - 1.0;

    public bool Chance(double p) => Double() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Int(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>xorshift32 with float draws: ArtForge's generator.</summary>
    public sealed class XorShift32
    {
        uint _state;

        public XorShift32(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

        public uint NextUInt()
        {
            uint x = _state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            _state = x;
            return x;
        }

        /// <summary>Float in [0, 1).</summary>
        public float Next() => (NextUInt() >> 8) / 16777216f;

        public float Range(float min, float max) => min + (max - min) * Next();
    }
}
