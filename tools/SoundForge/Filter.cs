namespace SoundForge;

/// <summary>
/// A state-variable filter (trapezoidal form) whose cutoff may move every sample: sweeps stay stable
/// and smooth, which the whooshes and lasers need.
/// </summary>
public static class Filter
{
    public enum Kind { Low, Band, High }

    public static double[] Low(double[] x, Osc.Curve hz, double q = 0.707) => Run(x, hz, q, Kind.Low);
    public static double[] Band(double[] x, Osc.Curve hz, double q = 1) => Run(x, hz, q, Kind.Band);
    public static double[] High(double[] x, Osc.Curve hz, double q = 0.707) => Run(x, hz, q, Kind.High);

    public static double[] Run(double[] x, Osc.Curve hz, double q, Kind kind)
    {
        var y = new double[x.Length];
        double k = 1 / q, s1 = 0, s2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double f = Math.Clamp(hz((double)i / Mix.Rate), 10, Mix.Rate * 0.45);
            double g = Maths.Tan(Maths.Pi * f / Mix.Rate);
            double a1 = 1 / (1 + g * (g + k)), a2 = g * a1, a3 = g * a2;
            double v3 = x[i] - s2;
            double v1 = a1 * s1 + a2 * v3;
            double v2 = s2 + a2 * s1 + a3 * v3;
            s1 = 2 * v1 - s1;
            s2 = 2 * v2 - s2;
            // The band output is scaled by k so a narrow band keeps unit gain at its centre.
            y[i] = kind switch { Kind.Low => v2, Kind.Band => k * v1, _ => x[i] - k * v1 - v2 };
        }
        return y;
    }

    /// <summary>
    /// Removes any DC offset with a gentle high-pass near 20 Hz. On a loop it runs twice round so the
    /// filter state at the start is the state the end leaves behind.
    /// </summary>
    public static void RemoveDc(double[] x, bool wrap)
    {
        double r = Maths.Exp(-Maths.TwoPi * 20.0 / Mix.Rate);
        double prevIn = 0, prevOut = 0;
        int passes = wrap ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            bool write = pass == passes - 1;
            for (int i = 0; i < x.Length; i++)
            {
                double input = x[i];
                double output = input - prevIn + r * prevOut;
                prevIn = input;
                prevOut = output;
                if (write) x[i] = output;
            }
        }
    }
}
