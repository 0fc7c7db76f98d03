namespace SoundForge;

/// <summary>
/// Sine, exponential and friends from plain multiplies and adds. Math.Sin and Math.Exp come from the
/// C runtime and may differ in the last bit between machines; these do not, so the WAV bytes are the
/// same everywhere.
/// </summary>
public static class Maths
{
    public const double Pi = 3.14159265358979323846;
    public const double TwoPi = 2 * Pi;
    const double TwoPiHi = 6.28318530717958623200; // 2π split in two for an exact range reduction
    const double TwoPiLo = 2.44929359829470635445e-16;
    const double Ln2Hi = 6.93147180369123816490e-01;
    const double Ln2Lo = 1.90821492927058770002e-10;
    const double Ln10 = 2.30258509299404568402;

    public static double Sin(double x)
    {
        double k = Math.Round(x / TwoPi);
        double r = (x - k * TwoPiHi) - k * TwoPiLo; // now in [-π, π]
        if (r > Pi / 2) r = Pi - r;
        else if (r < -Pi / 2) r = -Pi - r;
        // Taylor series to x^19 on [-π/2, π/2]: error below 1e-13.
        double r2 = r * r;
        double p = 1.0 / 121645100408832000.0;
        p = p * -r2 + 1.0 / 355687428096000.0;
        p = p * -r2 + 1.0 / 1307674368000.0;
        p = p * -r2 + 1.0 / 6227020800.0;
        p = p * -r2 + 1.0 / 39916800.0;
        p = p * -r2 + 1.0 / 362880.0;
        p = p * -r2 + 1.0 / 5040.0;
        p = p * -r2 + 1.0 / 120.0;
        p = p * -r2 + 1.0 / 6.0;
        p = p * -r2 + 1.0;
        return r * p; // r(1 - r²/3! + r⁴/5! - ...)
    }

    public static double Cos(double x) => Sin(x + Pi / 2);

    public static double Tan(double x) => Sin(x) / Cos(x);

    public static double Exp(double x)
    {
        if (x < -740) return 0;
        if (x > 709) return double.PositiveInfinity;
        double k = Math.Round(x / (Ln2Hi + Ln2Lo));
        double r = (x - k * Ln2Hi) - k * Ln2Lo; // |r| <= ln2 / 2
        double p = 1.0 / 6227020800.0;
        p = p * r + 1.0 / 479001600.0;
        p = p * r + 1.0 / 39916800.0;
        p = p * r + 1.0 / 3628800.0;
        p = p * r + 1.0 / 362880.0;
        p = p * r + 1.0 / 40320.0;
        p = p * r + 1.0 / 5040.0;
        p = p * r + 1.0 / 720.0;
        p = p * r + 1.0 / 120.0;
        p = p * r + 1.0 / 24.0;
        p = p * r + 1.0 / 6.0;
        p = p * r + 0.5;
        p = p * r + 1.0;
        p = p * r + 1.0;
        return Math.ScaleB(p, (int)k);
    }

    public static double Exp2(double x) => Exp(x * (Ln2Hi + Ln2Lo));

    public static double Tanh(double x)
    {
        if (x > 20) return 1;
        if (x < -20) return -1;
        double e = Exp(2 * x);
        return (e - 1) / (e + 1);
    }

    /// <summary>Linear gain of a level in decibels.</summary>
    public static double FromDb(double db) => Exp(db / 20 * Ln10);

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(double midi) => 440.0 * Exp2((midi - 69) / 12.0);

    public static double Clamp01(double x) => x < 0 ? 0 : x > 1 ? 1 : x;

    /// <summary>Smooth 0→1 ramp with zero slope at both ends.</summary>
    public static double Smooth(double x)
    {
        x = Clamp01(x);
        return x * x * (3 - 2 * x);
    }

    public static double Lerp(double a, double b, double t) => a + (b - a) * t;
}
