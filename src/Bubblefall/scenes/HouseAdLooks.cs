/*
 * Supplies the looks of the house ads and the service that runs them. GameSetup.Configure calls
 * Register, which files the two builders under HouseAdDriver's template paths. Each builder fills
 * an empty root with sprites, texts and buttons, hands them with the content arrays to a
 * HouseAdScreen or HouseBanner component, and leaves the root inactive; what changes during a show
 * goes through that component's fields. EnsureService stands apart from the templates and keeps a
 * CommonLib service for the current world. GameScene also reads the banner's height from here to
 * make room under its play field.
 */
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// The advertising service of the first scene with its ad units, and the look of the stand-in networks' house
/// ads: the full-screen card with its headline, progress bar, close and skip buttons, and the banner strip.
/// The cards present the game's own features, in this order: boosters, the lucky wheel, the daily gift, the map.
/// </summary>
public static class HouseAdLooks
{
    // The service's ad units and ids on the stand-in networks.
    const string BannerUnit = "house-banner", InterstitialUnit = "house-interstitial", RewardedUnit = "house-rewarded";
    const string SecondGameId = "house-second";

    /// <summary>
    /// Cards, Headlines and Taglines line up by index: entry 1 is the wheel picture, "Spin the
    /// lucky wheel!" and the free spin line. Add, remove or reorder entries in all three together.
    /// </summary>
    static readonly string[] Cards = ["ad_card_boosters", "ad_card_wheel", "ad_card_daily", "ad_card_themes"];
    static readonly string[] Headlines = ["Boosters clear the way!", "Spin the lucky wheel!", "A gift every day!", "Seventeen lands to explore!"];
    static readonly string[] Taglines =
    [
        "Bombs, rainbows, fire balls and thunder",
        "A free spin every 30 minutes",
        "Seven days in a row bring the big prize",
        "Meadows, beaches, snow and candy",
    ];
    /// <summary>
    /// Strips and BannerLines pair by index in the same way, apart from the full-screen arrays. The
    /// count of lands is written out both here and in Headlines, so a change to it touches both.
    /// </summary>
    static readonly string[] Strips = ["ad_banner_boosters", "ad_banner_wheel", "ad_banner_daily", "ad_banner_themes"];
    static readonly string[] BannerLines = ["Boosters clear the way!", "Spin the lucky wheel!", "A gift every day!", "300 levels, 17 lands!"];

    const string PrimaryName = "Bubblefall Ads", SecondName = "Bubblefall Play";

    // The full-screen ad, laid out on a 10-unit view (the art is drawn at 192 px a unit).
    static readonly Color Backdrop = Color.FromHex("#140C33").WithAlpha(0.94f);
    static readonly Vec3 CardAt = new(0f, 0.45f, 0f);
    /// <summary>
    /// 4.375 by about 5.42 units. Centred at y 0.45, the card reaches from about -2.26 to 3.16,
    /// which holds the headline, tagline and badge; the bar, countdown and skip button lie below
    /// it.
    /// </summary>
    static readonly Vec2 CardSize = new(840f / 192f, 1040f / 192f);
    static readonly Vec3 HeadlineAt = new(0f, -1.05f, 0f), TaglineAt = new(0f, -1.55f, 0f);
    const float HeadlineSize = 0.34f, TaglineSize = 0.22f;
    static readonly Color TextOutline = Color.FromHex("#2B1A5C").WithAlpha(0.95f);
    static readonly Vec3 BadgeAt = new(-1.78f, 2.88f, 0f);
    static readonly Vec2 BadgeSize = new(0.5f, 0.25f);
    /// <summary>
    /// Left-aligned text starting here clears the badge, whose right end is at -1.78 + 0.25 =
    /// -1.53.
    /// </summary>
    static readonly Vec3 NetworkAt = new(-1.45f, 2.88f, 0f);
    const float NetworkSize = 0.17f;
    static readonly Vec3 BarAt = new(0f, -2.75f, 0f);
    /// <summary>
    /// The fill is smaller than its frame, leaving a rim of 0.075 at each end and 0.115 above and
    /// below.
    /// </summary>
    static readonly Vec2 BarFrameSize = new(4.2f, 0.5f), BarFillSize = new(4.05f, 0.27f);
    static readonly Vec3 CountdownAt = new(0f, -3.28f, 0f);
    const float CountdownSize = 0.24f;
    static readonly Vec3 CloseAt = new(2.05f, 3.35f, 0f);
    const float CloseSize = 0.62f, CloseIconShare = 0.5f;
    static readonly Vec3 SkipAt = new(1.55f, -3.95f, 0f);
    static readonly Vec2 SkipSize = new(1.8f, 0.66f);
    const float SkipLabelSize = 0.28f;
    static readonly Color SkipOutline = Color.FromHex("#1C4E9A");

    /// <summary>The banner's height on a 960-pixel-high screen: 540 x 64 pixels of a 540 x 960 one.</summary>
    internal const float BannerPixels = 64f;
    /// <summary>
    /// A 960-pixel height over 10 units gives 96 pixels a unit, so 540 x 64 pixels become 5.625 x
    /// 0.667 units. GameScene divides the same 64 by 960 to widen its camera, so the strip and the
    /// room left for it change together.
    /// </summary>
    static readonly Vec2 StripSize = new(5.625f, BannerPixels / 96f);
    static readonly Vec3 BannerLineAt = new(0.5f, 0.04f, 0f);
    const float BannerLineSize = 0.24f;

    // Drawing order on the ads layer, back to front: the banner lies under a full-screen ad.
    const int OrderBannerStrip = -10, OrderBannerLine = -9;
    /// <summary>
    /// Order 4 is taken too: the progress fill draws at OrderBar + 1, between its frame and the
    /// buttons.
    /// </summary>
    const int OrderBackdrop = 0, OrderCard = 1, OrderCardText = 2, OrderBar = 3, OrderButton = 5, OrderGlyph = 6;

    public static void Register()
    {
        TemplateLibrary.Register(HouseAdDriver.ScreenTemplatePath, BuildScreen);
        TemplateLibrary.Register(HouseAdDriver.BannerTemplatePath, BuildBanner);
    }

    /// <summary>The advertising service comes with the first scene and then outlives every scene.</summary>
    public static void EnsureService(World world)
    {
        var current = CommonLib._instance;
        // The static can outlast a world, so a service counts only if it is alive and belongs to
        // this world; repeated calls then change nothing.
        if (current != null && !current.gameObject.destroyed && current.world == world) return;
        // Cleared before the new component is added, so that nothing running meanwhile can pick up
        // the stale service.
        CommonLib._instance = null;
        var service = world.Create("CommonLib").AddComponent<CommonLib>();
        // The ids arrive after AddComponent has returned, so CommonLib cannot rely on them while
        // it is being added.
        service.bannerID = BannerUnit;
        service.fullID = InterstitialUnit;
        service.videoID = RewardedUnit;
        service.secondGameId = SecondGameId;
        service.packageName = StorePage.AppId;
    }

    static void BuildScreen(World world, GameObject root)
    {
        var r = root.transform;
        var screen = root.AddComponent<HouseAdScreen>();
        screen.designHalfHeight = 5f;
        // Half the width of a 10-unit-high view at the design's aspect ratio, to match
        // designHalfHeight.
        screen.designHalfWidth = 5f * SceneKit.DesignWidth / SceneKit.DesignHeight;

        var dim = Sprite(world, r, "Backdrop", "white", Vec3.zero, DimSize, SortingLayers.Ads, OrderBackdrop);
        dim.color = Backdrop;
        Blocker(dim);

        // The first card is only the starting picture; the component gets the whole array next,
        // which must never be empty.
        screen.card = Sprite(world, r, "Card", Cards[0], CardAt, CardSize, SortingLayers.Ads, OrderCard);
        screen.cardSprites = Cards;
        screen.cardButton = Tappable(screen.card, CardSize);
        screen.cardButton.pressedScale = 1f;
        // The keys close or skip an ad; they never follow it.
        screen.cardButton.focusable = false;

        screen.headline = Line(world, r, "Headline", HeadlineAt, HeadlineSize, OrderCardText);
        screen.headlines = Headlines;
        screen.tagline = Line(world, r, "Tagline", TaglineAt, TaglineSize, OrderCardText);
        screen.taglines = Taglines;

        Sprite(world, r, "Badge", "ad_badge", BadgeAt, BadgeSize, SortingLayers.Ads, OrderCardText);
        // Drawn at OrderBar merely to be one step above the badge, which shares the card text's
        // order.
        var tag = Text(world, r, "BadgeText", BadgeAt, NetworkSize, TextDark, TextAlignment.Center, Color.clear, SortingLayers.Ads, OrderBar);
        tag.text = "AD";
        screen.badge = Text(world, r, "Network", NetworkAt, NetworkSize, Color.white, TextAlignment.Left, TextOutline, SortingLayers.Ads,
            OrderCardText);
        screen.primaryName = PrimaryName;
        screen.secondName = SecondName;

        var bar = Node(world, r, "Progress", BarAt);
        Sprite(world, bar.transform, "Frame", "menu_loading_bar", Vec3.zero, BarFrameSize, SortingLayers.Ads, OrderBar);
        screen.progressFill = FillBar(world, bar.transform, "Fill", "menu_loading_bar_fill", Vec3.zero, BarFillSize, 0f, SortingLayers.Ads,
            OrderBar + 1);
        screen.progressBar = bar;
        screen.countdown = Line(world, r, "Countdown", CountdownAt, CountdownSize, OrderCardText);

        var closeSize = new Vec2(CloseSize, CloseSize);
        // The corner size is 0.47 of the image and 0.47 of the button's height, so corners keep
        // their shape. The skip button uses its height as well, about 0.31 units, and only its
        // middle stretches along the 1.8 width.
        screen.closeButton = Tappable(Sliced(world, r, "Close", "menu_button_red", CloseAt, closeSize, 0.47f, 0.47f * CloseSize,
            SortingLayers.Ads, OrderButton), closeSize);
        Sprite(world, screen.closeButton.transform, "Icon", "menu_icon_close", new Vec3(0f, CloseSize * ButtonFaceLift, 0f),
            new Vec2(CloseSize * CloseIconShare, CloseSize * CloseIconShare), SortingLayers.Ads, OrderGlyph);

        screen.skipButton = Tappable(Sliced(world, r, "Skip", "menu_button_blue", SkipAt, SkipSize, 0.47f, 0.47f * SkipSize.y,
            SortingLayers.Ads, OrderButton), SkipSize);
        screen.skipLabel = Text(world, screen.skipButton.transform, "Label", new Vec3(0f, SkipSize.y * ButtonFaceLift, 0f), SkipLabelSize,
            Color.white, TextAlignment.Center, SkipOutline, SortingLayers.Ads, OrderGlyph);
        screen.skipLabel.text = screen.skipText;
        // The ad's buttons click like the game's video buttons; the show adds its close or skip after.
        screen.closeButton.onClick = ButtonClick;
        screen.skipButton.onClick = ButtonClick;
        root.SetActive(false);
    }

    static void BuildBanner(World world, GameObject root)
    {
        var r = root.transform;
        var banner = root.AddComponent<HouseBanner>();
        banner.heightPixels = BannerPixels;
        // Taken from the strip itself, so the width the component works with cannot drift from the
        // drawn one.
        banner.designWidth = StripSize.x;
        banner.strip = Sprite(world, r, "Strip", Strips[0], Vec3.zero, StripSize, SortingLayers.Ads, OrderBannerStrip);
        banner.stripSprites = Strips;
        banner.button = Tappable(banner.strip, StripSize);
        banner.button.pressedScale = 1f;
        banner.line = Text(world, r, "Line", BannerLineAt, BannerLineSize, Color.white, TextAlignment.Center, TextOutline, SortingLayers.Ads,
            OrderBannerLine);
        banner.lines = BannerLines;
        root.SetActive(false);
    }

    /// <summary>
    /// Looks the audio manager up at each click instead of when the template is built, and stays
    /// silent if there is none.
    /// </summary>
    static void ButtonClick() => AudioClipManager.instance?.ReleaseButton();

    /// <summary>
    /// Shared style for the centred white texts. The "AD" tag and the network name call Text
    /// directly because they differ in colour, outline or alignment.
    /// </summary>
    static TextRenderer Line(World world, Transform parent, string name, Vec3 at, float size, int order) =>
        Text(world, parent, name, at, size, Color.white, TextAlignment.Center, TextOutline, SortingLayers.Ads, order);
}
