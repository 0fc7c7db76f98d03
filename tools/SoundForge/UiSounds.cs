namespace SoundForge;

/// <summary>The interface: buttons, popups, the launcher swap, the play button and the shop.</summary>
public static class UiSounds
{
    /// <summary>A button let go: a small soft tick, the quietest sound in the game.</summary>
    public static double[] ButtonRelease()
    {
        var rng = new Rng(201);
        var mix = new Mix(0.06);
        mix.Add(0, Voices.Blip(0.06, 1650, 1350, 0.01, 0.0006, 0.008));
        mix.Add(0, Voices.Blip(0.06, 820, 700, 0.01, 0.0008, 0.012), 0.55);
        mix.Add(0, Filter.Band(Osc.Noise(0.01, rng, t => Env.Perc(t, 0.0002, 0.0012)), _ => 4000, 1), 0.2);
        return mix.Data;
    }

    /// <summary>The two launcher bubbles trading places: a quick breath of air that rises and falls.</summary>
    public static double[] Swap()
    {
        var rng = new Rng(202);
        const double len = 0.26;
        var mix = new Mix(len + 0.04);
        Osc.Curve arc = t => Maths.Sin(Maths.Pi * Math.Min(1, t / len));
        Osc.Curve amp = t => Env.Swell(t, len, 0.45);
        mix.Add(0, Filter.Band(Osc.Noise(len, rng, amp), t => 500 * Maths.Exp2(2.5 * arc(t)), 2.5));
        mix.Add(0, Osc.Sine(len, t => 420 * Maths.Exp2(1.2 * arc(t)), amp), 0.12);
        return Filter.Low(mix.Data, _ => 6500);
    }

    /// <summary>A popup opening: an airy breath rising an octave with a soft tone inside it.</summary>
    public static double[] PopupAppear()
    {
        var rng = new Rng(203);
        const double len = 0.42;
        var mix = new Mix(len + 0.15);
        Osc.Curve rise = t => Maths.Smooth(t / 0.3);
        mix.Add(0, Filter.Band(Osc.Noise(len, rng, t => Env.Swell(t, len, 0.55)), t => 900 * Maths.Exp2(2.3 * rise(t)), 1.3), 0.7);
        Osc.Curve tone = t => Env.Swell(t, len, 0.5);
        mix.Add(0, Osc.Sine(len, t => 520 * Maths.Exp2(rise(t)), tone), 0.3);
        mix.Add(0, Osc.Sine(len, t => 523 * Maths.Exp2(rise(t)), tone, 0.25), 0.3);
        mix.Add(0.24, Voices.Bell(Pitch.Hz("C7"), 0.18, 0.06, 0.4), 0.12);
        return Reverb.Apply(mix.Data, 0.2, 0.6);
    }

    /// <summary>The play button: a bright rising chime, three quick notes and a sparkle on top.</summary>
    public static double[] PlayGame()
    {
        var mix = new Mix(0.85);
        string[] notes = { "C6", "E6", "G6" };
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Pitch.Hz(notes[i]);
            mix.Add(i * 0.07, Voices.Bell(hz, 0.6, 0.16 + 0.06 * i), 0.7);
            mix.Add(i * 0.07, Voices.Pluck(hz / 2, 0.6, 0.12), 0.5);
        }
        mix.Add(0.21, Voices.Bell(Pitch.Hz("C7"), 0.5, 0.22, 0.7), 0.6);
        mix.Add(0.21, Voices.Pluck(Pitch.Hz("C6"), 0.5, 0.18), 0.4);
        return Reverb.Apply(mix.Data, 0.3, 0.7);
    }

    /// <summary>Buying a booster: a metallic "ka" and a coin-bright "ching" that rings out.</summary>
    public static double[] BuyBooster()
    {
        var rng = new Rng(205);
        var mix = new Mix(1.1);
        mix.Add(0, Filter.High(Osc.Noise(0.06, rng, t => Env.Perc(t, 0.0004, 0.012)), _ => 4500), 0.35);
        mix.Add(0, Voices.Glint(2300, 0.012), 0.4);
        Osc.Partial[] coin = { new(1, 1, 0.26), new(2.0, 0.25, 0.2), new(2.76, 0.3, 0.12), new(4.2, 0.15, 0.07), new(5.9, 0.08, 0.05) };
        mix.Add(0.06, Osc.Struck(0.7, Pitch.Hz("A6"), 0.001, coin), 0.6);
        mix.Add(0.12, Osc.Struck(0.65, Pitch.Hz("E7"), 0.001, coin), 0.45);
        return Reverb.Apply(mix.Data, 0.2, 0.6);
    }
}
