/*
 * Composes preview images from sprites that are already rendered. Write draws a mock play field on
 * the left and a labelled gallery on the right, saves that sheet and a crop of the field, then has
 * WriteLarge, AdSheet and RewardSheet save their own sheets beside it. Sprites are found by file
 * name through one dictionary, and Put does the scaling, tinting and turning for the field. The
 * random layout uses a fixed seed, so two previews differ only where the art or the code has
 * changed.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>
/// A preview for people, not for the game: the play field with sprites at their on-screen size,
/// and every sprite at full size beside it.
/// </summary>
public static class ContactSheet
{
    private const int FieldWidth = 540, FieldHeight = 960;
    private const float Cell = 53f; // cell spacing on a 540 px wide screen

    public static void Write(List<(Sprite Sprite, SKBitmap Bitmap)> rendered, string path)
    {
        // ToDictionary throws on a repeated key, so two sprites with the same file name stop the
        // preview here.
        var byName = rendered.ToDictionary(r => r.Sprite.FileName, r => r.Bitmap);
        const int width = 1500, height = 960;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        SKCanvas c = surface.Canvas;
        c.Clear(new SKColor(0x30, 0x30, 0x38));

        DrawField(c, byName);
        // The gallery starts at x 556 and is 936 wide, so it ends at 1492 and leaves an 8 px
        // margin on the right.
        DrawGallery(c, rendered, FieldWidth + 16, 8, width - FieldWidth - 24);

        // The snapshot holds what has been drawn so far, so it must come after both the field and
        // the gallery.
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());

        // The play field alone at 1:1, for judging the on-screen size without any viewer scaling.
        using var field = image.Subset(new SKRectI(0, 0, FieldWidth, FieldHeight));
        using var fieldData = field.Encode(SKEncodedImageFormat.Png, 100);
        // Removing the extension first turns a path such as sheet.png into sheet-field.png. The
        // other sheets are named the same way, and existing files are overwritten.
        File.WriteAllBytes(Path.ChangeExtension(path, null) + "-field.png", fieldData.ToArray());

        WriteLarge(rendered, Path.ChangeExtension(path, null) + "-large.png");
        AdSheet.Write(byName, Path.ChangeExtension(path, null) + "-ads.png");
        RewardSheet.Write(byName, Path.ChangeExtension(path, null) + "-rewards.png");
    }

    /// <summary>The ball-sized sprites at twice their size, for checking edges and details.</summary>
    private static void WriteLarge(List<(Sprite Sprite, SKBitmap Bitmap)> rendered, string path)
    {
        // The choice is by size alone, so other 128 by 128 sprites such as pop_ring.png appear
        // here as well.
        var balls = rendered.Where(r => r.Sprite.Width == 128 && r.Sprite.Height == 128).ToList();
        const int cell = 256, perRow = 5;
        // Rounds up so that a part-filled last row still gets its space: 21 sprites give 25 / 5,
        // which is 5 rows.
        int rows = (balls.Count + perRow - 1) / perRow;
        using var surface = SKSurface.Create(new SKImageInfo(cell * perRow, cell * rows, SKColorType.Rgba8888, SKAlphaType.Premul));
        SKCanvas c = surface.Canvas;
        c.Clear(new SKColor(0xB9, 0xDE, 0xFF));
        for (int i = 0; i < balls.Count; i++)
        {
            // Integer arithmetic from left to right gives column and row: index 7 lands at x 512,
            // y 256.
            float x = i % perRow * cell, y = i / perRow * cell;
            using var img = SKImage.FromBitmap(balls[i].Bitmap);
            c.DrawImage(img, new SKRect(x, y, x + cell, y + cell), Smooth);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>A sprite <paramref name="size"/> px wide centred on (cx, cy), optionally tinted and turned.</summary>
    internal static void Put(SKCanvas c, Dictionary<string, SKBitmap> byName, string name, float cx, float cy, float size,
        SKColor? tint = null, float rotation = 0f)
    {
        // An unknown name draws nothing and raises no error, so a renamed sprite simply disappears
        // from the preview.
        if (!byName.TryGetValue(name, out SKBitmap bmp)) return;
        using var img = SKImage.FromBitmap(bmp);
        // The height follows the bitmap's proportions: a 128 by 64 sprite at size 80 is 40 high.
        float w = size, h = size * bmp.Height / bmp.Width;
        using var paint = new SKPaint { IsAntialias = true };
        // Modulate multiplies the channels, so white takes on the tint, greys become darker shades
        // of it, and the tint's alpha fades the whole sprite.
        if (tint is SKColor t) paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        c.Save();
        // Moving the origin to the centre before turning makes the sprite rotate about its own
        // middle.
        c.Translate(cx, cy);
        c.RotateDegrees(rotation);
        c.DrawImage(img, new SKRect(-w / 2, -h / 2, w / 2, h / 2), Smooth, paint);
        c.Restore();
    }

    private static void DrawField(SKCanvas c, Dictionary<string, SKBitmap> byName)
    {
        if (byName.TryGetValue("bg_game.png", out SKBitmap bg))
        {
            using var img = SKImage.FromBitmap(bg);
            c.DrawImage(img, new SKRect(0, 0, FieldWidth, FieldHeight), Smooth);
        }
        // The image is wider than the ball drawn in it, so it is scaled up until the body, not the
        // image, is 53 px across and neighbours touch.
        float sprite = Cell * 128f / (2f * Ball.Radius); // body diameter = cell spacing
        float rowStep = Cell * 0.891f;
        var rng = new Rng.XorShift32(7);
        string[] specials = { "bubble_wood.png", "bubble_ice.png", "bubble_spike.png", "bubble_thunder.png" };
        for (int row = 1; row <= 9; row++)
        {
            bool even = row % 2 == 0;
            float y = 120f + (row - 1) * rowStep;
            // Odd rows hold nine balls in columns 1 to 9. Even rows hold ten, shifted half a cell,
            // so both are centred on the field: 58 to 482 and 31.5 to 508.5.
            for (int col = even ? 0 : 1; col <= 9; col++)
            {
                if (!even && col == 0) continue;
                float x = FieldWidth / 2f + Cell * (col - 5) + (even ? Cell * 0.5f : 0f);
                // Both numbers are drawn before any skip or branch, and some branches draw more,
                // so reordering these calls changes the rest of the field. The casts need Next to
                // stay below 1 to give a valid index.
                float pick = rng.Next();
                int color = (int)(rng.Next() * 6);
                // The last two rows lose about half their balls, which gives the field a ragged
                // lower edge.
                if (row >= 8 && rng.Next() < 0.5f) continue;
                // One question ball is placed at a fixed spot, so the overlay shows whatever the
                // random picks give.
                if (row == 2 && col == 6) { Put(c, byName, $"bubble_{color}.png", x, y, sprite); Put(c, byName, "overlay_question.png", x, y, sprite); }
                else if (pick < 0.1f) Put(c, byName, specials[(int)(rng.Next() * 4)], x, y, sprite);
                else
                {
                    Put(c, byName, $"bubble_{color}.png", x, y, sprite);
                    // The bands are tested from the top down: above 0.94 is a cloud, 0.90 to 0.94
                    // a magic star, 0.87 to 0.90 a question mark, and the rest stay plain.
                    if (pick > 0.94f) Put(c, byName, "overlay_cloud.png", x, y, sprite);
                    else if (pick > 0.9f) Put(c, byName, "overlay_magicstar.png", x, y, sprite);
                    else if (pick > 0.87f) Put(c, byName, "overlay_question.png", x, y, sprite);
                }
            }
        }

        // Aim line and launcher at the bottom: dots 0.32 units apart (31 px), 0.17 units wide (16 px).
        float lx = FieldWidth / 2f, ly = 840f;
        // The aim vector has a length of almost exactly 1, so d is a true pixel distance. The dots
        // run from 50 to 357 px away from the launcher.
        const float dotStep = 30.7f, dotSize = 16.3f, aimX = 0.34f, aimY = -0.94f;
        for (int i = 1; i <= 11; i++)
        {
            float d = 50f + dotStep * (i - 1);
            Put(c, byName, "aim_dot_3.png", lx + aimX * d, ly + aimY * d, dotSize);
        }
        // The loaded ball comes after the dots and has the same colour index as they do.
        Put(c, byName, "bubble_3.png", lx, ly, sprite);
        Put(c, byName, "bubble_2.png", lx - 90f, ly + 40f, sprite * 0.75f);
        string[] boosters = { "booster_bomb.png", "booster_rainbow.png", "booster_fire.png", "booster_thunder.png" };
        for (int i = 0; i < boosters.Length; i++)
            Put(c, byName, boosters[i], 330f + i * 58f, 925f, sprite);

        // A pop in progress: ring plus tinted particles.
        float px = 150f, py = 640f;
        SKColor pink = Palette.BubbleColors[0];
        Put(c, byName, "pop_ring.png", px, py, 80f, pink.WithAlpha(200));
        for (int i = 0; i < 8; i++)
        {
            // Eight particles stand 45 degrees apart; the 0.3 radian offset keeps them off the
            // axes.
            float a = i * MathF.PI / 4f + 0.3f;
            Put(c, byName, "pop_particle.png", px + MathF.Cos(a) * 44f, py + MathF.Sin(a) * 44f, 14f, pink);
        }
        Put(c, byName, "spark.png", px + 20f, py - 30f, 26f, new SKColor(0xFF, 0xF2, 0xA0));

        // UI pieces at their likely size.
        Put(c, byName, "button.png", 130f, 900f, 180f, new SKColor(0x5B, 0xD1, 0x5B));
        using var font = LoadFont(30f);
        using var textPaint = Paints.Fill(SKColors.White);
        c.DrawText("PLAY", 130f, 906f, SKTextAlign.Center, font, textPaint);
        using var hud = LoadFont(24f);
        using var dark = Paints.Fill(new SKColor(0x35, 0x2A, 0x6B));
        c.DrawText("Level 12   Score 12,340", 270f, 40f, SKTextAlign.Center, hud, dark);
    }

    private static SKFont LoadFont(float size)
    {
        string root = RepoRoot.Find() ?? ".";
        string dir = Path.Combine(root, "assets", "Fonts");
        // GetFiles promises no order, so sorting makes the choice of font repeatable. With no
        // folder or no font in it, the default typeface is used.
        string file = Directory.Exists(dir) ? Directory.GetFiles(dir, "*.ttf").OrderBy(f => f).FirstOrDefault() : null;
        SKTypeface face = file != null ? SKTypeface.FromFile(file) : SKTypeface.Default;
        return new SKFont(face, size);
    }

    private static void DrawGallery(SKCanvas c, List<(Sprite Sprite, SKBitmap Bitmap)> rendered, float left, float top, float width)
    {
        float x = left, y = top, rowHeight = 0f;
        using var label = new SKFont(SKTypeface.Default, 11f);
        using var labelPaint = Paints.Fill(new SKColor(0xDD, 0xDD, 0xE8));
        foreach (var (sprite, bmp) in rendered)
        {
            // The background already fills the field on the left, so the gallery leaves it out.
            if (sprite.FileName == "bg_game.png") continue;
            float scale = sprite.Width > 300 ? 0.5f : 1f;
            float w = sprite.Width * scale, h = sprite.Height * scale;
            // Tiny sprites are enlarged to 48 px wide in proportion; the 24 px dot becomes 48 by
            // 48. The float cast avoids integer division.
            if (w < 48) { w = 48; h = 48 * sprite.Height / (float)sprite.Width; }
            // Wraps before drawing when the sprite would cross the right edge. The row's tallest
            // sprite sets the step, and 18 px more makes room for the label.
            if (x + w > left + width) { x = left; y += rowHeight + 18f; rowHeight = 0f; }
            DrawChecker(c, new SKRect(x, y, x + w, y + h));
            using var img = SKImage.FromBitmap(bmp);
            c.DrawImage(img, new SKRect(x, y, x + w, y + h), Smooth);
            c.DrawText(sprite.FileName, x, y + h + 12f, SKTextAlign.Left, label, labelPaint);
            // The step is at least 120 px, even for a 48 px sprite, to give the file name below it
            // some room.
            x += Math.Max(w, 110f) + 10f;
            rowHeight = Math.Max(rowHeight, h);
        }
    }

    internal static void DrawChecker(SKCanvas c, SKRect r)
    {
        using var a = Paints.Fill(new SKColor(0x58, 0x58, 0x66));
        using var b = Paints.Fill(new SKColor(0x6A, 0x6A, 0x78));
        c.Save();
        // The clip trims the 8 px tiles that stick out at the right and bottom, and the restore
        // lifts it again.
        c.ClipRect(r);
        const float s = 8f;
        for (float yy = r.Top; yy < r.Bottom; yy += s)
        for (float xx = r.Left; xx < r.Right; xx += s)
            c.DrawRect(xx, yy, s, s, ((int)((xx - r.Left) / s) + (int)((yy - r.Top) / s)) % 2 == 0 ? a : b);
        c.Restore();
    }
}
