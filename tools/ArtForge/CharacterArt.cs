using SkiaSharp;

namespace ArtForge;

/// <summary>
/// One picture of a character, drawn in the character's own pixels (origin at its base, x right, y down) so the
/// parts fit together as drawn; <see cref="Joint"/> is the point it turns about in the game.
/// </summary>
public sealed record CharacterPart(string Name, float JointX, float JointY, Action<SKCanvas> Draw);

/// <summary>A character's parts, back to front as drawn on the sheet.</summary>
public sealed record CharacterDrawing(string Key, string Title, CharacterPart[] Parts);

/// <summary>
/// The animated characters' parts: each is cut to what it covers plus a clear margin, written as char_KEY_PART.png,
/// and its size, centre and joint go into the game's table (CharacterPartsFile), which the rigs are built from.
/// </summary>
public static class CharacterArt
{
    /// <summary>Clear pixels around each part, so the bilinear edge of a turned part stays clean.</summary>
    public const int Margin = 6;
    // Parts are measured on a canvas this large with the character's origin here.
    const int MeasureSize = 1400, OriginX = 700, OriginY = 1000;

    public static readonly CharacterDrawing[] Characters = { CharacterHome.Drawing, CharacterGoal.Drawing, CharacterMap.Drawing };

    public static string SpriteName(CharacterDrawing character, CharacterPart part) => $"char_{character.Key}_{part.Name}";

    public static IEnumerable<Sprite> All()
    {
        foreach (var character in Characters)
            foreach (var part in character.Parts)
            {
                var box = Box(part);
                var p = part;
                yield return new Sprite(SpriteName(character, part) + ".png", box.Width, box.Height,
                    $"{character.Title}: {part.Name}, joint at ({part.JointX - box.Left:0.#}, {part.JointY - box.Top:0.#})",
                    c =>
                    {
                        c.Translate(-box.Left, -box.Top);
                        p.Draw(c);
                    });
            }
    }

    static readonly Dictionary<CharacterPart, SKRectI> Boxes = new();

    /// <summary>What a part covers, in character pixels, with the margin round it.</summary>
    public static SKRectI Box(CharacterPart part)
    {
        if (Boxes.TryGetValue(part, out var known)) return known;
        var info = new SKImageInfo(MeasureSize, MeasureSize, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(OriginX, OriginY);
            part.Draw(canvas);
        }
        int left = MeasureSize, top = MeasureSize, right = -1, bottom = -1;
        var pixels = bitmap.GetPixelSpan();
        for (int y = 0; y < MeasureSize; y++)
        {
            int row = y * MeasureSize * 4;
            for (int x = 0; x < MeasureSize; x++)
            {
                if (pixels[row + x * 4 + 3] == 0) continue;
                if (x < left) left = x;
                if (x > right) right = x;
                if (y < top) top = y;
                if (y > bottom) bottom = y;
            }
        }
        if (right < 0) throw new InvalidOperationException("part draws nothing: " + part.Name);
        if (left == 0 || top == 0 || right == MeasureSize - 1 || bottom == MeasureSize - 1)
            throw new InvalidOperationException("part runs off the measuring canvas: " + part.Name);
        var box = new SKRectI(left - OriginX - Margin, top - OriginY - Margin, right - OriginX + 1 + Margin, bottom - OriginY + 1 + Margin);
        Boxes[part] = box;
        return box;
    }
}
