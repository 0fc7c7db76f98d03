namespace SoundForge;

/// <summary>Boosters and the lucky wheel.</summary>
public static class BoosterSounds
{
    /// <summary>A booster switched on: a fast harp-like run of soft bells up a pentatonic scale, over a shimmering chord.</summary>
    public static double[] ActiveBooster()
    {
        var rng = new Rng(301);
        const double len = 1.0;
        var mix = new Mix(len);
        string[] run = { "C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7", "G7" };
        for (int i = 0; i < run.Length; i++)
            mix.Add(i * 0.045, Voices.Bell(Pitch.Hz(run[i]), 0.75, 0.18, 0.6), 0.35 * (1 - 0.04 * i));
        // The shimmer: a chord trembling at 11 Hz, swelling in and out.
        foreach (string n in new[] { "C6", "E6", "G6" })
        {
            double hz = Pitch.Hz(n);
            Osc.Curve amp = t => Env.Swell(t, len, 0.35) * (0.7 + 0.3 * Maths.Sin(Maths.TwoPi * 11 * t));
            mix.Add(0, Osc.Sine(len, _ => hz * 1.003, amp), 0.1);
            mix.Add(0, Osc.Sine(len, _ => hz * 0.997, amp, 0.5), 0.1);
        }
        mix.Add(0, Filter.Band(Osc.Noise(len, rng, t => Env.Swell(t, len, 0.4)), t => 3000 + 4000 * t, 2), 0.15);
        return Reverb.Apply(mix.Data, 0.35, 0.8);
    }

    /// <summary>The aiming line booster: a clean laser-like sweep up with a flutter, and its faint echo.</summary>
    public static double[] UseAimline()
    {
        const double len = 0.55;
        Osc.Curve hz = t => (350 * Maths.Exp2(2.7 * Maths.Smooth(t / 0.22)) - 300 * Maths.Smooth((t - 0.22) / 0.3))
                            * (1 + 0.015 * Maths.Sin(Maths.TwoPi * 28 * t));
        var beam = Osc.Fm(len, hz, 0.5, t => 0.9 * Maths.Exp(-t / 0.3), t => Env.Hold(t, 0.006, 0.18, 0.3));
        var mix = new Mix(len + 0.1);
        mix.Add(0, beam, 1);
        mix.Add(0.09, beam, 0.3);
        return Filter.Low(mix.Data, _ => 5500);
    }

    /// <summary>The extra-bubble booster: six bubbles blooping up a major chord, each a little higher and lighter.</summary>
    public static double[] UseBubblePlus()
    {
        var mix = new Mix(0.7);
        string[] notes = { "C5", "E5", "G5", "C6", "E6", "G6" };
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Pitch.Hz(notes[i]);
            mix.Add(i * 0.07, Voices.Blip(0.2, hz * 0.62, hz, 0.01, 0.0015, 0.045), 1 - 0.08 * i);
            mix.Add(i * 0.07, Voices.Blip(0.2, hz * 1.24, hz * 2, 0.01, 0.0015, 0.02), 0.1);
        }
        return Reverb.Apply(mix.Data, 0.22, 0.6);
    }

    /// <summary>
    /// The lucky wheel: the flapper ticking over the pegs, quick at first and slowing as the wheel runs down.
    /// Each tick differs a little, as real ones do.
    /// </summary>
    public static double[] Spin()
    {
        var rng = new Rng(304);
        const double len = 2.0, turning = 1.9;
        var mix = new Mix(len);
        // Ticks fall where the integral of a falling rate (22 per second down to 4) passes a whole number.
        double pegs = 0, t = 0, dt = 1.0 / Mix.Rate;
        int next = 0;
        while (t < turning)
        {
            double rate = 22 - 18 * (t / turning);
            pegs += rate * dt;
            if (pegs >= next)
            {
                double hz = 2300 * rng.Range(0.96, 1.04);
                var tick = Osc.Struck(0.05, hz, 0.0004, new(1, 1, 0.004), new(1.7, 0.5, 0.003), new(0.4, 0.6, 0.007));
                mix.Add(t, tick, rng.Range(0.8, 1.0) * (1 - 0.25 * t / turning));
                next++;
            }
            t += dt;
        }
        return Filter.Low(mix.Data, _ => 7000);
    }

    /// <summary>A wheel prize: a happy two-phrase jingle, "ta-da-da-daa, da-da-daa", with glints falling after it.</summary>
    public static double[] SpinWin()
    {
        var rng = new Rng(305);
        var mix = new Mix(1.8);
        (string note, double at, double ring)[] tune =
        {
            ("C6", 0.00, 0.15), ("E6", 0.08, 0.15), ("G6", 0.16, 0.15), ("C7", 0.24, 0.35),
            ("A6", 0.44, 0.15), ("C7", 0.52, 0.15), ("E7", 0.60, 0.5),
        };
        foreach (var (note, at, ring) in tune)
        {
            double hz = Pitch.Hz(note);
            mix.Add(at, Voices.Bell(hz, 0.8, ring, 0.8), 0.55);
            mix.Add(at, Voices.Pluck(hz / 2, 0.6, ring), 0.45);
        }
        foreach (string n in new[] { "C5", "E5", "G5" }) mix.Add(0.6, Voices.Pluck(Pitch.Hz(n), 0.8, 0.35), 0.25);
        Voices.Sprinkle(mix, rng, 0.62, 1.15, 14, 1, (r, x) => (Voices.Glint(r.Range(3000, 6500), r.Range(0.04, 0.09)), 0.12 * (1 - 0.6 * x)));
        return Reverb.Apply(mix.Data, 0.3, 0.8);
    }
}
