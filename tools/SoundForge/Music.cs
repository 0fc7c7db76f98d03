namespace SoundForge;

/// <summary>
/// The music: twelve bars at 100 beats a minute in C major (28.8 s), played in the game and on the
/// menus for as long as anyone plays, so it stays calm: a sparse plucked tune, a soft pad, a bouncing
/// bass, brushed light drums. Everything is mixed round a circle, so notes and reverb ringing past the
/// last bar sound over the first and the loop point is like any other moment.
/// </summary>
public static class Music
{
    const double Beat = 0.6, Bar = 4 * Beat, Eighth = Beat / 2;

    sealed record Chord(string Root, string Fifth, string[] Pad, string[] Arp);

    // C Am F G | C Em F G | Am F Dm7 G, and round to C.
    static readonly Chord[] Bars =
    {
        new("C3", "G2", new[] { "C4", "E4", "G4" }, new[] { "C5", "E5", "G5" }),
        new("A2", "E2", new[] { "A3", "C4", "E4" }, new[] { "A4", "C5", "E5" }),
        new("F2", "C3", new[] { "A3", "C4", "F4" }, new[] { "F4", "A4", "C5" }),
        new("G2", "D3", new[] { "B3", "D4", "G4" }, new[] { "G4", "B4", "D5" }),
        new("C3", "G2", new[] { "C4", "E4", "G4" }, new[] { "C5", "E5", "G5" }),
        new("E2", "B2", new[] { "B3", "E4", "G4" }, new[] { "E5", "G5", "B5" }),
        new("F2", "C3", new[] { "A3", "C4", "F4" }, new[] { "F4", "A4", "C5" }),
        new("G2", "D3", new[] { "B3", "D4", "G4" }, new[] { "G4", "B4", "D5" }),
        new("A2", "E2", new[] { "A3", "C4", "E4" }, new[] { "A4", "C5", "E5" }),
        new("F2", "C3", new[] { "A3", "C4", "F4" }, new[] { "F4", "A4", "C5" }),
        new("D3", "A2", new[] { "A3", "C4", "D4", "F4" }, new[] { "D5", "F5", "A5" }),
        new("G2", "D3", new[] { "B3", "D4", "G4" }, new[] { "G4", "B4", "D5" }),
    };

    // The tune: (bar, eighth in the bar, note, length in eighths). Two phrases that answer each other, then a
    // third that climbs and hands back to the first.
    static readonly (int bar, int at, string note, int len)[] Tune =
    {
        (0, 0, "G5", 3), (0, 3, "E5", 1), (0, 4, "G5", 2), (0, 6, "A5", 2),
        (1, 0, "G5", 3), (1, 3, "E5", 1), (1, 4, "C5", 4),
        (2, 0, "A5", 3), (2, 3, "G5", 1), (2, 4, "F5", 2), (2, 6, "E5", 2),
        (3, 0, "D5", 4), (3, 4, "B4", 2), (3, 6, "D5", 2),
        (4, 0, "G5", 3), (4, 3, "E5", 1), (4, 4, "G5", 2), (4, 6, "C6", 2),
        (5, 0, "B5", 3), (5, 3, "G5", 1), (5, 4, "E5", 4),
        (6, 0, "F5", 2), (6, 2, "A5", 2), (6, 4, "C6", 2), (6, 6, "A5", 2),
        (7, 0, "G5", 6),
        (8, 0, "C6", 2), (8, 2, "B5", 1), (8, 3, "A5", 1), (8, 4, "E5", 4),
        (9, 0, "A5", 2), (9, 2, "G5", 1), (9, 3, "F5", 1), (9, 4, "C5", 4),
        (10, 0, "D5", 2), (10, 2, "F5", 2), (10, 4, "A5", 2), (10, 6, "C6", 2),
        (11, 0, "B5", 4), (11, 4, "G5", 2), (11, 6, "D5", 2),
    };

    public static double Seconds => Bars.Length * Bar;

    [Flags]
    public enum Part { Tune = 1, Pad = 2, Bass = 4, Drums = 8, Glock = 16, All = 31 }

    public static double[] Render() => Render(Part.All, room: true);

    /// <summary>The loop, or some of its parts alone and dry (to weigh the mix by numbers).</summary>
    public static double[] Render(Part parts, bool room)
    {
        // Each part draws from its own noise so that leaving one out does not change the others.
        var rng = new Rng(900);
        var drumRng = new Rng(901);
        var mix = new Mix(Seconds, wrap: true);
        for (int b = 0; b < Bars.Length; b++)
        {
            double bar = b * Bar;
            if (parts.HasFlag(Part.Pad)) Pad(mix, bar, Bars[b]);
            if (parts.HasFlag(Part.Bass)) Bass(mix, bar, Bars[b]);
            if (parts.HasFlag(Part.Drums)) Drums(mix, drumRng, bar, b);
            // A glockenspiel answers on the off-beats in the second half, so the loop has two colours.
            if (b >= 4 && parts.HasFlag(Part.Glock)) Glock(mix, bar, Bars[b], b);
        }
        foreach (var (bar, at, note, len) in parts.HasFlag(Part.Tune) ? Tune : [])
        {
            double t = bar * Bar + at * Eighth + rng.Range(-0.004, 0.004), hz = Pitch.Hz(note);
            double ring = 0.25 + 0.08 * len;
            mix.Add(t, Voices.Pluck(hz, 0.6 + len * Eighth + 0.8, ring, 0.5), 0.42);
            mix.Add(t, Voices.Marimba(hz / 2, 1.5, 0.35), 0.1);
        }
        return room ? Reverb.Apply(mix.Data, 0.28, 1.1, 0.8, 0.45, wrap: true) : mix.Data;
    }

    /// <summary>The pad: each chord tone as two slightly detuned soft tones, swelling in and fading under the next chord.</summary>
    static void Pad(Mix mix, double bar, Chord chord)
    {
        double len = Bar + 0.7;
        foreach (string n in chord.Pad)
        {
            double hz = Pitch.Hz(n);
            Osc.Curve amp = t => Env.Hold(t, 0.45, Bar - 0.15, 0.75);
            var a = Osc.Harmonic(len, _ => hz * 1.0025, amp, 6, 2.0);
            var b = Osc.Harmonic(len, _ => hz * 0.9975, amp, 6, 2.0, 0.37);
            for (int i = 0; i < a.Length; i++) a[i] += b[i];
            mix.Add(bar, Filter.Low(a, _ => 1400), 0.045);
        }
    }

    /// <summary>The bass: root, a pickup, the fifth, and a lift back to the root; round and short.</summary>
    static void Bass(Mix mix, double bar, Chord chord)
    {
        (double beat, string note, double beats)[] steps =
        {
            (0, chord.Root, 1.3), (1.5, chord.Root, 0.4), (2, chord.Fifth, 1.3), (3.5, chord.Root, 0.4),
        };
        foreach (var (beat, note, beats) in steps)
        {
            double hz = Pitch.Hz(note), hold = beats * Beat;
            Osc.Curve amp = t => Env.Hold(t, 0.008, hold, 0.09) * (0.6 + 0.4 * Maths.Exp(-t / 0.25));
            var tone = Osc.Harmonic(hold + 0.1, _ => hz, amp, 4, 2.0);
            mix.Add(bar + beat * Beat, tone, beat % 2 == 0 ? 0.2 : 0.15);
        }
    }

    /// <summary>Light drums: a soft kick on one and three, a brushed snap on two and four, a shaker on the eighths.</summary>
    static void Drums(Mix mix, Rng rng, double bar, int index)
    {
        var kick = Voices.Blip(0.5, 150, 48, 0.03, 0.002, 0.09);
        mix.Add(bar, kick, 0.4);
        mix.Add(bar + 2 * Beat, kick, 0.3);
        foreach (int beat in new[] { 1, 3 })
        {
            var snap = Filter.Band(Osc.Noise(0.15, rng, t => Env.Perc(t, 0.001, 0.035)), _ => 2000, 1.2);
            mix.Add(bar + beat * Beat + rng.Range(0, 0.004), snap, 0.16);
            mix.Add(bar + beat * Beat, Voices.Blip(0.1, 230, 190, 0.02, 0.001, 0.025), 0.08);
        }
        // The last bar's shaker runs in sixteenths over the final beat: a small lift into the loop's return.
        bool lift = index == Bars.Length - 1;
        var hits = new List<(double at, double accent)>();
        for (int i = 0; i < 8; i++) if (!lift || i < 6) hits.Add((i * Eighth, i % 2 == 1 ? 1 : 0.55));
        if (lift) for (int i = 0; i < 4; i++) hits.Add((3 * Beat + i * Beat / 4, 0.5 + 0.15 * i));
        foreach (var (at, accent) in hits)
        {
            var shake = Filter.High(Osc.Noise(0.14, rng, t => Env.Perc(t, 0.006, 0.022)), _ => 6500);
            mix.Add(bar + at + rng.Range(-0.003, 0.003), shake, 0.07 * accent * rng.Range(0.85, 1.0));
        }
    }

    /// <summary>Glockenspiel off-beats climbing the chord: quiet, an octave above the tune's home.</summary>
    static void Glock(Mix mix, double bar, Chord chord, int index)
    {
        for (int i = 0; i < 4; i++)
        {
            double hz = Pitch.Hz(chord.Arp[(i + index) % chord.Arp.Length]) * 2;
            mix.Add(bar + (2 * i + 1) * Eighth, Voices.Bell(hz, 1.3, 0.3, 0.5), 0.11);
        }
    }
}
