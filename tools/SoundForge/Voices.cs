namespace SoundForge;

/// <summary>The instruments the clips and the music share.</summary>
public static class Voices
{
    /// <summary>A glockenspiel-like bar: its bright inharmonic modes die away well before the fundamental.</summary>
    public static double[] Bell(double hz, double seconds, double ring = 0.5, double bright = 1) =>
        Osc.Struck(seconds, hz, 0.0015,
            new(1.0, 1.0, ring),
            new(2.0, 0.12 * bright, ring * 0.45),
            new(2.76, 0.30 * bright, ring * 0.30),
            new(5.40, 0.14 * bright, ring * 0.15),
            new(8.93, 0.06 * bright, ring * 0.08));

    /// <summary>A soft pluck, like a kalimba or a nylon string: harmonics that fade faster the higher they are.</summary>
    public static double[] Pluck(double hz, double seconds, double ring = 0.35, double bright = 0.6)
    {
        var partials = new Osc.Partial[8];
        double g = 1;
        for (int k = 1; k <= partials.Length; k++)
        {
            partials[k - 1] = new(k, g / k, ring / (1 + 0.9 * (k - 1)));
            g *= bright;
        }
        return Osc.Struck(seconds, hz, 0.003, partials);
    }

    /// <summary>A marimba-like bar: the tuned overtones at 4× and 10× give it a wooden ring.</summary>
    public static double[] Marimba(double hz, double seconds, double ring = 0.4) =>
        Osc.Struck(seconds, hz, 0.002,
            new(1.0, 1.0, ring),
            new(4.0, 0.25, ring * 0.2),
            new(9.9, 0.06, ring * 0.07));

    /// <summary>A sine that glides from one pitch to another (time constant glide) under a struck envelope.</summary>
    public static double[] Blip(double seconds, double fromHz, double toHz, double glide, double attack, double decay) =>
        Osc.Sine(seconds,
            t => toHz + (fromHz - toHz) * Maths.Exp(-t / glide),
            t => Env.Perc(t, attack, decay));

    /// <summary>A warm electric piano: FM at 1:1 whose brightness fades as the note rings; damped from releaseAt on.</summary>
    public static double[] ElectricPiano(double hz, double seconds, double ring, double releaseAt, double release = 0.08) =>
        Osc.Fm(seconds, _ => hz, 1.0,
            t => 0.25 + 1.1 * Maths.Exp(-t / 0.25),
            t => Env.Perc(t, 0.004, ring) * Env.Hold(t, 0, releaseAt, release));

    /// <summary>
    /// A soft brass-like note: a band-limited saw behind a low-pass that opens with the attack and
    /// closes a little as the note is held.
    /// </summary>
    public static double[] SoftBrass(double hz, double seconds, double hold, double release = 0.12)
    {
        Osc.Curve amp = t => Env.Hold(t, 0.025, hold, release);
        var raw = Osc.Harmonic(seconds, t => hz * (1 + 0.003 * Maths.Sin(Maths.TwoPi * 5.2 * t) * Maths.Smooth(t / 0.3)), amp, 30, 1.0);
        return Filter.Low(raw, t => hz * (1.6 + 2.8 * Env.Perc(t, 0.03, 0.25)), 0.8);
    }

    /// <summary>A short knock: a few decaying modes struck by a click of low-passed noise.</summary>
    public static double[] Knock(double hz, double seconds, Rng rng, double decay, params (double ratio, double gain)[] modes)
    {
        var partials = modes.Select((m, i) => new Osc.Partial(m.ratio, m.gain, decay / (1 + 1.3 * i))).ToArray();
        var body = Osc.Struck(seconds, hz, 0.0006, partials);
        var click = Filter.Low(Osc.Noise(seconds, rng, t => Env.Perc(t, 0.0002, 0.0025)), _ => hz * 4, 0.7);
        for (int i = 0; i < click.Length && i < body.Length; i++) body[i] += 0.5 * click[i];
        return body;
    }

    /// <summary>A glint: a tiny high bell ping, scattered in sparkles and shatters.</summary>
    public static double[] Glint(double hz, double decay) =>
        Osc.Struck(decay * 6, hz, 0.0008,
            new(1.0, 1.0, decay),
            new(2.32, 0.35, decay * 0.5),
            new(4.25, 0.15, decay * 0.3));

    /// <summary>A crackle: a millisecond of noise through a band-pass, the unit of fire and fireworks.</summary>
    public static double[] Crackle(Rng rng, double centreHz, double length)
    {
        var n = Osc.Noise(Math.Max(0.012, length * 8), rng, t => Env.Perc(t, 0.0002, length));
        return Filter.Band(n, _ => centreHz, 1.2);
    }

    /// <summary>
    /// Scatters count voices between two times. crowd above 1 packs them towards the start, as a
    /// burst thins out; make gets the rng and where in the span (0..1) the voice falls.
    /// </summary>
    public static void Sprinkle(Mix mix, Rng rng, double from, double to, int count, int crowd, Func<Rng, double, (double[] voice, double gain)> make)
    {
        for (int i = 0; i < count; i++)
        {
            double u = rng.Double(), x = 1;
            for (int k = 0; k < crowd; k++) x *= u;
            var (voice, gain) = make(rng, x);
            mix.Add(from + (to - from) * x, voice, gain);
        }
    }
}
