/*
 * Lists the effect sprites as a lazy sequence in which an entry ties a file name, a pixel size and
 * a purpose text to the code that draws it. All is an iterator, so it builds an entry only when
 * the caller asks for the next one, and a second enumeration builds new ones. Square covers the
 * entries with equal sides by binding the size into the drawing delegate. The beam is the one
 * oblong entry and calls the Sprite constructor itself. The drawing code lives in the other
 * Effects classes; here it is only referred to.
 */
namespace ArtForge;

/// <summary>The board's effect art, in the order it is written: pops, special kinds, boosters, the rest, trails.</summary>
public static class EffectsArt
{
    public static IEnumerable<Sprite> All()
    {
        yield return Square("fx_flash.png", 128, "white flash with a glint, opens every pop, tinted", EffectsPops.Flash);
        for (int i = 0; i < 6; i++)
        {
            // A for loop has one i for all its turns, and a lambda captures the variable, not its
            // value. Without this copy, lambdas run after the loop would all see i as 6. The file
            // names can use i directly because they are formatted at once.
            int color = i;
            yield return Square($"fx_pop_{i}.png", 128, $"colour {i} pop: splash ring with a crown of droplets", (c, s) => EffectsPops.Splash(c, s, color));
            // SymbolNames needs an entry for indexes 0 to 5, or the enumeration throws here after
            // the earlier sprites have already been handed out.
            yield return Square($"fx_bit_{i}.png", 48, $"colour {i} pop confetti: its {Bubbles.SymbolNames[i]}", (c, s) => EffectsPops.Bit(c, s, color));
        }

        yield return Square("fx_wood_dust.png", 128, "wood burst: ring of sawdust", EffectsKinds.WoodDust);
        yield return Square("fx_splinter.png", 64, "wood burst: splinter", EffectsKinds.Splinter);
        yield return Square("fx_ice_ring.png", 128, "ice burst: frost ring with crystal spikes", EffectsKinds.IceRing);
        yield return Square("fx_ice_shard.png", 64, "ice burst: shard", EffectsKinds.IceShard);
        // The extra variant argument is why these two need a lambda where their neighbours pass
        // the method itself. Variant 0 draws six bolts and variant 1 seven, from different random
        // seeds.
        yield return Square("fx_thunder_0.png", 128, "thunder burst: forked bolts, first drawing", (c, s) => EffectsKinds.ThunderBolts(c, s, 0));
        yield return Square("fx_thunder_1.png", 128, "thunder burst: forked bolts, second drawing (flicker)", (c, s) => EffectsKinds.ThunderBolts(c, s, 1));
        yield return Square("fx_zap.png", 48, "zigzag spark, white, tinted", EffectsKinds.Zap);

        yield return Square("fx_bomb_flash.png", 256, "bomb burst: white-hot flash with rays", EffectsBoosters.BombFlash);
        yield return Square("fx_shock_ring.png", 256, "bomb burst: shock ring, white, tinted", EffectsBoosters.ShockRing);
        yield return Square("fx_smoke.png", 64, "bomb burst: smoke puff", EffectsBoosters.Smoke);
        yield return Square("fx_debris.png", 48, "bomb burst: shell debris", EffectsBoosters.Debris);
        yield return Square("fx_fire_burst.png", 256, "fire ball burst: crown of flames", EffectsBoosters.FireBurst);
        yield return Square("fx_flame.png", 64, "flame puff", EffectsBoosters.Flame);
        yield return Square("fx_scorch.png", 128, "bubble burnt by the fire ball: soot ring with hot edges", EffectsBoosters.Scorch);
        yield return Square("fx_ash.png", 32, "ash flake", EffectsBoosters.Ash);
        yield return Square("fx_rainbow_ring.png", 256, "rainbow burst: ring of bands with glints", EffectsBoosters.RainbowRing);
        yield return Square("fx_rainbow_star.png", 48, "rainbow burst: rainbow star", EffectsBoosters.RainbowStar);

        yield return Square("fx_drop_splash.png", 128, "falling bubble's burst: splash", EffectsShow.DropSplash);
        yield return Square("fx_target.png", 128, "target particle: golden reticle", EffectsShow.Target);
        yield return Square("fx_firework_a.png", 256, "win firework: chrysanthemum shell, white, tinted", EffectsShow.FireworkA);
        yield return Square("fx_firework_b.png", 256, "win firework: peony shell, white, tinted", EffectsShow.FireworkB);
        yield return Square("fx_magnet.png", 128, "magnet start: horseshoe magnet", EffectsShow.Magnet);
        yield return Square("fx_magnet_field.png", 256, "magnet: rings of field chevrons", EffectsShow.MagnetField);
        yield return Square("fx_super_star.png", 256, "super bubble start: golden star", EffectsShow.SuperStar);
        yield return Square("fx_super_aura.png", 256, "super bubble run: swirling aura", EffectsShow.SuperAura);
        yield return Square("fx_cloud_ring.png", 128, "cloud burst: ring of cloud lumps", EffectsShow.CloudRing);
        yield return Square("fx_cloud_puff.png", 64, "cloud burst: puff", EffectsShow.CloudPuff);
        yield return Square("fx_baby_0.png", 96, "flying baby, wings up", (c, s) => EffectsShow.Baby(c, s, 0));
        yield return Square("fx_baby_1.png", 96, "flying baby, wings down", (c, s) => EffectsShow.Baby(c, s, 1));

        // The 128 and 32 stand here twice, once as the sprite's size and once for the drawing, and
        // must be changed together.
        yield return new Sprite("fx_beam.png", 128, 32, "magic star beam: repeats along the line", c => EffectsTrails.Beam(c, 128, 32));
        yield return Square("fx_beam_start.png", 128, "magic star beam: starry source", EffectsTrails.BeamStart);
        yield return Square("fx_trail_dot.png", 32, "shot trail dot, white, tinted", EffectsTrails.TrailDot);
        yield return Square("fx_trail_glow.png", 64, "shot trail glow, white, tinted", EffectsTrails.TrailGlow);
        yield return Square("fx_comet.png", 64, "falling bubble's comet to the bomb button", EffectsTrails.Comet);
    }

    /// <summary>
    /// Passing size on to draw keeps the picture and its canvas in step: a 48 sprite is always
    /// drawn with s = 48.
    /// </summary>
    static Sprite Square(string file, int size, string purpose, Action<SkiaSharp.SKCanvas, int> draw) =>
        new(file, size, size, purpose, c => draw(c, size));
}
