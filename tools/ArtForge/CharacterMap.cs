using SkiaSharp;
using static ArtForge.CharacterKit;
using static ArtForge.Palette;

namespace ArtForge;

/// <summary>
/// The player's pin on the map, in parts: the pink pin with its white face, the squirrel's head, ears and eyes on
/// it and the tail rising behind it on the right. The same look as map_player.png, drawn at two pixels per map
/// unit; origin at the pin's point, where it stands on the road.
/// </summary>
public static class CharacterMap
{
    const float Line = 3.2f;
    const float PinY = -109.5f, PinRadius = 48f, FaceRadius = 40.5f;
    const float HeadY = -107f, HeadRadius = 30f;
    const float EyeX = 11f, EyeY = -113f, EyeRx = 5f, EyeRy = 6.1f;
    const float EarX = 19f, EarY = -126f, EarLength = 26f, EarWidth = 18f, EarLean = 20f;

    static readonly (float x, float y)[] TailLine = { (16f, -68f), (46f, -84f), (60f, -112f), (56f, -140f), (60f, -160f), (74f, -168f) };
    static readonly float[] TailWidths = { 20f, 30f, 34f, 30f, 22f, 10f };

    public static readonly CharacterDrawing Drawing = new("map", "map player pin", new[]
    {
        new CharacterPart("shadow", 0f, 0f, c => GroundShadow(c, 0f, -1f, 16f, 4.5f)),
        new CharacterPart("tail", 16f, -68f, c => Tail(c, TailLine, TailWidths, Line)),
        new CharacterPart("pin", 0f, 0f, Pin),
        new CharacterPart("ear_l", -EarX, EarY, c => Ear(c, -EarX, EarY, EarLength, EarWidth, -EarLean, Line * 0.8f)),
        new CharacterPart("ear_r", EarX, EarY, c => Ear(c, EarX, EarY, EarLength, EarWidth, EarLean, Line * 0.8f)),
        new CharacterPart("head", 0f, -84f, c => Head(c, 0f, HeadY, HeadRadius, Line * 0.8f)),
        new CharacterPart("eye_l", -EyeX, EyeY, c => Eye(c, -EyeX, EyeY, EyeRx, EyeRy)),
        new CharacterPart("eye_r", EyeX, EyeY, c => Eye(c, EyeX, EyeY, EyeRx, EyeRy)),
    });

    /// <summary>A round pink frame on a point, with a pale face inside for the head to sit on.</summary>
    static void Pin(SKCanvas c)
    {
        using var ring = new SKPath();
        ring.AddCircle(0f, PinY, PinRadius);
        using var point = MapDraw.Poly(-26.3f, -74.5f, 0f, 0f, 26.3f, -74.5f);
        using var all = ring.Op(point, SKPathOp.Union);
        MenuKit.DropShadow(c, all, 4f, 3f, Hex(0x1A1030, 80));
        using (var fill = Paints.Fill(Paints.Linear(0f, PinY - PinRadius, 0f, 0f, new[] { Hex(0xFF8FC4), Hex(0xF2447E), Hex(0xC02A5E) },
                   new[] { 0f, 0.6f, 1f })))
            c.DrawPath(all, fill);
        using (var edge = Paints.Stroke(Ink, Line)) c.DrawPath(all, edge);
        using (var face = Paints.Fill(Paints.Radial(0f, PinY - 11f, PinRadius, new[] { Hex(0xFFFFFF), Hex(0xFFF0E0) }, new[] { 0.5f, 1f })))
            c.DrawCircle(0f, PinY, FaceRadius, face);
        MapDraw.Shine(c, -PinRadius * 0.6f, PinY - PinRadius * 0.5f, 5.5f, 7.5f, 110);
    }
}
