using SkiaSharp;

namespace ArtForge;

/// <summary>
/// A preview for people: each character put together from its part images, at the size it is shown and at the
/// size it is drawn, at rest and in a pose that turns every part about its joint (so a misplaced joint shows),
/// with its parts laid out below, their joints marked.
/// </summary>
public static class CharacterSheet
{
    const int ColumnW = 500, Height = 1500;
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>Each part's turn (degrees, clockwise on the sheet) and height share in the test pose.</summary>
    static readonly Dictionary<string, (float degrees, float heightShare)> Pose = new()
    {
        ["tail"] = (-10f, 1f), ["ear_l"] = (-14f, 1f), ["ear_r"] = (14f, 1f), ["eye_l"] = (0f, 0.12f), ["eye_r"] = (0f, 0.12f),
        ["arm_l"] = (25f, 1f), ["arm_r"] = (-200f, 1f), ["foot_l"] = (8f, 1f), ["foot_r"] = (-8f, 1f),
        ["paw_high"] = (-35f, 1f), ["paw_low"] = (15f, 1f), ["pin"] = (6f, 1f),
    };

    public static void Write(List<(Sprite Sprite, SKBitmap Bitmap)> rendered, string path)
    {
        var byName = rendered.ToDictionary(r => r.Sprite.FileName, r => r.Bitmap);
        var characters = CharacterArt.Characters;
        using var surface = SKSurface.Create(new SKImageInfo(ColumnW * characters.Length, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(new SKColor(0x30, 0x30, 0x38));
        using var label = new SKFont(MenuKit.Face, 20f);
        using var small = new SKFont(SKTypeface.Default, 11f);
        using var ink = Paints.Fill(new SKColor(0xEE, 0xEE, 0xF4));

        for (int i = 0; i < characters.Length; i++)
        {
            var ch = characters[i];
            float left = i * ColumnW;
            c.DrawText(ch.Title, left + 16f, 30f, SKTextAlign.Left, label, ink);

            // Drawn size, at rest and posed, on a checker so the margins show.
            var whole = Bounds(ch);
            float scale = Math.Min(1f, (ColumnW / 2f - 24f) / whole.Width);
            for (int k = 0; k < 2; k++)
            {
                var area = new SKRect(left + 12f + k * ColumnW / 2f, 48f, left + (k + 1) * ColumnW / 2f - 12f, 48f + whole.Height * scale + 24f);
                ContactSheet.DrawChecker(c, area);
                Assemble(c, byName, ch, area.MidX - whole.MidX * scale, area.Top + 12f - whole.Top * scale, scale, posed: k == 1);
            }

            // Shown size (half the drawn size) on a pale ground.
            float shownTop = 48f + whole.Height * scale + 48f;
            var ground = new SKRect(left + 12f, shownTop, left + ColumnW - 12f, shownTop + whole.Height * 0.5f + 24f);
            using (var pale = Paints.Fill(new SKColor(0xCF, 0xE8, 0xFF))) c.DrawRect(ground, pale);
            Assemble(c, byName, ch, ground.MidX - 80f - whole.MidX * 0.5f, ground.Top + 12f - whole.Top * 0.5f, 0.5f, posed: false);
            Assemble(c, byName, ch, ground.MidX + 80f - whole.MidX * 0.5f, ground.Top + 12f - whole.Top * 0.5f, 0.5f, posed: true);

            // Every part with its joint.
            float x = left + 12f, y = ground.Bottom + 20f, row = 0f;
            foreach (var part in ch.Parts)
            {
                if (!byName.TryGetValue(CharacterArt.SpriteName(ch, part) + ".png", out var bmp)) continue;
                float s = Math.Min(1f, 200f / Math.Max(bmp.Width, bmp.Height));
                float w = bmp.Width * s, h = bmp.Height * s;
                if (x + w > left + ColumnW - 12f) { x = left + 12f; y += row + 22f; row = 0f; }
                var r = new SKRect(x, y, x + w, y + h);
                ContactSheet.DrawChecker(c, r);
                using (var img = SKImage.FromBitmap(bmp)) c.DrawImage(img, r, Smooth);
                var box = CharacterArt.Box(part);
                Cross(c, x + (part.JointX - box.Left) * s, y + (part.JointY - box.Top) * s);
                c.DrawText(part.Name, x, y + h + 13f, SKTextAlign.Left, small, ink);
                x += Math.Max(w, 70f) + 10f;
                row = Math.Max(row, h);
            }
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    static SKRect Bounds(CharacterDrawing ch)
    {
        var all = SKRect.Empty;
        foreach (var part in ch.Parts)
        {
            var b = CharacterArt.Box(part);
            var r = new SKRect(b.Left, b.Top, b.Right, b.Bottom);
            all = all.IsEmpty ? r : SKRect.Union(all, r);
        }
        return all;
    }

    /// <summary>The parts back to front, each where it was drawn; posed, each turned and squeezed about its own joint.</summary>
    static void Assemble(SKCanvas c, Dictionary<string, SKBitmap> byName, CharacterDrawing ch, float ox, float oy, float scale, bool posed)
    {
        foreach (var part in ch.Parts)
        {
            if (!byName.TryGetValue(CharacterArt.SpriteName(ch, part) + ".png", out var bmp)) continue;
            var box = CharacterArt.Box(part);
            c.Save();
            c.Translate(ox, oy);
            c.Scale(scale);
            if (posed && Pose.TryGetValue(part.Name, out var pose))
            {
                c.Translate(part.JointX, part.JointY);
                c.RotateDegrees(pose.degrees);
                c.Scale(1f, pose.heightShare);
                c.Translate(-part.JointX, -part.JointY);
            }
            using var img = SKImage.FromBitmap(bmp);
            c.DrawImage(img, new SKRect(box.Left, box.Top, box.Right, box.Bottom), Smooth);
            c.Restore();
        }
    }

    static void Cross(SKCanvas c, float x, float y)
    {
        using var p = Paints.Stroke(new SKColor(0x20, 0xFF, 0x80), 1.5f);
        c.DrawLine(x - 6f, y, x + 6f, y, p);
        c.DrawLine(x, y - 6f, x, y + 6f, p);
    }
}
