namespace SoundForge;

/// <summary>The last steps before a clip is written: DC removal, edge fades, level, 16-bit samples.</summary>
public static class Master
{
    const double FadeIn = 0.001;

    public static short[] Finish(Clip clip, double[] x)
    {
        Filter.RemoveDc(x, clip.Loop);
        if (!clip.Loop) Fade(x);
        double gain = Gain(x, clip.Level, clip.Loop);
        var pcm = new short[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            double v = Math.Round(x[i] * gain * 32767.0);
            pcm[i] = (short)Math.Clamp(v, -32767, 32767);
        }
        return pcm;
    }

    /// <summary>
    /// A loop has no edges to fade: its end runs on into its start. A clip's fade-out is a tenth of its
    /// length (12 to 80 ms), long enough that a ringing tail dies away rather than stops.
    /// </summary>
    static void Fade(double[] x)
    {
        int a = Mix.Samples(FadeIn), b = FadeOutSamples(x.Length);
        for (int i = 0; i < a && i < x.Length; i++) x[i] *= Maths.Smooth((double)i / a);
        for (int i = 0; i < b && i < x.Length; i++) x[x.Length - 1 - i] *= Maths.Smooth((double)i / b);
    }

    public static int FadeOutSamples(int length) => Math.Clamp(length / 10, Mix.Samples(0.012), Mix.Samples(0.08));

    /// <summary>The gain that brings the loudest 50 ms (the whole file for a loop) to the level, held under the peak ceiling.</summary>
    static double Gain(double[] x, double levelDb, bool loop)
    {
        double peak = 0;
        foreach (double v in x) peak = Math.Max(peak, Math.Abs(v));
        if (peak == 0) return 1;
        double loud = loop ? Rms(x, 0, x.Length) : LoudestWindow(x);
        double byLevel = Maths.FromDb(levelDb) / loud;
        double byPeak = Maths.FromDb(Clip.PeakCeiling) / peak;
        return Math.Min(byLevel, byPeak);
    }

    public static double LoudestWindow(double[] x)
    {
        int w = Math.Min(x.Length, Mix.Samples(0.05)), hop = Mix.Samples(0.005);
        double loudest = 0;
        for (int s = 0; s + w <= x.Length; s += hop) loudest = Math.Max(loudest, Rms(x, s, w));
        return loudest;
    }

    public static double Rms(double[] x, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += x[i] * x[i];
        return Math.Sqrt(sum / Math.Max(1, count));
    }
}
