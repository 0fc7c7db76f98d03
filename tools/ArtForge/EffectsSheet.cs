/*
 * Composes one wide PNG from sprites that are already rendered: two phone-sized screens side by
 * side, then a captioned gallery of the fx_ sprites. Write is the entry point; it measures the
 * gallery, sizes the surface to fit, and paints each part in turn. The bursts are plain data,
 * Snapshot records holding Layers and Sprays, which Draw turns into calls to ContactSheet.Put.
 * Sizes in that data are world units and become pixels only when multiplied by Unit. Scatter comes
 * from generators with fixed seeds, so the same sprites give the same layout on each run.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>
/// A preview for people: each board effect caught mid-burst on the play-field background at its size on a
/// 540 x 960 screen (96 px to a world unit), tinted as the game tints it, then every effect sprite beside them.
/// </summary>
public static class EffectsSheet
{
    /// <summary>
    /// The surface is two screens and the gallery wide: 540 * 2 + 900 = 1980 px.
    /// </summary>
    private const int ScreenW = 540, ScreenH = 960, GalleryW = 900;
    /// <summary>Pixels to a world unit on the 540 x 960 screen.</summary>
    private const float Unit = 96f;

    /// <summary>
    /// One sprite centred on the burst. Alpha multiplies the tint's own alpha, and a null Tint
    /// counts as opaque white.
    /// </summary>
    private readonly record struct Layer(string Sprite, float Size, SKColor? Tint = null, float Rotation = 0f, float Alpha = 1f);
    /// <summary>
    /// Count copies of a sprite scattered round the burst. Reach is the greatest distance from the
    /// centre before Fall is added, and Fall shifts the whole spray vertically: y grows downwards,
    /// so 0.15 sinks it 14.4 px and a negative value lifts it.
    /// </summary>
    private readonly record struct Spray(string Sprite, int Count, float Size, float Reach, SKColor? Tint = null, float Fall = 0f);
    private readonly record struct Snapshot(string Name, Layer[] Layers, Spray[] Sprays);

    /// <summary>
    /// Takes 0xRRGGBB with the alpha apart, so the table can leave alpha out for opaque tints.
    /// </summary>
    private static SKColor C(uint rgb, byte a = 255) => Palette.Hex(rgb, a);

    // Sizes and reaches in world units, mid-way through each burst.
    private static readonly Snapshot[] Bursts =
    {
        Pop(0), Pop(1), Pop(2), Pop(3), Pop(4), Pop(5),
        new("wood 7", new Layer[] { new("fx_wood_dust.png", 0.85f * 1.1f, Rotation: 12f) },
            new Spray[] { new("fx_splinter.png", 8, 0.26f, 0.6f, Fall: 0.15f), new("pop_particle.png", 5, 0.09f, 0.4f, C(0xE2B985)) }),
        new("ice 8", new Layer[] { new("fx_flash.png", 0.5f, C(0xE6FAFF), Alpha: 0.5f), new("fx_ice_ring.png", 0.9f * 1.05f, Rotation: 15f) },
            new Spray[] { new("fx_ice_shard.png", 8, 0.2f, 0.6f, Fall: 0.1f), new("spark.png", 4, 0.18f, 0.35f, C(0xD8F6FF)) }),
        new("thunder 12", new Layer[] { new("fx_flash.png", 0.75f, C(0xFFF6B0), Alpha: 0.6f), new("fx_thunder_0.png", 1.35f * 0.95f, Rotation: 8f) },
            new Spray[] { new("fx_zap.png", 7, 0.2f, 0.75f, C(0xFFE766)), new("spark.png", 5, 0.14f, 0.5f, C(0xFFE45C)) }),
        new("rainbow 101", new Layer[] { new("fx_flash.png", 0.7f, Alpha: 0.4f), new("fx_rainbow_ring.png", 1.6f * 0.9f, Rotation: 40f) },
            new Spray[] { new("fx_rainbow_star.png", 11, 0.22f, 0.8f, Fall: 0.1f), new("spark.png", 5, 0.15f, 0.5f) }),
        new("burnt by fire 102", new Layer[] { new("fx_scorch.png", 0.9f * 1.0f, Rotation: -10f) },
            new Spray[] { new("fx_flame.png", 6, 0.16f, 0.45f, Fall: -0.15f), new("fx_ash.png", 7, 0.12f, 0.5f, Fall: 0.12f) }),
        new("fire ball 103", new Layer[] { new("fx_flash.png", 0.8f, C(0xFFE08A), Alpha: 0.5f), new("fx_fire_burst.png", 1.5f * 0.9f, Rotation: 15f) },
            new Spray[] { new("fx_flame.png", 10, 0.24f, 0.6f, Fall: -0.2f), new("pop_particle.png", 8, 0.08f, 0.8f, C(0xFFB040)) }),
        new("drop 123", new Layer[] { new("fx_drop_splash.png", 0.95f * 0.9f) },
            new Spray[] { new("pop_particle.png", 8, 0.1f, 0.55f, C(0xE6F4FF), Fall: 0.05f) }),
        new("target 100", new Layer[] { new("fx_target.png", 0.95f * 1.1f, Rotation: 45f) },
            new Spray[] { new("spark.png", 6, 0.14f, 0.5f, C(0xFFE27A)) }),
        new("cloud 202", new Layer[] { new("fx_cloud_ring.png", 0.95f * 1.05f) },
            new Spray[] { new("fx_cloud_puff.png", 7, 0.28f, 0.6f, Fall: -0.1f) }),
        new("magnet start 125", new Layer[] { new("fx_magnet_field.png", 1.9f * 0.9f, Rotation: -40f, Alpha: 0.8f), new("fx_magnet.png", 0.85f) },
            new Spray[] { new("spark.png", 6, 0.14f, 0.4f, C(0x9FC3FF)) }),
        new("magnet burst 126", new Layer[] { new("fx_flash.png", 0.9f, C(0xC8D8FF), Alpha: 0.5f), new("fx_magnet_field.png", 1.9f * 0.9f, Rotation: 40f) },
            new Spray[] { new("fx_zap.png", 8, 0.18f, 0.8f, C(0xB8C8FF)), new("spark.png", 8, 0.14f, 0.6f, C(0xFF8A9A)) }),
        new("super start 129", new Layer[] { new("fx_flash.png", 1.1f, Alpha: 0.5f), new("fx_super_star.png", 2f * 0.75f, Rotation: 20f) },
            new Spray[] { new("spark.png", 12, 0.18f, 0.9f, C(0xFFE27A)) }),
        new("super run 130", new Layer[] { new("fx_super_aura.png", 1.5f, Rotation: 30f) },
            new Spray[] { new("spark.png", 10, 0.13f, 0.5f, C(0xFFF3A0)) }),
        new("flying baby 124", new Layer[] { new("fx_baby_0.png", 0.75f) },
            new Spray[] { new("fx_bit_0.png", 6, 0.16f, 0.55f, Fall: -0.1f) }),
    };

    /// <summary>
    /// The colour index picks both sprite names and the BubbleColors entry, so all three must exist
    /// for it. The ring comes to 0.78 * 1.05 = 0.819 units, about 79 px.
    /// </summary>
    private static Snapshot Pop(int color) => new($"pop {color}" + (color == 0 ? " (and 6)" : ""),
        new Layer[] { new("fx_flash.png", 0.5f, Alpha: 0.4f), new($"fx_pop_{color}.png", 0.78f * 1.05f) },
        new Spray[] { new($"fx_bit_{color}.png", 6, 0.19f, 0.65f, Fall: 0.1f), new("pop_particle.png", 6, 0.09f, 0.45f, Palette.Mix(Palette.BubbleColors[color], SKColors.White, 0.35f)) });

    /// <summary>
    /// Needs the finished sprites keyed by file name, and a path whose folder exists; a file
    /// already there is replaced.
    /// </summary>
    public static void Write(Dictionary<string, SKBitmap> byName, string path)
    {
        // Without the background or the flash there is no meaningful preview, so it leaves quietly
        // and writes nothing.
        if (!byName.ContainsKey("bg_game.png") || !byName.ContainsKey("fx_flash.png")) return;
        // Ordinal order keeps the gallery the same under any system culture. The list is made once
        // because the gallery walks it twice.
        var sprites = byName.Where(p => p.Key.StartsWith("fx_", StringComparison.Ordinal)).OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
        // A dry run with no canvas returns the gallery's bottom, which sets the image height
        // before the surface exists. Top and width must equal those of the real call below, or
        // rows would wrap differently and could be cut off; left may differ, since wrapping is
        // relative to it.
        int height = Math.Max(ScreenH, (int)MathF.Ceiling(Gallery(null, sprites, 0f, 8f, GalleryW - 24f)) + 8);
        using var surface = SKSurface.Create(new SKImageInfo(ScreenW * 2 + GalleryW, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        SKCanvas c = surface.Canvas;
        c.Clear(new SKColor(0x30, 0x30, 0x38));
        // Falls back to the current folder when no repository root is found, and to the default
        // typeface when the font can't be loaded.
        using var face = SKTypeface.FromFile(Path.Combine(RepoRoot.Find() ?? ".", "assets", "Fonts", "Quicksand-Bold.ttf")) ?? SKTypeface.Default;
        using var label = new SKFont(face, 14f);

        for (int screen = 0; screen < 2; screen++)
        {
            c.Save();
            // Moving the origin lets both screens use coordinates from 0 to 540. The clip is set
            // after the move, so it travels with the screen and stops large bursts spilling into
            // the neighbour or the gallery.
            c.Translate(screen * ScreenW, 0f);
            c.ClipRect(new SKRect(0, 0, ScreenW, ScreenH));
            ContactSheet.Put(c, byName, "bg_game.png", ScreenW / 2f, ScreenH / 2f, ScreenW);
            if (screen == 0) Grid(c, byName, label);
            else Big(c, byName, label);
            c.Restore();
        }
        Gallery(c, sprites, ScreenW * 2 + 12f, 8f, GalleryW - 24f);

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>The bursts in a grid of cells, three to a row.</summary>
    private static void Grid(SKCanvas c, Dictionary<string, SKBitmap> byName, SKFont label)
    {
        // Cells are 180 by about 137 px. Seven rows of three hold 21 bursts; any beyond that would
        // fall below the clip and vanish.
        const float cellW = ScreenW / 3f, cellH = ScreenH / 7f;
        for (int i = 0; i < Bursts.Length; i++)
        {
            // Integer division gives the row. Burst 4 is column 1, row 1, so its centre is x = 1.5
            // * 180 = 270 and y = 1.45 * 137.14, about 199. Using 0.45 rather than 0.5 leaves room
            // for the caption.
            float cx = (i % 3 + 0.5f) * cellW, cy = (i / 3 + 0.45f) * cellH;
            // The seed follows the index, so neighbours scatter differently, and inserting an
            // entry reshuffles the ones after it.
            Draw(c, byName, Bursts[i], cx, cy, (uint)(i * 7 + 3));
            Caption(c, label, Bursts[i].Name, cx, (i / 3 + 1f) * cellH - 6f);
        }
    }

    /// <summary>The big ones: the bomb, the two fireworks, the magic star's beam across the board, a shot and its trail.</summary>
    private static void Big(SKCanvas c, Dictionary<string, SKBitmap> byName, SKFont label)
    {
        // Layers paint in array order, so the shock ring lies over the fire, and the sprays over
        // both.
        var bomb = new Snapshot("bomb 111",
            new Layer[] { new("fx_bomb_flash.png", 2.5f * 0.75f, Alpha: 0.85f), new("fx_fire_burst.png", 1.7f * 0.85f, Rotation: 10f, Alpha: 0.9f),
                new("fx_shock_ring.png", 2.8f * 0.8f, C(0xFFF1C8)) },
            new Spray[] { new("fx_smoke.png", 8, 0.6f, 0.7f, Fall: -0.2f), new("fx_debris.png", 12, 0.16f, 1.3f, Fall: 0.2f),
                new("pop_particle.png", 12, 0.1f, 1.1f, C(0xFFB040)) });
        // Debris centres can land up to (1.3 + 0.2) * 96 = 144 px below 190, at 334, just above
        // the caption box that starts at 336.
        Draw(c, byName, bomb, 270f, 190f, 91);
        Caption(c, label, bomb.Name, 270f, 350f);

        // Fireworks: one shell of each, tinted as the game tints them.
        ContactSheet.Put(c, byName, "fx_firework_a.png", 140f, 470f, 2.1f * Unit * 0.8f, C(0xFFD23F));
        Sparks(c, byName, 140f, 470f, 14, 0.95f, C(0xFFE27A), 5);
        ContactSheet.Put(c, byName, "fx_firework_b.png", 400f, 470f, 2.2f * Unit * 0.8f, C(0x3FA7FF));
        Sparks(c, byName, 400f, 470f, 14, 0.95f, C(0xA8D8FF), 6);
        Caption(c, label, "firework 112", 140f, 580f);
        Caption(c, label, "firework 113", 400f, 580f);

        // The magic star's beam through a star, over the whole width.
        const float by = 660f;
        ContactSheet.Put(c, byName, "bubble_5.png", 250f, by, 0.6f * Unit);
        ContactSheet.Put(c, byName, "overlay_magicstar.png", 250f, by, 0.6f * Unit);
        // The beam is tiled by a shader instead of going through Put, so it needs the bitmap
        // itself; if that is absent, only the stripe is left out.
        if (byName.TryGetValue("fx_beam.png", out var beam))
        {
            // The matrix scales first and moves second: one tile becomes 134.4 x 42.24 px with its
            // left edge on the star at x = 250. Repeat then carries the tile both ways across the
            // screen. Swapping the two steps would scale the offset as well.
            using var shader = SKShader.CreateBitmap(beam, SKShaderTileMode.Repeat, SKShaderTileMode.Clamp,
                SKMatrix.CreateScale(1.4f * Unit / beam.Width, 0.44f * Unit / beam.Height).PostConcat(SKMatrix.CreateTranslation(250f, by - 0.22f * Unit)));
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            // The rectangle is exactly one tile high, so the clamped edge rows never show as
            // smears.
            c.DrawRect(0f, by - 0.22f * Unit, ScreenW, 0.44f * Unit, paint);
        }
        ContactSheet.Put(c, byName, "fx_beam_start.png", 250f, by, 1.05f * Unit);
        Sparks(c, byName, 250f, by, 8, 0.7f, C(0xFFE9FF), 7);
        Caption(c, label, "magic star 132 (beam)", 270f, by + 50f);

        // A blue shot in flight up and to the right, its trail behind it, and the gold comet of a falling bubble.
        var rng = new Rng.XorShift32(11);
        SKColor blue = C(0x2F96FF, 217);
        // Runs from tail to head so the brighter, larger dabs paint last. At i = 14, t is 1: the
        // dab sits at (120, 900) with alpha 0. At i = 1 it is near (269, 761), with a glow alpha
        // of 167, just short of the bubble at (280, 750).
        for (int i = 14; i >= 1; i--)
        {
            float t = i / 14f, x = 120f + 160f * (1f - t), y = 900f - 150f * (1f - t);
            // Glow and dot draw their jitter from one generator in turn, so adding or dropping a
            // draw shifts all later dabs. WithAlpha replaces the colour's alpha instead of scaling
            // it.
            ContactSheet.Put(c, byName, "fx_trail_glow.png", x + rng.Range(-3f, 3f), y + rng.Range(-3f, 3f), 0.45f * Unit * (1f - 0.6f * t), blue.WithAlpha((byte)(180 * (1f - t))));
            ContactSheet.Put(c, byName, "fx_trail_dot.png", x + rng.Range(-6f, 6f), y + rng.Range(-6f, 6f), 0.15f * Unit * (1f - 0.6f * t), blue.WithAlpha((byte)(230 * (1f - t))));
        }
        ContactSheet.Put(c, byName, "bubble_3.png", 280f, 750f, 0.6f * Unit);
        Caption(c, label, "shot trail 116 (blue)", 190f, 935f);

        // From i = 8 at (388, 928) with alpha 55 to i = 1 at (451, 886) with alpha 230. More than
        // ten steps would make the alpha negative before the byte cast.
        for (int i = 8; i >= 1; i--)
            ContactSheet.Put(c, byName, "spark.png", 460f - i * 9f, 880f + i * 6f, 0.14f * Unit * (1f - i / 10f), C(0xFFE27A, (byte)(255 - i * 25)));
        ContactSheet.Put(c, byName, "fx_comet.png", 460f, 880f, 0.55f * Unit);
        Caption(c, label, "comet 115", 450f, 935f);
    }

    private static void Draw(SKCanvas c, Dictionary<string, SKBitmap> byName, Snapshot s, float cx, float cy, uint seed)
    {
        foreach (var l in s.Layers)
        {
            // White leaves the layer's Alpha as the only fade: 255 * 0.6 gives 153.
            SKColor tint = l.Tint ?? SKColors.White;
            ContactSheet.Put(c, byName, l.Sprite, cx, cy, l.Size * Unit, tint.WithAlpha((byte)(tint.Alpha * l.Alpha)), l.Rotation);
        }
        // One generator serves all the sprays in order, so changing the count of one also moves
        // the particles of those after it.
        var rng = new Rng.XorShift32(seed);
        foreach (var sp in s.Sprays)
        {
            for (int k = 0; k < sp.Count; k++)
            {
                // Distances stay between 45 and 100 percent of the reach, which keeps the middle
                // open. A pop's bits, with reach 0.65, land 28 to 62 px out.
                float a = rng.Range(0f, MathF.Tau), d = sp.Reach * Unit * rng.Range(0.45f, 1f);
                float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d + sp.Fall * Unit;
                ContactSheet.Put(c, byName, sp.Sprite, x, y, sp.Size * Unit * rng.Range(0.75f, 1.15f), sp.Tint, rng.Range(0f, 360f));
            }
        }
    }

    private static void Sparks(SKCanvas c, Dictionary<string, SKBitmap> byName, float cx, float cy, int count, float reach, SKColor tint, uint seed)
    {
        // Like one spray of Draw, but with a single fixed size of 0.16 * 96 = 15.36 px and no
        // fall.
        var rng = new Rng.XorShift32(seed);
        for (int k = 0; k < count; k++)
        {
            float a = rng.Range(0f, MathF.Tau), d = reach * Unit * rng.Range(0.5f, 1f);
            ContactSheet.Put(c, byName, "spark.png", cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, 0.16f * Unit, tint, rng.Range(0f, 90f));
        }
    }

    private static void Caption(SKCanvas c, SKFont font, string text, float cx, float baseline)
    {
        using var shade = Paints.Fill(new SKColor(0x1A, 0x10, 0x40, 170));
        // The text gets 6 px of padding on each side. The box height is fixed at 18 px to suit the
        // 14 px label font, so a larger font needs new offsets.
        float w = font.MeasureText(text) + 12f;
        c.DrawRoundRect(new SKRect(cx - w / 2f, baseline - 14f, cx + w / 2f, baseline + 4f), 6f, 6f, shade);
        using var ink = Paints.Fill(SKColors.White);
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, ink);
    }

    /// <summary>Every effect sprite on a checker at full size (the 256 px ones at half); returns the bottom.</summary>
    private static float Gallery(SKCanvas c, List<KeyValuePair<string, SKBitmap>> sprites, float left, float top, float width)
    {
        float x = left, y = top, rowHeight = 0f;
        using var label = new SKFont(SKTypeface.Default, 11f);
        using var ink = Paints.Fill(new SKColor(0xDD, 0xDD, 0xE8));
        foreach (var (name, bmp) in sprites)
        {
            float scale = bmp.Width > 200 ? 0.5f : 1f;
            float w = bmp.Width * scale, h = bmp.Height * scale;
            // Each sprite takes a slot at least 110 px wide so its name has room. With the 876 px
            // width used here, seven narrow sprites fit in a row, as an eighth would end at 840 +
            // 110 = 950. The extra 18 px holds the line of names.
            if (x + Math.Max(w, 110f) > left + width) { x = left; y += rowHeight + 18f; rowHeight = 0f; }
            // Only painting depends on the canvas. The position sums stay outside this test so
            // that the measuring and drawing passes agree.
            if (c != null)
            {
                ContactSheet.DrawChecker(c, new SKRect(x, y, x + w, y + h));
                using var img = SKImage.FromBitmap(bmp);
                c.DrawImage(img, new SKRect(x, y, x + w, y + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                c.DrawText(name, x, y + h + 12f, SKTextAlign.Left, label, ink);
            }
            x += Math.Max(w, 110f) + 10f;
            rowHeight = Math.Max(rowHeight, h);
        }
        // Adds the last row's name line; an empty list gives top + 18.
        return y + rowHeight + 18f;
    }
}
