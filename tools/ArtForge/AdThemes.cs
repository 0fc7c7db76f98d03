using SkiaSharp;
using static ArtForge.Palette;
using static ArtForge.MenuKit;
using static ArtForge.AdKit;

namespace ArtForge;

/// <summary>
/// The map-themes card: four postcards cut from the level map itself (meadow, beach, snow, candy), with
/// level buttons and stars on the road and the player pin where the journey has got to; and its banner motif.
/// </summary>
public static class AdThemes
{
    public static readonly Look CardLook = new(Hex(0x34A845), Hex(0x1C5E2C), Hex(0x174C24));

    /// <summary>One postcard: where it sits on the card, its tilt, the map piece and the part of it shown (piece pixels, y down).</summary>
    readonly record struct Postcard(SKRect Place, float Tilt, int Piece, SKRect Crop, int CurrentSlot);

    const float CropW = 400f, CropH = CropW * TileH / TileW, TileW = 366f, TileH = 318f;

    static SKRect At(float x, float y) => new(x, y, x + TileW, y + TileH);
    static SKRect Crop(float x, float y) => new(x, y, x + CropW, y + CropH);

    // Read bottom left, bottom right, top right, top left: the order the map climbs through them.
    static readonly Postcard[] Postcards =
    {
        new(At(38f, 388f), -2.5f, 0, Crop(40f, 700f), -1),
        new(At(436f, 392f), 2f, 2, Crop(0f, 540f), -1),
        new(At(434f, 46f), -2f, 4, Crop(60f, 120f), -1),
        new(At(40f, 42f), 2.5f, 5, Crop(40f, 120f), 13),
    };

    public static void Card(SKCanvas c) => DrawCard(c, CardLook, Scene);

    static void Scene(SKCanvas c)
    {
        Sky(c, new[] { Hex(0x56B8FF), Hex(0x9CDCFF), Hex(0xD8F0FF), Hex(0xBFE8C8) }, new[] { 0f, 0.35f, 0.62f, 0.8f });
        Bokeh(c, 71, 10, new SKRect(0f, 0f, CardWidth, 760f), 50f, 110f, Hex(0xFFFFFF, 40));
        MenuScreens.Sunburst(c, CardWidth / 2f, 376f, 560f, 20, 70);
        Glow(c, CardWidth / 2f, 376f, 300f, Hex(0xFFFFFF, 150));

        Trail(c);
        foreach (var p in Postcards) DrawPostcard(c, p);

        // Stars thrown up where the cards meet.
        Place(c, 420f, 372f, MenuRewards.StarSize, 96f, MenuRewards.Star, -8f);
        Place(c, 356f, 404f, MenuRewards.StarSize, 52f, MenuRewards.Star, -22f);
        Place(c, 486f, 342f, MenuRewards.StarSize, 58f, MenuRewards.Star, 18f);
        Twinkle(c, 470f, 420f, 40f);
        Twinkle(c, 372f, 332f, 34f);
        Twinkle(c, 800f, 380f, 44f);
        Twinkle(c, 30f, 690f, 38f);
        Twinkle(c, 786f, 62f, 34f);
    }

    /// <summary>A dotted trail from card to card, seen in the gaps between them.</summary>
    static void Trail(SKCanvas c)
    {
        using var path = new SKPath();
        for (int i = 0; i < Postcards.Length; i++)
        {
            var p = Postcards[i].Place;
            if (i == 0) path.MoveTo(p.MidX, p.MidY); else path.LineTo(p.MidX, p.MidY);
        }
        using var shadow = Paints.Stroke(Alpha(ShadowInk, 0.25f), 14f).Blurred(2f);
        using var dots = Paints.Stroke(Hex(0xFFFFFF), 12f);
        dots.PathEffect = SKPathEffect.CreateDash(new[] { 0.1f, 24f }, 0f);
        shadow.PathEffect = SKPathEffect.CreateDash(new[] { 0.1f, 24f }, 0f);
        c.Save();
        c.Translate(0f, 3f);
        c.DrawPath(path, shadow);
        c.Restore();
        c.DrawPath(path, dots);
    }

    static void DrawPostcard(SKCanvas c, Postcard p)
    {
        c.Save();
        c.RotateDegrees(p.Tilt, p.Place.MidX, p.Place.MidY);
        using var frame = RoundRect(p.Place, 30f);
        DropShadow(c, frame, 8f, 7f, Alpha(ShadowInk, 0.35f));
        using (var white = Paints.Fill(Paints.Linear(0f, p.Place.Top, 0f, p.Place.Bottom, new[] { Hex(0xFFFFFF), Hex(0xEEF0FA) }, new[] { 0f, 1f })))
            c.DrawPath(frame, white);
        var window = p.Place;
        window.Inflate(-10f, -10f);
        using var windowPath = RoundRect(window, 22f);
        Clipped(c, windowPath, () =>
        {
            MapView(c, window, p.Piece, p.Crop, p.CurrentSlot, (uint)p.Piece * 7u + 3u);
            // The window's glass: a soft shade under the frame and a sheen across the top.
            InnerShadow(c, windowPath, 4f, 4f, Alpha(ShadowInk, 0.35f));
            using var sheen = Paints.Fill(Paints.Linear(0f, window.Top, 0f, window.Top + window.Height * 0.4f,
                new[] { Alpha(SKColors.White, 0.28f), Alpha(SKColors.White, 0f) }, new[] { 0f, 1f }));
            c.DrawRect(window, sheen);
        });
        using (var edge = Paints.Stroke(Alpha(Ink, 0.35f), 2.5f)) c.DrawPath(frame, edge);
        c.Restore();
    }

    /// <summary>
    /// Part of a map piece drawn into a rectangle, with the level buttons that fall inside it: played ones
    /// with their stars, the current one gold under the player pin, later ones locked.
    /// </summary>
    static void MapView(SKCanvas c, SKRect into, int piece, SKRect crop, int currentSlot, uint seed, bool withPin = true)
    {
        c.Save();
        c.Translate(into.Left, into.Top);
        c.Scale(into.Width / crop.Width, into.Height / crop.Height);
        c.Translate(-crop.Left, -crop.Top);
        MapPieces.Draw(c, piece);

        var rng = new Rng.XorShift32(seed);
        SKPoint? pin = null;
        for (int slot = 0; slot < MapLayout.ButtonsPerPiece; slot++)
        {
            SKPoint b = MapLayout.Buttons[piece, slot];
            float x = b.X, d = MapLayout.PieceHeight - b.Y;
            if (x < crop.Left - 40f || x > crop.Right + 40f || d < crop.Top - 40f || d > crop.Bottom + 40f) continue;
            // The pin stands over the next level's button; that button is left out so the pin reads clearly.
            if (currentSlot >= 0 && slot == currentSlot + 1) continue;
            var look = currentSlot < 0 || slot < currentSlot ? MapSprites.ButtonLook.Open
                : slot == currentSlot ? MapSprites.ButtonLook.Current : MapSprites.ButtonLook.Locked;
            Place(c, x, d, MapSprites.ButtonSize, 78f, cc => MapSprites.Button(cc, look));
            if (look == MapSprites.ButtonLook.Open)
            {
                int stars = rng.Next() < 0.7f ? 3 : 2;
                c.Save();
                c.Translate(x - 36f, d - 33f - 15.6f);
                c.Scale(72f / MapArt.StarsWidth);
                MapSprites.Stars(c, stars, MapArt.StarsWidth, MapArt.StarsHeight);
                c.Restore();
            }
            if (look == MapSprites.ButtonLook.Current) pin = new SKPoint(x, d);
        }
        if (withPin && pin is SKPoint at)
        {
            // A touch larger than on the map, so the journey's end point reads on a small card.
            Pin(c, at.X, at.Y - 104f, 116f);
        }
        c.Restore();
    }

    /// <summary>The player pin, <paramref name="h"/> px tall, centred on (x, y).</summary>
    static void Pin(SKCanvas c, float x, float y, float h)
    {
        float w = h * MapArt.PlayerWidth / MapArt.PlayerHeight;
        c.Save();
        c.Translate(x - w / 2f, y - h / 2f);
        c.Scale(h / MapArt.PlayerHeight);
        MapSprites.Player(c, MapArt.PlayerWidth, MapArt.PlayerHeight);
        c.Restore();
    }

    /// <summary>
    /// A small postcard of the meadow road around the current level, the player pin standing up out of
    /// it, fitted into a <paramref name="size"/> px square at (x, y).
    /// </summary>
    public static void Motif(SKCanvas c, float x, float y, float size)
    {
        const int slot = 6;
        SKPoint b = MapLayout.Buttons[0, slot];
        float bx = b.X, bd = MapLayout.PieceHeight - b.Y;
        var crop = new SKRect(bx - 100f, bd - 120f, bx + 100f, bd + 80f);

        float half = size * 0.4f;
        var card = new SKRect(x - half, y - half + size * 0.04f, x + half, y + half + size * 0.04f);
        c.Save();
        c.RotateDegrees(-4f, x, y);
        using var frame = RoundRect(card, size * 0.14f);
        DropShadow(c, frame, size * 0.04f, size * 0.035f, Alpha(ShadowInk, 0.4f));
        using (var white = Paints.Fill(SKColors.White)) c.DrawPath(frame, white);
        var window = card;
        window.Inflate(-size * 0.045f, -size * 0.045f);
        using var windowPath = RoundRect(window, size * 0.1f);
        Clipped(c, windowPath, () => MapView(c, window, 0, crop, slot, 5u, withPin: false));
        using (var edge = Paints.Stroke(Alpha(Ink, 0.35f), 1.5f)) c.DrawPath(frame, edge);
        float scale = window.Width / crop.Width;
        float px = window.Left + (bx - crop.Left) * scale, py = window.Top + (bd - crop.Top) * scale;
        float ph = size * 0.44f;
        Pin(c, px, py - size * 0.14f - ph / 2f, ph);
        c.Restore();
    }
}
