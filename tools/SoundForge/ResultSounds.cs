namespace SoundForge;

/// <summary>The end of a level: fanfares, the stars of the win menu, fireworks, and the gentle sounds of a loss.</summary>
public static class ResultSounds
{
    /// <summary>The win fanfare: "ta-ta-ta-taa, ta-daaa" in soft brass doubled by bells, ending on a full chord.</summary>
    public static double[] Win()
    {
        var rng = new Rng(401);
        var mix = new Mix(1.6);
        (string note, double at, double hold)[] tune =
        {
            ("G4", 0.00, 0.06), ("C5", 0.10, 0.06), ("E5", 0.20, 0.06), ("G5", 0.30, 0.10), ("E5", 0.45, 0.07),
        };
        foreach (var (note, at, hold) in tune)
        {
            double hz = Pitch.Hz(note);
            mix.Add(at, Voices.SoftBrass(hz, hold + 0.2, hold), 0.5);
            mix.Add(at, Voices.Bell(hz * 2, 0.6, 0.12, 0.5), 0.2);
        }
        foreach (string note in new[] { "C4", "G4", "C5", "E5", "G5", "C6" })
        {
            double hz = Pitch.Hz(note);
            mix.Add(0.6, Voices.SoftBrass(hz, 1.0, 0.55, 0.4), note == "C6" ? 0.35 : 0.3);
        }
        mix.Add(0.6, Voices.Bell(Pitch.Hz("C7"), 1.0, 0.4, 0.7), 0.3);
        mix.Add(0.6, Voices.Bell(Pitch.Hz("G6"), 1.0, 0.35, 0.7), 0.2);
        // A soft cymbal-like swell of air under the last chord.
        mix.Add(0.6, Filter.High(Osc.Noise(1.0, rng, t => Env.Perc(t, 0.01, 0.22)), _ => 6000), 0.05);
        return Reverb.Apply(mix.Data, 0.3, 1.0);
    }

    /// <summary>"YOU WIN!" appearing: a bright major chord strummed on bells over a soft swell, glitter falling through it.</summary>
    public static double[] TextWin()
    {
        var rng = new Rng(402);
        const double len = 1.5;
        var mix = new Mix(len);
        string[] chord = { "C6", "E6", "G6", "C7", "E7" };
        for (int i = 0; i < chord.Length; i++)
            mix.Add(i * 0.018, Voices.Bell(Pitch.Hz(chord[i]), 1.4, 0.45, 0.9), 0.3);
        foreach (string n in new[] { "C5", "G5", "C6" })
            mix.Add(0, Osc.Sine(len, _ => Pitch.Hz(n), t => Env.Swell(t, len, 0.25)), 0.12);
        Voices.Sprinkle(mix, rng, 0.03, 0.95, 40, 2, (r, x) => (Voices.Glint(r.Range(3200, 7500), r.Range(0.03, 0.08)), 0.18 * (1 - 0.6 * x)));
        return Reverb.Apply(mix.Data, 0.35, 0.9);
    }

    /// <summary>
    /// "Level failed" appearing: a gentle "aww, aww, awww" sliding down by semitones, a soft voice-like
    /// tone through two vowel formants, the last note sagging with a slow vibrato.
    /// </summary>
    public static double[] TextLose()
    {
        var mix = new Mix(1.5);
        (string note, double at, double hold)[] sighs = { ("G4", 0.0, 0.22), ("F#4", 0.3, 0.22), ("F4", 0.6, 0.5) };
        foreach (var (note, at, hold) in sighs)
        {
            double hz = Pitch.Hz(note);
            bool last = at > 0.5;
            double len = hold + 0.25;
            Osc.Curve pitch = t => hz * (1 - (last ? 0.025 * Maths.Smooth((t - 0.3) / 0.4) : 0.008 * Maths.Smooth(t / hold))
                                          + (last ? 0.006 * Maths.Sin(Maths.TwoPi * 4.5 * t) * Maths.Smooth((t - 0.15) / 0.2) : 0));
            var source = Osc.Harmonic(len, pitch, t => Env.Hold(t, 0.05, hold, 0.2), 24, 1.0);
            // "aw": the first formant opens as the note starts, like a mouth.
            var f1 = Filter.Band(source, t => 450 + 250 * Maths.Smooth(t / 0.12), 3);
            var f2 = Filter.Band(source, _ => 1050, 4);
            var body = Filter.Low(source, _ => 350);
            var voice = new double[source.Length];
            for (int i = 0; i < voice.Length; i++) voice[i] = f1[i] + 0.45 * f2[i] + 0.35 * body[i];
            mix.Add(at, voice, 0.8);
        }
        return Reverb.Apply(mix.Data, 0.25, 0.8);
    }

    /// <summary>The lose jingle: a soft minor cadence on electric piano, iv – V – i in C minor, over a sine bass.</summary>
    public static double[] Lose()
    {
        var mix = new Mix(1.7);
        (double at, string bass, string[] chord)[] cadence =
        {
            (0.00, "F3", new[] { "Ab4", "C5", "F5" }),
            (0.38, "G3", new[] { "G4", "B4", "D5" }),
            (0.76, "C3", new[] { "G4", "C5", "Eb5" }),
        };
        foreach (var (at, bass, chord) in cadence)
        {
            // The first two chords are damped as the next one comes; the last rings out.
            bool last = at > 0.7;
            double ring = last ? 0.55 : 0.3, releaseAt = last ? 0.6 : 0.36, release = last ? 0.22 : 0.08;
            double len = releaseAt + release;
            for (int i = 0; i < chord.Length; i++)
                mix.Add(at + 0.012 * i, Voices.ElectricPiano(Pitch.Hz(chord[i]), len, ring, releaseAt, release), 0.3);
            double b = Pitch.Hz(bass);
            mix.Add(at, Osc.Sine(len, _ => b, t => Env.Perc(t, 0.01, ring) * Env.Hold(t, 0, releaseAt, release)), 0.18);
            mix.Add(at, Osc.Sine(len, _ => 2 * b, t => Env.Perc(t, 0.01, ring * 0.6) * Env.Hold(t, 0, releaseAt, release)), 0.08);
        }
        return Reverb.Apply(mix.Data, 0.3, 0.9);
    }

    /// <summary>A star of the win menu: a bell note with its octave, each star a chord step higher (C, E, G), the last one brightest.</summary>
    public static double[] Star(int index)
    {
        var rng = new Rng(410 + (ulong)index);
        var mix = new Mix(1.1);
        double hz = Pitch.Hz(new[] { "C6", "E6", "G6" }[index]);
        mix.Add(0, Voices.Bell(hz, 0.9, 0.35, 0.7 + 0.15 * index), 0.6);
        mix.Add(0, Voices.Bell(hz * 2, 0.6, 0.18, 0.5), 0.18 + 0.04 * index);
        mix.Add(0, Voices.Pluck(hz / 2, 0.5, 0.2), 0.3);
        Voices.Sprinkle(mix, rng, 0.02, 0.4, 4 + 3 * index, 1, (r, x) => (Voices.Glint(r.Range(4000, 7000), 0.04), 0.08));
        return Reverb.Apply(mix.Data, 0.25, 0.7);
    }

    /// <summary>A firework: a round burst, then a tail of crackles spreading and thinning, a little far away.</summary>
    public static double[] Firework()
    {
        var rng = new Rng(420);
        var mix = new Mix(1.6);
        mix.Add(0, Voices.Blip(0.4, 160, 60, 0.03, 0.001, 0.07), 0.8);
        mix.Add(0, Filter.Low(Osc.Noise(0.4, rng, t => Env.Perc(t, 0.0008, 0.05)), t => 400 + 2600 * Maths.Exp(-t / 0.04)), 0.9);
        Voices.Sprinkle(mix, rng, 0.1, 1.35, 110, 2, (r, x) =>
            (Voices.Crackle(r, r.Range(1800, 6500), r.Range(0.0005, 0.0018)), r.Range(0.3, 0.9) * (1 - 0.75 * x)));
        return Reverb.Apply(Filter.Low(mix.Data, _ => 9000), 0.3, 1.0);
    }
}
