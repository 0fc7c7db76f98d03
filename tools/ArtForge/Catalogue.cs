/*
 * Builds the ordered list of sprites as a lazy sequence: each entry pairs a file name, pixel size
 * and purpose with a callback that paints on a canvas. Nothing is painted while the list is
 * walked; painting happens when a consumer runs an entry's callback. Ball and Square wrap the two
 * common shapes, other sizes construct Sprite directly, and the larger groups are passed through
 * from their own All methods, so position here decides output order.
 */
namespace ArtForge;

/// <summary>Every image the game loads, in the order they are written.</summary>
public static class Catalogue
{
    /// <summary>
    /// Width and height of every sprite made by Ball. The drawing callbacks receive only the
    /// canvas, not this size, so check them when changing it.
    /// </summary>
    public const int BallSize = 128;
    /// <summary>Colour indices 0 to 5 are the bubble colours; index 6 is the line of a booster shot.</summary>
    private const int BoosterLineIndex = 6;

    public static IEnumerable<Sprite> All()
    {
        for (int i = 0; i < 6; i++)
        {
            // A for loop shares one variable across its passes, so the callback captures this
            // copy. Capturing i would make callbacks run after the loop see 6 instead of their own
            // colour.
            int color = i;
            yield return Ball($"bubble_{i}.png", $"colour {i} bubble, {Bubbles.SymbolNames[i]}", c => Bubbles.DrawColor(c, color));
        }
        for (int i = 0; i < 6; i++)
        {
            int color = i;
            yield return Ball($"bubble_{i}_plain.png", $"colour {i} bubble without symbol (under an overlay)",
                c => Bubbles.DrawColor(c, color, withSymbol: false));
        }
        yield return Ball("bubble_wood.png", "wood block", KindArt.Wood);
        yield return Ball("bubble_ice.png", "ice bubble", KindArt.Ice);
        yield return Ball("bubble_spike.png", "spike bubble", KindArt.Spike);
        yield return Ball("bubble_thunder.png", "thunder bubble", KindArt.Thunder);

        yield return Ball("overlay_question.png", "question overlay (draw over a colour bubble)", Overlays.Question);
        yield return Ball("overlay_cloud.png", "cloud overlay (draw over a colour bubble)", Overlays.Cloud);
        yield return Ball("overlay_magicstar.png", "magic star overlay (draw over a colour bubble)", Overlays.MagicStar);

        yield return Ball("booster_bomb.png", "bomb ball", Boosters.Bomb);
        yield return Ball("booster_rainbow.png", "rainbow ball", Boosters.Rainbow);
        yield return Ball("booster_fire.png", "fire ball", Boosters.Fire);
        yield return Ball("booster_thunder.png", "thunder ball", Boosters.Thunder);
        yield return Ball("booster_aimline.png", "long aim line ball (before a level)", Boosters.AimLine);
        yield return Ball("booster_plus.png", "ten extra bubbles ball (before a level)", Boosters.Plus);
        yield return Ball("booster_extra.png", "five bought shots ball (out of shots)", Boosters.Extra);

        yield return Square("pop_particle.png", 32, "soft particle, white, tinted", Effects.Particle);
        yield return Square("pop_ring.png", 128, "pop burst ring, white, tinted", Effects.Ring);
        yield return Square("spark.png", 64, "glint, white, tinted", Effects.Spark);
        yield return Square("dot.png", 24, "aim-line dot, white, tinted", Effects.Dot);
        yield return Square("fx_booster_appear.png", 256, "booster appears: glowing ring with rays, white, tinted", Effects.BoosterAppear);
        yield return Square("fx_booster_end.png", 256, "booster lands on the launcher: shock ring with sparkles, white, tinted", Effects.BoosterEnd);
        // Twice as wide as high, so Square does not fit. The size is given to both the sprite and
        // the painter, and the two must stay equal.
        yield return new Sprite("fx_plus_one.png", 128, 64, "green \"+1\": a shot credited on the waiting bubble", c => Effects.PlusOne(c, 128, 64));
        foreach (var s in EffectsArt.All()) yield return s;
        // The inclusive bound adds the booster line after the six colours, giving aim_dot_0.png to
        // aim_dot_6.png.
        for (int i = 0; i <= BoosterLineIndex; i++)
        {
            int color = i;
            string what = i < BoosterLineIndex ? $"colour {i}" : "booster shot";
            // The painter takes a colour index rather than a size, so the size Square offers is
            // discarded.
            yield return Square($"aim_dot_{i}.png", AimLine.DotSize, $"aim-line dot, {what}", (c, _) => AimLine.Dot(c, color));
        }

        yield return new Sprite("bg_game.png", 540, 960, "play-field background", c => Background.Game(c, 540, 960));
        yield return new Sprite("panel.png", 256, 256, "rounded panel, 9-slice", c => Interface.Panel(c, 256, 256));
        yield return new Sprite("button.png", 256, 96, "bevelled button, 9-slice, tinted", c => Interface.Button(c, 256, 96));
        yield return new Sprite("white.png", 4, 4, "plain white", c => Interface.White(c, 4, 4));

        foreach (var s in HudArt.All()) yield return s;
        foreach (var s in MenuArt.All()) yield return s;
        foreach (var s in MapArt.All()) yield return s;
        foreach (var s in AdArt.All()) yield return s;
        foreach (var s in RewardArt.All()) yield return s;
    }

    private static Sprite Ball(string file, string purpose, Action<SkiaSharp.SKCanvas> draw) =>
        new(file, BallSize, BallSize, purpose, draw);

    /// <summary>
    /// Hands the same size to the sprite and its painter, so they cannot drift apart: "spark.png"
    /// with 64 gives a 64 by 64 sprite and calls Effects.Spark(c, 64).
    /// </summary>
    private static Sprite Square(string file, int size, string purpose, Action<SkiaSharp.SKCanvas, int> draw) =>
        new(file, size, size, purpose, c => draw(c, size));
}
