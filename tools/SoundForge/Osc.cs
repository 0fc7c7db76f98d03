namespace SoundForge;

/// <summary>Oscillators. Phases run in cycles and wrap at one, so the sine never sees a large argument.</summary>
public static class Osc
{
    public delegate double Curve(double t);

    /// <summary>A sine whose pitch and level follow curves of time.</summary>
    public static double[] Sine(double seconds, Curve hz, Curve amp, double phase = 0)
    {
        var y = new double[Mix.Samples(seconds)];
        for (int i = 0; i < y.Length; i++)
        {
            double t = (double)i / Mix.Rate;
            y[i] = amp(t) * Maths.Sin(Maths.TwoPi * phase);
            phase += hz(t) / Mix.Rate;
            phase -= Math.Floor(phase);
        }
        return y;
    }

    /// <summary>One partial of an additive voice: frequency ratio, level and decay time constant.</summary>
    public readonly record struct Partial(double Ratio, double Gain, double Decay);

    /// <summary>
    /// A struck voice built from partials that ring down on their own (bells, plucks, bars);
    /// partials above the Nyquist limit are left out. It lasts at least until its longest partial has
    /// fallen by 40 dB, so a ring is never cut short; the clip's own length still ends it.
    /// </summary>
    public static double[] Struck(double seconds, double hz, double attack, params Partial[] partials)
    {
        seconds = Math.Max(seconds, attack + 4.7 * partials.Max(p => p.Decay));
        var y = new double[Mix.Samples(seconds)];
        foreach (var p in partials)
        {
            double f = hz * p.Ratio;
            if (f >= Mix.Rate * 0.45) continue;
            double phase = 0, step = f / Mix.Rate;
            double fall = Maths.Exp(-1.0 / (p.Decay * Mix.Rate)), level = p.Gain;
            int rise = Math.Max(1, Mix.Samples(attack));
            for (int i = 0; i < y.Length; i++)
            {
                double a = i < rise ? Maths.Smooth((double)i / rise) : 1;
                y[i] += a * level * Maths.Sin(Maths.TwoPi * phase);
                level *= fall;
                phase += step;
                phase -= Math.Floor(phase);
            }
        }
        return y;
    }

    /// <summary>Two-operator FM: a sine carrier whose phase a modulator at ratio × pitch pushes by index radians.</summary>
    public static double[] Fm(double seconds, Curve hz, double ratio, Curve index, Curve amp)
    {
        var y = new double[Mix.Samples(seconds)];
        double pc = 0, pm = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = (double)i / Mix.Rate;
            double f = hz(t);
            double mod = index(t) * Maths.Sin(Maths.TwoPi * pm);
            y[i] = amp(t) * Maths.Sin(Maths.TwoPi * pc + mod);
            pc += f / Mix.Rate; pc -= Math.Floor(pc);
            pm += f * ratio / Mix.Rate; pm -= Math.Floor(pm);
        }
        return y;
    }

    /// <summary>
    /// A soft band-limited tone: harmonics falling off as 1/n^tilt, only those below the Nyquist limit.
    /// Warmer than a raw saw and free of aliasing.
    /// </summary>
    public static double[] Harmonic(double seconds, Curve hz, Curve amp, int harmonics, double tilt, double phase = 0)
    {
        var y = new double[Mix.Samples(seconds)];
        for (int i = 0; i < y.Length; i++)
        {
            double t = (double)i / Mix.Rate;
            double f = hz(t), s = 0;
            for (int n = 1; n <= harmonics && f * n < Mix.Rate * 0.45; n++)
            {
                double p = phase * n;
                s += Maths.Sin(Maths.TwoPi * (p - Math.Floor(p))) / Pow(n, tilt);
            }
            y[i] = amp(t) * s;
            phase += f / Mix.Rate;
            phase -= Math.Floor(phase);
        }
        return y;
    }

    /// <summary>n^tilt for small whole n and a tilt in halves or wholes, without Math.Pow.</summary>
    static double Pow(int n, double tilt)
    {
        double r = 1;
        int whole = (int)Math.Floor(tilt);
        for (int i = 0; i < whole; i++) r *= n;
        if (tilt - whole > 0.25) r *= Math.Sqrt(n);
        return r;
    }

    /// <summary>White noise from a seeded source, shaped by a level curve.</summary>
    public static double[] Noise(double seconds, Rng rng, Curve amp)
    {
        var y = new double[Mix.Samples(seconds)];
        for (int i = 0; i < y.Length; i++) y[i] = amp((double)i / Mix.Rate) * rng.Bipolar();
        return y;
    }

    public static double[] Scale(double[] x, Curve amp)
    {
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = x[i] * amp((double)i / Mix.Rate);
        return y;
    }
}
