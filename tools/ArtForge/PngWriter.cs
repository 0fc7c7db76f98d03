/*
 * Turns a Sprite into pixels and pixels into a PNG file. Render lets the sprite draw on a
 * premultiplied surface, reads the result back with straight alpha and passes it to BleedEdges,
 * which gives the clear pixels round the shape a colour. Save only encodes the bitmap it is given,
 * so the bleeding has to be done by then. The caller owns the returned bitmap and disposes it.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>Renders a sprite and writes it as a straight-alpha PNG.</summary>
public static class PngWriter
{
    public static SKBitmap Render(Sprite sprite)
    {
        // Skia draws to premultiplied or opaque surfaces, not to straight-alpha ones, so the
        // conversion is left to ReadPixels, which converts to the bitmap's Unpremul format while
        // copying.
        var info = new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        sprite.Draw(surface.Canvas);
        surface.Canvas.Flush();

        var bitmap = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var image = surface.Snapshot();
        image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        BleedEdges(bitmap);
        return bitmap;
    }

    public static void Save(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>
    /// Copies edge colours into the fully transparent pixels next to them. The game samples the
    /// textures bilinearly without premultiplied alpha; black there would show as a dark fringe.
    /// </summary>
    private static void BleedEdges(SKBitmap bitmap, int passes = 4)
    {
        int w = bitmap.Width, h = bitmap.Height;
        // Four bytes a pixel and no row padding, as in a bitmap made from an Rgba8888 info, so
        // pixel i starts at byte i * 4 with its alpha at i * 4 + 3.
        var px = new byte[w * h * 4];
        System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), px, 0, px.Length);
        var known = new bool[w * h];
        for (int i = 0; i < w * h; i++) known[i] = px[i * 4 + 3] > 0;

        for (int pass = 0; pass < passes; pass++)
        {
            // Pixels filled in this pass are marked only in the copy. Marking them in known would
            // let colour run on along the scan direction; this way it grows one pixel outwards per
            // pass, in all directions alike.
            var next = (bool[])known.Clone();
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (known[i]) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    int j = ny * w + nx;
                    if (!known[j]) continue;
                    r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2]; n++;
                }
                if (n == 0) continue;
                // Integer mean of the known neighbours: reds of 200 and 101 give 301 / 2 = 150.
                // Alpha is left at 0, so the pixel stays invisible.
                px[i * 4] = (byte)(r / n); px[i * 4 + 1] = (byte)(g / n); px[i * 4 + 2] = (byte)(b / n);
                next[i] = true;
            }
            known = next;
        }
        System.Runtime.InteropServices.Marshal.Copy(px, 0, bitmap.GetPixels(), px.Length);
    }
}
