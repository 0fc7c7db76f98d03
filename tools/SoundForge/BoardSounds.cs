namespace SoundForge;

/// <summary>What the board does: pops, a shot sticking, and wood, ice, thunder, fireball and bomb going off.</summary>
public static class BoardSounds
{
    /// <summary>
    /// The sound heard most: a round "plip" whose pitch jumps up as the film snaps, a wet tick on top.
    /// Short and soft so a chain of twenty does not tire.
    /// </summary>
    public static double[] Pop()
    {
        var rng = new Rng(101);
        var mix = new Mix(0.11);
        mix.Add(0, Voices.Blip(0.11, 480, 1450, 0.014, 0.0012, 0.022));
        mix.Add(0, Osc.Sine(0.11, t => 2 * (480 + 970 * (1 - Maths.Exp(-t / 0.014))), t => Env.Perc(t, 0.001, 0.010)), 0.12);
        mix.Add(0, Voices.Blip(0.05, 260, 200, 0.01, 0.0008, 0.008), 0.35);
        mix.Add(0, Filter.Band(Osc.Noise(0.02, rng, t => Env.Perc(t, 0.0002, 0.0018)), _ => 3200, 0.9), 0.25);
        return mix.Data;
    }

    /// <summary>A shot that sticks without popping: a soft, low knock, felt more than heard.</summary>
    public static double[] Catch()
    {
        var rng = new Rng(102);
        var mix = new Mix(0.16);
        mix.Add(0, Voices.Blip(0.16, 300, 150, 0.02, 0.0012, 0.035));
        mix.Add(0, Voices.Knock(520, 0.1, rng, 0.018, (1, 1), (2.3, 0.35), (3.9, 0.15)), 0.6);
        return Filter.Low(mix.Data, _ => 3000);
    }

    /// <summary>A wooden block: a hollow "tok" from the inharmonic modes of a small bar of wood.</summary>
    public static double[] Wood()
    {
        var rng = new Rng(103);
        var mix = new Mix(0.2);
        mix.Add(0, Voices.Knock(560, 0.2, rng, 0.045, (1, 1), (2.48, 0.45), (4.1, 0.2), (6.3, 0.08)));
        mix.Add(0, Voices.Blip(0.12, 300, 250, 0.02, 0.001, 0.02), 0.4);
        return Filter.Low(mix.Data, _ => 5000);
    }

    /// <summary>Ice giving way: a glassy crack, then shards tinkling down, thinning out.</summary>
    public static double[] IceBreak()
    {
        var rng = new Rng(104);
        var mix = new Mix(0.95);
        mix.Add(0, Filter.Band(Osc.Noise(0.06, rng, t => Env.Perc(t, 0.0004, 0.008)), _ => 4200, 0.8), 0.8);
        mix.Add(0, Voices.Glint(1250, 0.03), 0.5);
        mix.Add(0.004, Voices.Glint(1870, 0.025), 0.35);
        Voices.Sprinkle(mix, rng, 0.01, 0.62, 34, 2, (r, x) =>
            (Voices.Glint(r.Range(2200, 6200), r.Range(0.04, 0.12)), r.Range(0.15, 0.45) * (1 - 0.7 * x)));
        return Reverb.Apply(Filter.Low(mix.Data, _ => 11000), 0.22, 0.6);
    }

    /// <summary>The thunder bubble: a crack, an electric zap falling in pitch, a short buzz and sparks.</summary>
    public static double[] Thunder()
    {
        var rng = new Rng(105);
        var mix = new Mix(0.6);
        mix.Add(0, Filter.High(Osc.Noise(0.08, rng, t => Env.Perc(t, 0.0004, 0.018)), _ => 1500), 0.8);
        mix.Add(0.003, Osc.Fm(0.4, t => 140 + 1700 * Maths.Exp(-t / 0.07), 1.41, t => 3.5 * Maths.Exp(-t / 0.2), t => Env.Perc(t, 0.002, 0.11)), 0.6);
        // The buzz is gated in tiny random steps so it sounds like arcing, not a tone.
        var gates = new double[64];
        for (int i = 0; i < gates.Length; i++) gates[i] = rng.Range(0.2, 1);
        var buzz = Osc.Harmonic(0.4, _ => 100, t => Env.Perc(t, 0.01, 0.12) * gates[Math.Min(63, (int)(t * 160))], 20, 1);
        mix.Add(0.01, Filter.Low(buzz, _ => 3000), 0.35);
        Voices.Sprinkle(mix, rng, 0.02, 0.45, 26, 2, (r, x) =>
            (Voices.Crackle(r, r.Range(2500, 6000), r.Range(0.0006, 0.002)), r.Range(0.4, 1.0) * (1 - 0.8 * x)));
        return Filter.High(Filter.Low(mix.Data, _ => 7500), _ => 160);
    }

    /// <summary>The fireball: a whoosh of air swelling and falling, a low roar that flickers, and crackling sparks.</summary>
    public static double[] Fireball()
    {
        var rng = new Rng(106);
        const double len = 0.85;
        var mix = new Mix(len);
        Osc.Curve swell = t => Env.Swell(t, len, 0.3);
        mix.Add(0, Filter.Band(Osc.Noise(len, rng, swell), t => 350 * Maths.Exp2(2.8 * Maths.Sin(Maths.Pi * Math.Min(1, t / len))), 1.4), 0.9);
        var flicker = new double[40];
        for (int i = 0; i < flicker.Length; i++) flicker[i] = rng.Range(0.5, 1);
        mix.Add(0, Filter.Low(Osc.Noise(len, rng, t => swell(t) * flicker[Math.Min(39, (int)(t / len * 40))]), _ => 260, 0.9), 1.4);
        Voices.Sprinkle(mix, rng, 0.06, 0.75, 48, 1, (r, x) =>
            (Voices.Crackle(r, r.Range(1800, 5000), r.Range(0.0008, 0.003)), r.Range(0.2, 0.7) * Env.Swell(x, 1, 0.35)));
        return Filter.Low(mix.Data, _ => 8000);
    }

    /// <summary>The bomb: a deep round boom with a rumbling body, rounded off by soft saturation, no harsh edge.</summary>
    public static double[] Bomb()
    {
        var rng = new Rng(107);
        var mix = new Mix(1.1);
        mix.Add(0, Voices.Blip(1.1, 140, 48, 0.11, 0.002, 0.24));
        mix.Add(0, Voices.Blip(0.3, 360, 120, 0.025, 0.001, 0.045), 0.45);
        // The rumble carries the boom on small speakers that cannot play the low sine.
        var body = Osc.Noise(1.1, rng, t => Env.Perc(t, 0.002, 0.18));
        mix.Add(0, Filter.Low(body, t => 220 + 1300 * Maths.Exp(-t / 0.09), 0.9), 1.3);
        var y = mix.Data;
        for (int i = 0; i < y.Length; i++) y[i] = Maths.Tanh(1.6 * y[i]);
        return Reverb.Apply(Filter.Low(y, _ => 3200), 0.18, 0.8, 0.75, 0.5);
    }
}
