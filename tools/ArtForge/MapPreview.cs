/*
 * Builds pictures for checking the map by eye, and prints figures about it. Write renders the
 * sprites from MapArt into bitmaps keyed by file name, stacks the map pieces on one surface, lets
 * DrawButtons add the level furniture, and then cuts its scaled and full-size pictures from a
 * snapshot of that surface. DrawButtons and WriteSprites look bitmaps up in the same dictionary,
 * so it has to be filled before them and disposed after them. Stats is a separate entry point that
 * measures button spacing and the colour step at the seams, and writes to the console instead of
 * to files.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>
/// A check picture for people: every map piece stacked in order, with the level buttons, stars, gift markers
/// and the player icon drawn where the game's table puts them.
/// </summary>
public static class MapPreview
{
    /// <summary>
    /// Mipmaps matter where a picture shrinks: at a quarter size four source pixels per axis fall
    /// on one target pixel, and linear filtering alone would skip some of them and make thin lines
    /// flicker.
    /// </summary>
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>On-screen sizes (content units) the preview assumes for the sprites.</summary>
    public const float ButtonDisplay = 128f * 7f / 12f, StarsDisplayWidth = 72f, PlayerDisplayHeight = 96f, GiftDisplay = 36f;

    /// <summary>Writes FILE (the whole map, 270 px wide) and FILE-NNN.png crops of every seam at full size.</summary>
    public static void Write(string path)
    {
        // Keyed by file name because the drawing code below asks for sprites by name; a name that
        // is missing here throws at the lookup.
        var sprites = new Dictionary<string, SKBitmap>();
        foreach (Sprite s in MapArt.All()) sprites[s.FileName] = PngWriter.Render(s);

        int w = (int)MapLayout.MapWidth, h = (int)MapLayout.MapHeight;
        using var full = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        SKCanvas c = full.Canvas;
        for (int k = 0; k < MapLayout.PieceCount; k++)
        {
            using var img = SKImage.FromBitmap(sprites[$"map_piece_{k:00}.png"]);
            // Piece 0 is the bottom of the map while canvas y grows downwards, so piece k has its
            // top edge k + 1 piece heights above the lower border.
            c.DrawImage(img, 0f, h - (k + 1) * MapLayout.PieceHeight);
        }
        // A sample state of play: levels 1 to 36 appear as passed, 37 holds the player, and later
        // ones are locked.
        DrawButtons(c, sprites, current: 37);
        // Taken after the buttons are drawn, so the crops and scaled pictures below include them.
        using var whole = full.Snapshot();

        const float scale = 0.5f;
        using (var small = SKSurface.Create(new SKImageInfo((int)(w * scale), (int)(h * scale), SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            small.Canvas.DrawImage(whole, new SKRect(0, 0, w * scale, h * scale), Smooth);
            Save(small.Snapshot(), path);
        }

        // Full-size looks: each seam with the piece above and below it, two per image.
        string stem = Path.ChangeExtension(path, null);
        // Steps by two, so k = 0 shows pieces 0 and 1 and k = 2 shows pieces 2 and 3. The seam
        // between 1 and 2 falls between two such images, which is why the next loop crops the
        // seams separately.
        for (int k = 0; k < MapLayout.PieceCount; k += 2)
        {
            // With an odd number of pieces the last pair has no upper half; the clamp then ends
            // the crop at the top of the map instead of above it.
            float top = Math.Max(0f, h - (k + 2) * MapLayout.PieceHeight);
            float bottom = h - k * MapLayout.PieceHeight;
            using var crop = whole.Subset(SKRectI.Round(new SKRect(0, top, w, bottom)));
            Save(crop, $"{stem}-{k:00}.png");
        }
        // Each seam at full size, 320 units either side of the edge.
        for (int k = 1; k < MapLayout.PieceCount; k++)
        {
            // Seam k is the edge between piece k - 1 below and piece k above, so numbering starts
            // at 1.
            float seam = h - k * MapLayout.PieceHeight;
            using var crop = whole.Subset(SKRectI.Round(new SKRect(0, seam - 320f, w, seam + 320f)));
            Save(crop, $"{stem}-seam{k:00}.png");
        }
        using (var start = whole.Subset(SKRectI.Round(new SKRect(0, h - 640f, w, h)))) Save(start, $"{stem}-start.png");
        using (var end = whole.Subset(SKRectI.Round(new SKRect(0, 0, w, 640f)))) Save(end, $"{stem}-end.png");
        WriteSprites(sprites, $"{stem}-sprites.png");
        WriteOverview(whole, $"{stem}-overview.png");
        Console.WriteLine($"map preview: {Path.GetFullPath(path)} (+ {stem}-NN.png at full size, pieces NN and NN+1)");
        foreach (var b in sprites.Values) b.Dispose();
    }

    /// <summary>The whole map at a quarter size in four columns of five pieces, each column read bottom to top.</summary>
    static void WriteOverview(SKImage whole, string path)
    {
        // The grid has 5 x 4 = 20 places; a piece with k of 20 or more would land to the right of
        // the surface.
        const int perColumn = 5, columns = 4;
        const float q = 0.25f, gap = 8f;
        float colW = MapLayout.MapWidth * q, pieceH = MapLayout.PieceHeight * q;
        using var surface = SKSurface.Create(new SKImageInfo((int)(columns * (colW + gap)), (int)(perColumn * pieceH), SKColorType.Rgba8888, SKAlphaType.Premul));
        SKCanvas c = surface.Canvas;
        c.Clear(new SKColor(0x30, 0x30, 0x38));
        for (int k = 0; k < MapLayout.PieceCount; k++)
        {
            int col = k / perColumn, row = k % perColumn;
            float srcTop = MapLayout.MapHeight - (k + 1) * MapLayout.PieceHeight;
            var src = new SKRect(0f, srcTop, MapLayout.MapWidth, srcTop + MapLayout.PieceHeight);
            // Rows count upwards from the bottom. Piece 7 gets column 1 and row 2, so its y is (5
            // - 1 - 2) = 2 piece heights from the top.
            float x = col * (colW + gap), y = (perColumn - 1 - row) * pieceH;
            c.DrawImage(whole, src, new SKRect(x, y, x + colW, y + pieceH), Smooth, null);
        }
        Save(surface.Snapshot(), path);
    }

    /// <summary>The small sprites at twice their size on a light and on a dark ground.</summary>
    static void WriteSprites(Dictionary<string, SKBitmap> sprites, string path)
    {
        // The list fixes an order, because spots below is matched to the names by index.
        var names = sprites.Keys.Where(n => !n.StartsWith("map_piece_")).ToList();
        const int width = 1400;
        // Lay out once to learn the height of one ground.
        var spots = new List<SKRect>();
        // x and y are the corner of the next free place, and tallest is the height of the current
        // row. Sprites 128 px wide take 256 + 16 each, so five fit (the fifth ends at 1360) and
        // the sixth wraps to a new row.
        float x = 16f, y = 16f, tallest = 0f;
        foreach (string n in names)
        {
            float w = sprites[n].Width * 2f, h = sprites[n].Height * 2f;
            if (x + w > width) { x = 16f; y += tallest + 16f; tallest = 0f; }
            spots.Add(new SKRect(x, y, x + w, y + h));
            x += w + 16f;
            tallest = Math.Max(tallest, h);
        }
        int half = (int)(y + tallest + 16f);
        using var surface = SKSurface.Create(new SKImageInfo(width, half * 2, SKColorType.Rgba8888, SKAlphaType.Premul));
        SKCanvas c = surface.Canvas;
        using (var light = Paints.Fill(new SKColor(0x9E, 0xDC, 0x6A))) c.DrawRect(0, 0, width, half, light);
        using (var dark = Paints.Fill(new SKColor(0x26, 0x32, 0x68))) c.DrawRect(0, half, width, half, dark);
        // Both grounds reuse the same spots, the second time moved down by half.
        for (int g = 0; g < 2; g++)
            for (int i = 0; i < names.Count; i++)
            {
                using var img = SKImage.FromBitmap(sprites[names[i]]);
                SKRect r = spots[i];
                // SKRect is a struct, so this moves a local copy and leaves spots unchanged for
                // the second ground.
                r.Offset(0f, g * half);
                c.DrawImage(img, r, Smooth);
            }
        Save(surface.Snapshot(), path);
    }

    /// <summary>
    /// Encodes to PNG and replaces a file of the same name. The image is not disposed here; it
    /// stays with the caller.
    /// </summary>
    static void Save(SKImage image, string path)
    {
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>
    /// Draws a sprite centred on (cx, cy). The height follows from the bitmap's own proportions, so
    /// callers give a width and can't distort the picture.
    /// </summary>
    static void Put(SKCanvas c, Dictionary<string, SKBitmap> sprites, string name, float cx, float cy, float width)
    {
        SKBitmap bmp = sprites[name];
        float hh = width * bmp.Height / bmp.Width;
        using var img = SKImage.FromBitmap(bmp);
        c.DrawImage(img, new SKRect(cx - width / 2f, cy - hh / 2f, cx + width / 2f, cy + hh / 2f), Smooth);
    }

    static void DrawButtons(SKCanvas c, Dictionary<string, SKBitmap> sprites, int current)
    {
        using var font = MapFonts.Bold(21f);
        using var text = Paints.Fill(SKColors.White);
        using var outline = Paints.Stroke(new SKColor(0x2B, 0x23, 0x50), 5f);
        // The fixed seed gives the passed levels the same star counts on each run, so two previews
        // can be compared.
        var rng = new Rng.XorShift32(99);
        for (int level = 1; level <= MapLayout.VisibleLevels; level++)
        {
            SKPoint p = MapLayout.Level(level);
            // MapLayout measures y upwards from the bottom of the map, the canvas downwards from
            // the top.
            float x = p.X, d = MapLayout.MapHeight - p.Y;
            string look = level < current ? "map_button_open.png" : level == current ? "map_button_current.png" : "map_button_locked.png";
            Put(c, sprites, look, x, d, ButtonDisplay);
            string label = level.ToString();
            // The outline goes first, so the white digits cover its inner half. The y given is the
            // text baseline, hence the shift of 7.5 below the button's centre.
            c.DrawText(label, x, d + 7.5f, SKTextAlign.Center, font, outline);
            c.DrawText(label, x, d + 7.5f, SKTextAlign.Center, font, text);
            if (level <= current)
            {
                int stars = level == current ? 0 : 1 + (int)(rng.Next() * 3f);
                Put(c, sprites, $"map_stars_{stars}.png", x, d - 31f, StarsDisplayWidth);
            }
            if (level % 8 == 0 && level >= current) Put(c, sprites, "map_gift.png", x, d - 53f, GiftDisplay);
        }
        // Drawn after the loop so that the pin lies over the buttons. Put wants a width and a
        // centre: the width is worked back from the wanted height of 96, and the centre sits half
        // that height above a point 0.33 x 74.67, or about 24.6, over the button's centre.
        SKPoint cur = MapLayout.Level(current);
        float pw = PlayerDisplayHeight * MapArt.PlayerWidth / MapArt.PlayerHeight;
        // The pin's tip stands on the top of the button.
        Put(c, sprites, "map_player.png", cur.X, MapLayout.MapHeight - cur.Y - ButtonDisplay * 0.33f - PlayerDisplayHeight / 2f, pw);
    }

    /// <summary>
    /// Prints two groups of lines: the road length and button distances for the pieces, then the
    /// colour step across the seams between them.
    /// </summary>
    public static void Stats()
    {
        for (int k = 0; k < MapLayout.PieceCount; k++)
        {
            float a0 = MapLayout.ArcAtY(k * 1280f), a1 = MapLayout.ArcAtY((k + 1) * 1280f);
            float minGap = 1e9f, maxGap = 0;
            // The 18 buttons of a piece have 17 gaps between them; the gap to the next piece is
            // not measured. The chord is the straight distance, so on a bend it comes out shorter
            // than the spacing along the road.
            for (int j = 1; j < 18; j++)
            {
                var p = MapLayout.Buttons[k, j - 1]; var q = MapLayout.Buttons[k, j];
                float d = MathF.Sqrt((p.X - q.X) * (p.X - q.X) + (p.Y - q.Y) * (p.Y - q.Y));
                minGap = Math.Min(minGap, d); maxGap = Math.Max(maxGap, d);
            }
            Console.WriteLine($"piece {k,2}: road {a1 - a0,7:F1}  spacing {(a1 - a0) / 18,5:F1}  chord {minGap,5:F1}..{maxGap,5:F1}");
        }
        // Seams: the top row of piece k against the bottom row of piece k + 1, next to two neighbouring rows inside a piece.
        var pieces = new SKBitmap[MapLayout.PieceCount];
        for (int k = 0; k < pieces.Length; k++) pieces[k] = PngWriter.Render(new List<Sprite>(MapArt.All()).First(s => s.FileName == $"map_piece_{k:00}.png"));
        for (int k = 0; k + 1 < pieces.Length; k++)
        {
            // The upper piece's last row touches the lower piece's row 0. The second figure is the
            // usual change between neighbouring rows, so a seam that blends well shows two similar
            // numbers.
            float seam = RowDiff(pieces[k], 0, pieces[k + 1], (int)MapLayout.PieceHeight - 1);
            float inside = RowDiff(pieces[k], 1, pieces[k], 0);
            Console.WriteLine($"seam {k,2}/{k + 1,-2}: mean colour step across the edge {seam,5:F2}, between two rows inside piece {k}: {inside,5:F2}");
        }
    }

    /// <summary>
    /// Mean difference of two pixel rows on a scale of 0 to 255, leaving alpha out. A pixel that
    /// differs by 3, 0 and 6 in red, green and blue adds 3. The width comes from a, so b must be at
    /// least as wide.
    /// </summary>
    static float RowDiff(SKBitmap a, int rowA, SKBitmap b, int rowB)
    {
        float sum = 0f;
        for (int x = 0; x < a.Width; x++)
        {
            SKColor p = a.GetPixel(x, rowA), q = b.GetPixel(x, rowB);
            sum += (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue)) / 3f;
        }
        return sum / a.Width;
    }
}
