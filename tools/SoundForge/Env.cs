namespace SoundForge;

/// <summary>Amplitude shapes as functions of seconds since a voice began.</summary>
public static class Env
{
    /// <summary>A struck sound: a smooth rise over attack seconds, then an exponential fall with time constant decay.</summary>
    public static double Perc(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return Maths.Smooth(t / attack);
        return Maths.Exp(-(t - attack) / decay);
    }

    /// <summary>A held sound: rises over attack, stays until release starts, falls smoothly to zero over release.</summary>
    public static double Hold(double t, double attack, double releaseAt, double release)
    {
        if (t < 0) return 0;
        double rise = attack > 0 ? Maths.Smooth(t / attack) : 1;
        double fall = t < releaseAt ? 1 : 1 - Maths.Smooth((t - releaseAt) / release);
        return rise * fall;
    }

    /// <summary>A swell: zero at both ends, one at peak (a fraction of the length), smooth throughout.</summary>
    public static double Swell(double t, double length, double peak)
    {
        if (t <= 0 || t >= length) return 0;
        double x = t / length;
        return x < peak ? Maths.Smooth(x / peak) : 1 - Maths.Smooth((x - peak) / (1 - peak));
    }
}
