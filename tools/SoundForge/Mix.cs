namespace SoundForge;

/// <summary>
/// A mono buffer that voices are added into at a time in seconds. A wrapping mix (the music loop)
/// carries whatever runs past the end round to the start, so the loop point is like any other.
/// </summary>
public sealed class Mix
{
    public const int Rate = 44100;

    public readonly double[] Data;
    readonly bool _wrap;

    public Mix(double seconds, bool wrap = false)
    {
        Data = new double[Samples(seconds)];
        _wrap = wrap;
    }

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public int Length => Data.Length;

    /// <summary>Adds a voice; its last few milliseconds are faded so a voice cut short never clicks.</summary>
    public void Add(double atSeconds, double[] voice, double gain = 1)
    {
        int start = Samples(atSeconds), tail = Math.Min(voice.Length, Samples(0.004));
        for (int i = 0; i < voice.Length; i++)
        {
            double g = i < voice.Length - tail ? gain : gain * Maths.Smooth((double)(voice.Length - 1 - i) / tail);
            int j = start + i;
            if (_wrap) j = ((j % Data.Length) + Data.Length) % Data.Length;
            else if (j < 0 || j >= Data.Length) continue;
            Data[j] += voice[i] * g;
        }
    }
}
