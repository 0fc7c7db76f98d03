using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// Builds "HomeScene": background, logo, the PLAY, RATE and MORE APPS buttons, the mascot, the version line
/// and the more-apps panel (hidden until asked for).
/// </summary>
public static class HomeSceneBuilder
{
    public const string Name = SceneNames.Home;

    const string BackgroundSprite = "menu_bg_home";
    static readonly Vec3 LogoAt = new(0f, 2.55f, 0f);

    // Pill buttons: a 9-slice whose corners are 0.47 of the image, kept square so the ends stay round.
    const float PillSliceUv = 0.47f;
    // The face sits above the image centre; the lip below it takes the rest.
    const float FaceLiftShare = 0.06f;
    static readonly Vec2 PlaySize = new(3.6f, 1.3f);
    static readonly Vec2 SmallSize = new(2.9f, 0.95f);
    static readonly Vec3 PlayAt = new(0f, -0.35f, 0f);
    static readonly Vec3 RateAt = new(0f, -1.75f, 0f);
    static readonly Vec3 MoreAppsAt = new(0f, -2.85f, 0f);
    const string PlaySprite = "menu_button_green", RateSprite = "menu_button_orange", MoreAppsSprite = "menu_button_blue";
    const string PlayIcon = "menu_icon_play", RateIcon = "menu_icon_rate", MoreAppsIcon = "menu_icon_moreapps";
    const float PlayFontSize = 0.56f, SmallFontSize = 0.34f;
    /// <summary>Icon height as a share of the button's height.</summary>
    const float IconShare = 0.55f;
    /// <summary>Room between the icon and the label, in world units.</summary>
    const float IconGap = 0.12f;
    /// <summary>Rough width of one capital letter per unit of font size, to centre icon and label together.</summary>
    const float LetterWidth = 0.6f;

    // The mascot stands on the top bubble of the heap at the lower right, clear of the buttons' right ends.
    static readonly Vec3 MascotAt = new(2.04f, -3.56f, 0f);
    const int MascotOrder = 10;

    static readonly Vec3 VersionAt = new(2.55f, 4.75f, 0f);
    // The save warning sits under the buttons, clear of the logo.
    static readonly Vec3 SaveWarningAt = new(0f, -4.05f, 0f);
    const float VersionFontSize = 0.18f;
    static readonly Color VersionColor = Color.FromHex("#3A2A6A").WithAlpha(0.6f);

    // More-apps panel: a card of placeholder game tiles, two by two, under a ribbon, with a round close button.
    static readonly Vec3 PopupAt = new(0f, 0f, 0f);
    static readonly Color DimColor = Color.FromHex("#1A1433").WithAlpha(0.55f);
    static readonly Vec2 DimSize = new(7f, 11f);
    const string PanelSprite = "menu_panel_moreapps";
    const float PanelSliceUv = 0.375f, PanelSliceWorld = 0.5f;
    static readonly Vec2 PanelSize = new(5.0f, 5.9f);
    const string RibbonSprite = "menu_ribbon_purple";
    static readonly Vec3 RibbonAt = new(0f, 2.85f, 0f);
    static readonly Vec2 RibbonSize = new(5.4f, 5.4f * 240f / 1080f);
    // The ribbon's band sits a little above the image centre.
    static readonly Vec3 RibbonTextOffset = new(0f, 0.04f, 0f);
    const float RibbonFontSize = 0.4f;
    const string TileSprite = "menu_app_tile";
    static readonly Vec2 TileSize = new(1.95f, 1.95f);
    static readonly Vec3[] TileAt = { new(-1.05f, 1.05f, 0f), new(1.05f, 1.05f, 0f), new(-1.05f, -1.1f, 0f), new(1.05f, -1.1f, 0f) };
    static readonly string[] TileNames = { "Bubble\nGarden", "Pop\nVoyage", "Star\nDrop", "Candy\nCascade" };
    static readonly string[] TileBubbles = { "bubble_4", "bubble_3", "bubble_2", "bubble_0" };
    static readonly Color[] TileColors =
    {
        Color.FromHex("#E3F8E3"), Color.FromHex("#DDEFFF"), Color.FromHex("#FFF5D6"), Color.FromHex("#FFE3F1"),
    };
    static readonly Vec3 TileIconOffset = new(0f, 0.33f, 0f);
    const float TileIconSize = 0.95f;
    static readonly Vec3 TileNameOffset = new(0f, -0.5f, 0f);
    const float TileNameFontSize = 0.23f;
    static readonly Vec3 FooterAt = new(0f, -2.45f, 0f);
    const float FooterFontSize = 0.24f;
    const string FooterText = "More games are on the way!";
    const string CloseSprite = "menu_button_red", CloseIcon = "menu_icon_close";
    static readonly Vec3 CloseAt = new(2.2f, 2.55f, 0f);
    static readonly Vec2 CloseSize = new(0.8f, 0.8f);

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        LoadingScene.MenuCamera(world);
        var background = LoadingScene.Background(world, "Background", BackgroundSprite);

        var home = world.Create("HomeScene").AddComponent<HomeScene>();
        home.background = background.gameObject;

        LoadingScene.Logo(world, LogoAt);

        var play = MakeButton(world, null, "PlayButton", PlaySprite, PlayIcon, "PLAY", PlayAt, PlaySize, PlayFontSize, SortingLayers.Hud, home.PlayHome);
        home.btnRate = MakeButton(world, null, "RateButton", RateSprite, RateIcon, "RATE", RateAt, SmallSize, SmallFontSize, SortingLayers.Hud, home.ShowRate);
        MakeButton(world, null, "MoreAppsButton", MoreAppsSprite, MoreAppsIcon, "MORE APPS", MoreAppsAt, SmallSize, SmallFontSize, SortingLayers.Hud, home.ShowMoreApp);
        Characters.Place(world, null, "Mascot", Characters.Home, Characters.HomeExtras, MascotAt, SortingLayers.Hud, MascotOrder,
            Characters.HomeQuietSeconds, startsAwake: true);

        var version = Text(world, null, "Version", VersionAt, VersionFontSize, VersionColor, TextAlignment.Right, Color.clear,
            SortingLayers.Hud, LoadingScene.TextOrder);
        version.text = "v" + world.App.Version;

        home.moreAppPopup = MoreAppsPanel(world, home);
        KeyFocus(home.gameObject, play).wholeScreen = true;
        SaveWarningBanner.AddIfDue(world, SaveWarningAt);
    }

    static GameObject MoreAppsPanel(World world, HomeScene home)
    {
        var popup = world.Create("MoreAppPopup");
        popup.transform.position = PopupAt;
        int layer = SortingLayers.Popup;

        // The dim layer also takes every tap that misses the panel's buttons.
        var dim = SpriteAtWorld(world, popup.transform, "Dim", "white", PopupAt, DimSize, layer, 0);
        dim.color = DimColor;
        Blocker(dim);

        Slice(SpriteAtWorld(world, popup.transform, "Panel", PanelSprite, PopupAt, PanelSize, layer, 1), PanelSliceUv, PanelSliceWorld);
        SpriteAtWorld(world, popup.transform, "Ribbon", RibbonSprite, PopupAt + RibbonAt, RibbonSize, layer, 4);
        TextAtWorld(world, popup.transform, "RibbonText", PopupAt + RibbonAt + RibbonTextOffset, RibbonFontSize, Color.white,
            TextAlignment.Center, LoadingScene.Outline, layer, LoadingScene.TextOrder).text = "MORE GAMES";

        for (int i = 0; i < TileAt.Length; i++)
        {
            var at = PopupAt + TileAt[i];
            var tile = SpriteAtWorld(world, popup.transform, "Tile" + i, TileSprite, at, TileSize, layer, 2);
            tile.color = TileColors[i];
            SpriteAtWorld(world, tile.transform, "Icon", TileBubbles[i], at + TileIconOffset, new Vec2(TileIconSize, TileIconSize), layer, 3);
            TextAtWorld(world, tile.transform, "Name", at + TileNameOffset, TileNameFontSize, LoadingScene.Ink, TextAlignment.Center,
                Color.clear, layer, LoadingScene.TextOrder).text = TileNames[i];
        }

        TextAtWorld(world, popup.transform, "Footer", PopupAt + FooterAt, FooterFontSize, LoadingScene.Ink, TextAlignment.Center,
            Color.clear, layer, LoadingScene.TextOrder).text = FooterText;

        MakeButton(world, popup.transform, "CloseButton", CloseSprite, CloseIcon, null, PopupAt + CloseAt, CloseSize, 0f, layer,
            () => { AudioClipManager.instance?.ReleaseButton(); home.HideMoreApp(); });
        KeyFocus(popup);
        popup.SetActive(false);
        return popup;
    }

    /// <summary>A pill button with an icon and, when given, a label beside it; the pair is centred on the face.</summary>
    static Button MakeButton(World world, Transform parent, string name, string sprite, string icon, string label, Vec3 at,
        Vec2 size, float fontSize, int layer, Action onClick)
    {
        var face = Slice(SpriteAtWorld(world, parent, name, sprite, at, size, layer, 4), PillSliceUv, size.y * PillSliceUv);
        var button = Tappable(face, size, onClick);

        var centre = at + new Vec3(0f, size.y * FaceLiftShare, 0f);
        float iconSize = size.y * IconShare;
        if (label == null)
        {
            SpriteAtWorld(world, face.transform, "Icon", icon, centre, new Vec2(iconSize, iconSize), layer, 6);
            return button;
        }
        float labelWidth = label.Length * fontSize * LetterWidth;
        float left = -(iconSize + IconGap + labelWidth) / 2f;
        SpriteAtWorld(world, face.transform, "Icon", icon, centre + new Vec3(left + iconSize / 2f, 0f, 0f),
            new Vec2(iconSize, iconSize), layer, 6);
        TextAtWorld(world, face.transform, "Label", centre + new Vec3(left + iconSize + IconGap, 0f, 0f), fontSize, Color.white,
            TextAlignment.Left, LoadingScene.Outline, layer, LoadingScene.TextOrder).text = label;
        return button;
    }
}
