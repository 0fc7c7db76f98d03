/*
 * Lists the advertisement sprites, pairing a file name, pixel size and description with the method
 * that draws each one. The cards come first, then the banners, then the tag. All is an iterator
 * and only hands over drawing methods; it calls none of them itself. AdSheet finds the cards,
 * banners and tag by these same file names, so a rename has to be made in both places.
 */
namespace ArtForge;

/// <summary>
/// The house advertisements: full-screen cards and bottom banners that show the game's own features,
/// drawn at twice their on-screen size. The game writes every text over them, so none is drawn here.
/// </summary>
public static class AdArt
{
    public static IEnumerable<Sprite> All()
    {
        const int w = AdKit.CardWidth, h = AdKit.CardHeight;
        const string calm = "(lower third left calm for the game's texts)";
        yield return new Sprite("ad_card_boosters.png", w, h, $"advertisement card: the four booster balls fanned over a burst {calm}", AdBoosters.Card);
        yield return new Sprite("ad_card_wheel.png", w, h, $"advertisement card: the lucky wheel with coins {calm}", AdWheel.Card);
        yield return new Sprite("ad_card_daily.png", w, h, $"advertisement card: the daily gift over a week of day tiles {calm}", AdDaily.Card);
        yield return new Sprite("ad_card_themes.png", w, h, $"advertisement card: four postcards of the map's themes {calm}", AdThemes.Card);

        const int bw = AdBanners.Width, bh = AdBanners.Height;
        const string line = "(one line of text by the game right of the motif)";
        // A card method already takes just a canvas, but Banner also needs colours and a motif, so
        // a lambda binds those two. Each pairing must match: the look picks the strip's colours,
        // the motif its picture.
        yield return new Sprite("ad_banner_boosters.png", bw, bh, $"advertisement banner, violet, booster balls {line}",
            c => AdBanners.Banner(c, AdBanners.Boosters, AdBoosters.Motif));
        yield return new Sprite("ad_banner_wheel.png", bw, bh, $"advertisement banner, blue, lucky wheel {line}",
            c => AdBanners.Banner(c, AdBanners.Wheel, AdWheel.Motif));
        yield return new Sprite("ad_banner_daily.png", bw, bh, $"advertisement banner, pink, gift {line}",
            c => AdBanners.Banner(c, AdBanners.Daily, AdDaily.Motif));
        yield return new Sprite("ad_banner_themes.png", bw, bh, $"advertisement banner, green, map postcard {line}",
            c => AdBanners.Banner(c, AdBanners.Themes, AdThemes.Motif));

        yield return new Sprite("ad_badge.png", AdBanners.BadgeWidth, AdBanners.BadgeHeight, "yellow advertisement tag (\"AD\" by the game)", AdBanners.Badge);
    }
}
