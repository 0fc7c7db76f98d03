/*
 * Composes a single PNG that shows the advertisements side by side, one phone screen per row of
 * Screens. Write checks that the cards and banners are there, then moves the canvas along and
 * calls DrawScreen for each screen. DrawScreen stacks background, dimming, card, button and banner
 * through Image and Text, all in coordinates local to one screen. The bitmaps come from the
 * caller's dictionary, keyed by file name, and are not disposed here.
 */
using SkiaSharp;

namespace ArtForge;

/// <summary>
/// A preview for people: each house advertisement on the 540 x 960 screen at its shown size, the card
/// over a dimmed play field with sample texts where the game writes them, and its banner at the bottom.
/// </summary>
public static class AdSheet
{
    private const int ScreenW = 540, ScreenH = 960;
    /// <summary>
    /// The sprites are shown at about half their pixel size; mipmaps keep them smooth when shrunk.
    /// </summary>
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private static readonly (string Card, string Banner, string Headline, string Line)[] Screens =
    {
        ("ad_card_boosters.png", "ad_banner_boosters.png", "Power up!", "Blast through with boosters!"),
        ("ad_card_wheel.png", "ad_banner_wheel.png", "Spin and win!", "Spin the lucky wheel!"),
        ("ad_card_daily.png", "ad_banner_daily.png", "Daily gifts!", "A gift every day!"),
        ("ad_card_themes.png", "ad_banner_themes.png", "New worlds!", "Travel the map's worlds!"),
    };

    public static void Write(Dictionary<string, SKBitmap> byName, string path)
    {
        // One missing card or banner means no file is written at all, and nothing is reported. The
        // background, tag and button are not checked, as Image simply skips what it can't find.
        if (!Screens.All(s => byName.ContainsKey(s.Card) && byName.ContainsKey(s.Banner))) return;
        using var surface = SKSurface.Create(new SKImageInfo(ScreenW * Screens.Length, ScreenH, SKColorType.Rgba8888, SKAlphaType.Premul));
        SKCanvas c = surface.Canvas;
        // Without a repository root the path is taken from the working directory, and if no
        // typeface loads the default one is used.
        using var face = SKTypeface.FromFile(Path.Combine(RepoRoot.Find() ?? ".", "assets", "Fonts", "Quicksand-Bold.ttf")) ?? SKTypeface.Default;
        for (int i = 0; i < Screens.Length; i++)
        {
            c.Save();
            c.Translate(i * ScreenW, 0f);
            // Set after the move, so it is in the screen's own coordinates and stops a screen from
            // painting over its neighbour.
            c.ClipRect(new SKRect(0, 0, ScreenW, ScreenH));
            DrawScreen(c, byName, Screens[i], face);
            c.Restore();
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    private static void DrawScreen(SKCanvas c, Dictionary<string, SKBitmap> byName, (string Card, string Banner, string Headline, string Line) s, SKTypeface face)
    {
        Image(c, byName, "bg_game.png", new SKRect(0, 0, ScreenW, ScreenH));
        using (var dim = Paints.Fill(new SKColor(0x10, 0x08, 0x30, 150))) c.DrawRect(0, 0, ScreenW, ScreenH, dim);

        // The card at half its pixel size, centred a little above the middle.
        var card = new SKRect(60f, 200f, 480f, 720f);
        Image(c, byName, s.Card, card);
        // The 96 x 48 tag at half size, centred on card.Left + 48, where "AD" is centred too.
        Image(c, byName, "ad_badge.png", new SKRect(card.Left + 24f, card.Top + 18f, card.Left + 72f, card.Top + 42f));
        Text(c, face, "AD", 15f, card.Left + 48f, card.Top + 35f, new SKColor(0x5A, 0x30, 0x06), null);
        // A baseline 430 below the card's top is 860 in the card's own pixels, inside the text
        // band that starts at 742 or higher.
        Text(c, face, s.Headline, 40f, ScreenW / 2f, card.Top + 430f, SKColors.White, new SKColor(0x2B, 0x23, 0x50));
        Image(c, byName, "menu_button_green.png", new SKRect(170f, card.Top + 452f, 250f, card.Top + 508f), nine: true, width: 200f);
        Text(c, face, "PLAY", 26f, ScreenW / 2f, card.Top + 488f, SKColors.White, new SKColor(0x1C, 0x5E, 0x2C));

        var banner = new SKRect(0f, ScreenH - 64f, ScreenW, ScreenH);
        Image(c, byName, s.Banner, banner);
        // Centred in the space right of the motif: from 70 to 540, so at 305.
        Text(c, face, s.Line, 22f, 70f + (ScreenW - 70f) / 2f, banner.Top + 36f, SKColors.White, new SKColor(0x20, 0x18, 0x40));
    }

    /// <summary>
    /// With nine set, only the top and bottom of r count: the pill is centred on the screen and its
    /// span comes from width, which must be at least the height.
    /// </summary>
    private static void Image(SKCanvas c, Dictionary<string, SKBitmap> byName, string name, SKRect r, bool nine = false, float width = 0f)
    {
        if (!byName.TryGetValue(name, out SKBitmap bmp)) return;
        using var img = SKImage.FromBitmap(bmp);
        if (!nine) { c.DrawImage(img, r, Smooth); return; }
        // A pill stretched to width: the two round ends and the middle column.
        float h = r.Height, x0 = ScreenW / 2f - width / 2f, half = bmp.Width / 2f;
        // For the 200 x 56 button each end is 28 px wide and the middle 144. The ends keep their
        // shape only if the bitmap is as wide as it is high.
        c.DrawImage(img, new SKRect(0, 0, half, bmp.Height), new SKRect(x0, r.Top, x0 + h / 2f, r.Bottom), Smooth, null);
        // Stretches just the two pixel columns around the bitmap's centre, so the round ends are
        // not distorted.
        c.DrawImage(img, new SKRect(half - 1f, 0, half + 1f, bmp.Height), new SKRect(x0 + h / 2f, r.Top, x0 + width - h / 2f, r.Bottom), Smooth, null);
        c.DrawImage(img, new SKRect(half, 0, bmp.Width, bmp.Height), new SKRect(x0 + width - h / 2f, r.Top, x0 + width, r.Bottom), Smooth, null);
    }

    private static void Text(SKCanvas c, SKTypeface face, string text, float size, float cx, float baseline, SKColor fill, SKColor? outline)
    {
        using var font = new SKFont(face, size);
        // The outline goes under the fill, so only its outer half shows: at size 40 the stroke is
        // 6.4 px and about 3.2 remain visible. Null draws no outline.
        if (outline is SKColor o)
            using (var stroke = Paints.Stroke(o, size * 0.16f)) c.DrawText(text, cx, baseline, SKTextAlign.Center, font, stroke);
        using var paint = Paints.Fill(fill);
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, paint);
    }
}
