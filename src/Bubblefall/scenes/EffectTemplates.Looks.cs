using Bubblefall.Platform;

namespace Bubblefall.Scenes;

// How each burst looks: its layers, sizes in world units (a bubble is about 0.6), times in seconds. Glows are
// drawn in table order under the sprays. Art drawn in its own colours takes a white tint; white art is tinted here.
internal static partial class EffectTemplates
{
    static Color Hex(string hex) => Color.FromHex(hex);
    static Color Hex(string hex, float alpha) => Color.FromHex(hex).WithAlpha(alpha);

    static readonly Vec2 NoGravity = Vec2.zero;

    // ---- pops of normal bubbles: a flash, a splash ring of the colour, the colour's symbols and droplets ----

    const float PopFlashSize = 0.72f, PopFlashSeconds = 0.18f;
    static readonly Color PopFlashTint = Color.white.WithAlpha(0.9f);
    const float PopRingSize = 0.78f, PopRingSeconds = 0.42f;
    static readonly ParticleLook PopSymbols = new(new(0.14f, 0.24f), new(1.4f, 3.0f), new(0.45f, 0.75f), new(0f, -6f));
    const int PopSymbolCount = 6;
    static readonly ParticleLook PopDroplets = new(new(0.06f, 0.12f), new(0.8f, 2.2f), new(0.3f, 0.5f), new(0f, -3f), "pop_particle");
    const int PopDropletCount = 6;

    // ---- wood: a puff of sawdust and splinters that tumble down ----

    static readonly Glow[] WoodGlows =
    {
        new("fx_wood_dust", 0.85f, Color.white, 0.45f, 1.5f, 0.55f, spin: 25f),
    };
    static readonly Bits[] WoodBits =
    {
        new(new(new(0.18f, 0.32f), new(1.6f, 3.2f), new(0.6f, 0.9f), new(0f, -10f), "fx_splinter"), 9),
        new(new(new(0.06f, 0.11f), new(0.6f, 1.6f), new(0.4f, 0.7f), new(0f, -2f), "pop_particle", Hex("#E2B985")), 6),
    };

    // ---- ice: a cold flash, a frost ring that turns, shards flying and a glint or two ----

    static readonly Glow[] IceGlows =
    {
        new("fx_flash", 0.66f, Hex("#E6FAFF", 0.95f), 0.3f, 1f, 0.2f),
        new("fx_ice_ring", 0.9f, Color.white, 0.5f, 1.35f, 0.5f, spin: 30f),
    };
    static readonly Bits[] IceBits =
    {
        new(new(new(0.13f, 0.26f), new(1.6f, 3.2f), new(0.5f, 0.8f), new(0f, -8f), "fx_ice_shard"), 9),
        new(new(new(0.12f, 0.22f), new(0.3f, 1.0f), new(0.4f, 0.7f), NoGravity, "spark", Hex("#D8F6FF")), 4),
    };

    // ---- thunder: a yellow flash, forked bolts that flicker, zaps and sparks ----

    const int ThunderBoltLayer = 1;
    const float ThunderFlickerSeconds = 0.1f;
    static readonly Glow[] ThunderGlows =
    {
        new("fx_flash", 0.95f, Hex("#FFF6B0"), 0.3f, 1.2f, 0.22f),
        new("fx_thunder_0", 1.35f, Color.white, 0.55f, 1.2f, 0.5f, spin: 15f),
    };
    static readonly Bits[] ThunderBits =
    {
        new(new(new(0.14f, 0.26f), new(2f, 4f), new(0.25f, 0.45f), NoGravity, "fx_zap", Hex("#FFE766")), 8),
        new(new(new(0.1f, 0.18f), new(1f, 2.4f), new(0.3f, 0.5f), NoGravity, "spark", Hex("#FFE45C")), 5),
    };

    // ---- the bomb: smoke behind, a white-hot flash, a fire core, a shock ring, debris and embers ----

    static readonly Glow[] BombGlows =
    {
        new("fx_bomb_flash", 2.9f, Color.white, 0.35f, 1f, 0.36f),
        new("fx_fire_burst", 1.95f, Color.white, 0.3f, 1.25f, 0.5f, spin: 20f),
        new("fx_shock_ring", 3.1f, Hex("#FFD27A"), 0.1f, 1.3f, 0.62f),
    };
    static readonly Bits[] BombBits =
    {
        new(new(new(0.4f, 0.65f), new(0.9f, 2f), new(0.8f, 1.2f), new(0f, 0.6f), "fx_smoke"), 10, delay: 0.05f, shrink: false, under: true),
        new(new(new(0.1f, 0.2f), new(3f, 5.5f), new(0.6f, 1f), new(0f, -10f), "fx_debris"), 12),
        new(new(new(0.06f, 0.12f), new(2f, 4.5f), new(0.4f, 0.8f), new(0f, -2f), "pop_particle", Hex("#FFB040")), 14),
    };

    // ---- rainbow: a turning ring of bands and a shower of rainbow stars ----

    static readonly Glow[] RainbowGlows =
    {
        new("fx_flash", 0.9f, Color.white, 0.3f, 1.1f, 0.22f),
        new("fx_rainbow_ring", 1.6f, Color.white, 0.3f, 1.3f, 0.6f, spin: 90f),
    };
    static readonly Bits[] RainbowBits =
    {
        new(new(new(0.16f, 0.28f), new(1.5f, 3.4f), new(0.5f, 0.9f), new(0f, -3f), "fx_rainbow_star"), 12),
        new(new(new(0.1f, 0.2f), new(0.8f, 2f), new(0.4f, 0.7f), NoGravity, "spark"), 6),
    };

    // ---- the fire ball's own burst: a crown of flames, rising flames and embers ----

    static readonly Glow[] FireGlows =
    {
        new("fx_flash", 1f, Hex("#FFE08A"), 0.3f, 1.1f, 0.22f),
        new("fx_fire_burst", 1.5f, Color.white, 0.35f, 1.25f, 0.5f, spin: 30f),
    };
    static readonly Bits[] FireBits =
    {
        new(new(new(0.16f, 0.3f), new(0.8f, 2.2f), new(0.4f, 0.7f), new(0f, 3f), "fx_flame"), 12),
        new(new(new(0.05f, 0.1f), new(2f, 4f), new(0.4f, 0.7f), new(0f, -3f), "pop_particle", Hex("#FFB040")), 10),
    };

    // ---- a bubble the fire ball burns: a sooty ring with glowing edges, small flames and falling ash ----

    static readonly Glow[] BurntGlows =
    {
        new("fx_scorch", 0.9f, Color.white, 0.5f, 1.3f, 0.5f, spin: -20f),
    };
    static readonly Bits[] BurntBits =
    {
        new(new(new(0.1f, 0.2f), new(0.5f, 1.4f), new(0.35f, 0.6f), new(0f, 2.5f), "fx_flame"), 6),
        new(new(new(0.08f, 0.16f), new(0.6f, 1.8f), new(0.7f, 1.1f), new(0f, -2f), "fx_ash"), 8),
    };

    // ---- a falling bubble's burst: a splash and droplets thrown up ----

    static readonly Glow[] DropGlows =
    {
        new("fx_drop_splash", 0.95f, Color.white, 0.4f, 1.2f, 0.42f),
    };
    static readonly Bits[] DropBits =
    {
        new(new(new(0.07f, 0.13f), new(1.5f, 3f), new(0.4f, 0.6f), new(0f, -9f), "pop_particle", Hex("#9FD2FA")), 8, spread: 140f),
    };

    // ---- the target particle: a reticle closing in, turning, and a ring of glints ----

    static readonly Glow[] TargetGlows =
    {
        new("fx_target", 0.95f, Color.white, 1.6f, 0.8f, 0.55f, spin: 90f),
        new("fx_flash", 0.6f, Hex("#FFF3A0"), 0.3f, 1f, 0.25f, delay: 0.3f),
    };
    static readonly Bits[] TargetBits =
    {
        new(new(new(0.1f, 0.18f), new(0.8f, 1.6f), new(0.35f, 0.6f), NoGravity, "spark", Hex("#FFE27A")), 6, delay: 0.3f),
    };

    // ---- the win fireworks: three shells each, going off one after another within the 1.5 s they show ----

    /// <summary>The win menu's own fireworks stand in for this one; shown on its own, it must be over the menu.</summary>
    const int FireworkOverMenuOrder = 60;
    static readonly Glow[] FireworkGlows =
    {
        new("fx_firework_a", 2.1f, Hex("#FFD23F"), 0.2f, 1f, 0.8f, at: new(0f, 0.6f)),
        new("fx_firework_a", 1.7f, Hex("#FF6FB5"), 0.2f, 1f, 0.8f, delay: 0.25f, spin: 20f, at: new(-1.3f, -0.3f)),
        new("fx_firework_a", 1.8f, Hex("#FF9A3F"), 0.2f, 1f, 0.8f, delay: 0.45f, spin: -20f, at: new(1.25f, 0.1f)),
    };
    static readonly Bits[] FireworkBits =
    {
        new(FireworkSparks(Hex("#FFE27A")), 16, at: new(0f, 0.6f)),
        new(FireworkSparks(Hex("#FFB3DA")), 12, delay: 0.25f, at: new(-1.3f, -0.3f)),
        new(FireworkSparks(Hex("#FFC890")), 12, delay: 0.45f, at: new(1.25f, 0.1f)),
    };
    static readonly Glow[] Firework1Glows =
    {
        new("fx_firework_b", 2.2f, Hex("#3FA7FF"), 0.2f, 1f, 0.8f, at: new(0f, 0.7f)),
        new("fx_firework_b", 1.8f, Hex("#5BD15B"), 0.2f, 1f, 0.8f, delay: 0.2f, spin: 25f, at: new(1.35f, -0.2f)),
        new("fx_firework_b", 1.9f, Hex("#9B5CFF"), 0.2f, 1f, 0.8f, delay: 0.4f, spin: -25f, at: new(-1.3f, 0f)),
    };
    static readonly Bits[] Firework1Bits =
    {
        new(FireworkSparks(Hex("#A8D8FF")), 16, at: new(0f, 0.7f)),
        new(FireworkSparks(Hex("#B6F0B6")), 12, delay: 0.2f, at: new(1.35f, -0.2f)),
        new(FireworkSparks(Hex("#D4BCFF")), 12, delay: 0.4f, at: new(-1.3f, 0f)),
    };

    static ParticleLook FireworkSparks(Color tint) =>
        new(new(0.1f, 0.2f), new(1.5f, 3f), new(0.6f, 0.95f), new(0f, -1.5f), "spark", tint);

    // ---- the magnet: its field closes in as it starts, and bursts out when it pulls ----

    static readonly Glow[] MagnetStartGlows =
    {
        new("fx_magnet_field", 1.9f, Color.white, 1.6f, 0.45f, 0.5f, spin: -90f, ease: Ease.InQuad),
        new("fx_magnet_field", 1.9f, Color.white, 1.6f, 0.45f, 0.5f, delay: 0.2f, spin: -90f, ease: Ease.InQuad),
        new("fx_magnet", 0.85f, Color.white, 0.4f, 1f, 0.8f, ease: Ease.OutBack),
    };
    static readonly Bits[] MagnetStartBits =
    {
        new(new(new(0.1f, 0.18f), new(0.4f, 1f), new(0.4f, 0.7f), NoGravity, "spark", Hex("#9FC3FF")), 8, delay: 0.4f),
    };
    static readonly Glow[] MagnetBurstGlows =
    {
        new("fx_flash", 1.2f, Hex("#C8D8FF"), 0.3f, 1.1f, 0.25f),
        new("fx_magnet_field", 1.9f, Color.white, 0.3f, 1.5f, 0.55f, spin: 90f),
    };
    static readonly Bits[] MagnetBurstBits =
    {
        new(new(new(0.12f, 0.22f), new(2f, 3.6f), new(0.3f, 0.55f), NoGravity, "fx_zap", Hex("#B8C8FF")), 8),
        new(new(new(0.1f, 0.18f), new(1.2f, 2.6f), new(0.35f, 0.6f), NoGravity, "spark", Hex("#FF8A9A")), 8),
    };

    // ---- the super bubble: a golden star opens as it starts; a turning aura with sparkles while it runs ----

    static readonly Glow[] SuperStartGlows =
    {
        new("fx_flash", 1.5f, Color.white, 0.3f, 1.2f, 0.3f),
        new("fx_super_star", 2f, Color.white, 0.2f, 1f, 0.7f, spin: 45f, ease: Ease.OutBack),
    };
    static readonly Bits[] SuperStartBits =
    {
        new(new(new(0.12f, 0.24f), new(1.4f, 3f), new(0.5f, 0.8f), new(0f, -2f), "spark", Hex("#FFE27A")), 12),
    };
    const float SuperAuraSize = 1.5f, SuperAuraTurnSeconds = 1.2f, SuperAuraPulse = 0.08f;
    static readonly ParticleLook SuperRunSparkles =
        new(new(0.08f, 0.18f), new(0.5f, 1.4f), new(0.35f, 0.6f), NoGravity, "spark", Hex("#FFF3A0"));
    const float SuperRunSparklesPerSecond = 24f;

    // ---- the cloud: a puffy ring and puffs drifting up ----

    static readonly Glow[] CloudGlows =
    {
        new("fx_cloud_ring", 0.95f, Color.white, 0.5f, 1.4f, 0.5f, spin: 15f),
    };
    static readonly Bits[] CloudBits =
    {
        new(new(new(0.2f, 0.34f), new(0.6f, 1.6f), new(0.6f, 0.9f), new(0f, 0.5f), "fx_cloud_puff"), 7, shrink: false),
    };

    // ---- the freed baby: pops in with hearts, flaps and floats up out of sight ----

    static readonly Vec2 BabySize = new(0.75f, 0.75f);
    const float BabyRise = 1.6f, BabySeconds = 1.4f, BabyFlapSeconds = 0.24f;
    static readonly Bits BabyHearts =
        new(new(new(0.12f, 0.2f), new(0.6f, 1.6f), new(0.5f, 0.8f), new(0f, 1f), "fx_bit_0"), 6);

    // ---- the magic star's colour change: a beam across the board from a starry glow ----

    const float BeamWidth = 0.44f, BeamTextureLength = 1.4f;
    const float BeamStartSize = 0.9f, BeamStartTurnSeconds = 0.8f, BeamStartPulse = 0.12f;
    static readonly ParticleLook MagicStarSparkles =
        new(new(0.1f, 0.2f), new(0.8f, 2f), new(0.3f, 0.5f), NoGravity, "spark", Hex("#FFE9FF"));
    const int MagicStarSparkleCount = 10;

    // ---- trails: the shot's, tinted by its colour, and the gold comet a falling bubble sends to the bomb ----

    /// <summary>Trails draw just under the bubbles.</summary>
    const int TrailOrder = -1;
    // A shot moves a quarter of a unit a frame and an emitter stamps where the shot is each frame: the glow, one a
    // frame and twice that wide, overlaps into one ribbon; the dots, two a frame, drift apart a little as sparkle.
    static readonly ParticleLook ShotTrailDots = new(new(0.14f, 0.24f), new(0.1f, 0.45f), new(0.22f, 0.36f), NoGravity, "fx_trail_dot");
    const float ShotTrailDotsPerSecond = 120f;
    static readonly ParticleLook ShotTrailGlow = new(new(0.46f, 0.56f), new(0f, 0.06f), new(0.16f, 0.24f), NoGravity, "fx_trail_glow");
    const float ShotTrailGlowPerSecond = 60f;
    /// <summary>By bubble colour 0 to 6: deep enough to read on the pale sky, light enough to glow (6 is pink, like 0).</summary>
    static readonly Color[] TrailColors =
    {
        Hex("#FF5FAE", 0.85f), Hex("#F2443D", 0.85f), Hex("#FFC21F", 0.9f), Hex("#2F96FF", 0.85f),
        Hex("#43C443", 0.85f), Hex("#8E4CFF", 0.85f), Hex("#FF5FAE", 0.85f),
    };
    const float CometSize = 0.55f;
    const int CometOrder = 50;
    static readonly ParticleLook CometSparkles = new(new(0.08f, 0.18f), new(0.1f, 0.5f), new(0.25f, 0.45f), NoGravity, "spark", Hex("#FFE27A"));
    const float CometSparklesPerSecond = 45f;
}
