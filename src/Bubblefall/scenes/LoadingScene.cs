using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// Builds "LoadingScene": the two backgrounds (sunny for the first run, dusk for later ones), the
/// game's logo, the progress bar and the animated caption. Also home of the pieces the menu screens
/// share: their camera, background and logo.
/// </summary>
public static class LoadingScene
{
    public const string Name = SceneNames.Loading;

    public const float CameraHalfHeight = 5f;
    /// <summary>The 540 x 960 screen at the camera's height.</summary>
    internal static readonly Vec2 ScreenSize = new(10f * 540f / 960f, 10f);
    static readonly Color CameraColor = Color.FromHex("#2B2350");
    internal static readonly Vec3 BackgroundAt = new(0f, 0f, 10f);
    /// <summary>Menu sprites are drawn at 192 pixels per world unit.</summary>
    internal const float ArtPixelsPerUnit = 192f;

    const string FirstRunBackground = "menu_bg_loading";
    const string LaterRunBackground = "menu_bg_loading_later";

    // The logo sits in the middle of the background's sunburst.
    static readonly Vec3 LogoAt = new(0f, 1.67f, 0f);

    const string BarFrameSprite = "menu_loading_bar", BarFillSprite = "menu_loading_bar_fill";
    static readonly Vec3 BarAt = new(0f, -2.75f, 0f);
    static readonly Vec2 BarFrameSize = Art(800f, 96f);
    static readonly Vec2 BarFillSize = Art(772f, 52f);
    /// <summary>The channel starts empty; later runs leave it so.</summary>
    const float BarStartFill = 0f;

    // Left-aligned so the word stays put while the dots count up.
    static readonly Vec3 CaptionAt = new(-0.8f, -3.45f, 0f);
    const float CaptionFontSize = 0.38f;
    static readonly Color CaptionColor = Color.FromHex("#6B4FB8");
    static readonly Color CaptionOutline = Color.white.WithAlpha(0.9f);
    const float LoadingStepSeconds = 0.25f;

    const string LogoSprite = "menu_logo";
    const float LogoWidth = 5.1f;
    static readonly Vec2 LogoSize = new(LogoWidth, LogoWidth * 448f / 1024f);

    internal static readonly Color Ink = Color.FromHex("#3A2A6A");
    internal static readonly Color Outline = Color.FromHex("#2B2350").WithAlpha(0.95f);
    /// <summary>The menu screens' text lies in front of their sprites.</summary>
    internal const int TextOrder = 5;

    public static void Register(World world)
    {
        world.Scenes.Register(Name, Build);
        LoadingSceneController.Bind(world.Scenes);
    }

    public static void Build(World world)
    {
        MenuCamera(world);
        SoundManager(world);
        SoundSwitches(world);
        FrameRateOverlay.Ensure(world, GameSetup.Options.ShowFps);
        HouseAdLooks.EnsureService(world);

        var controller = world.Create("LoadingSceneController").AddComponent<LoadingSceneController>();
        controller.Bg = Background(world, "Bg", FirstRunBackground).gameObject;
        var later = Background(world, "Bg1", LaterRunBackground);
        later.gameObject.SetActive(false);
        controller.Bg1 = later.gameObject;

        Logo(world, LogoAt);

        Sprite(world, null, "LoadingBarFrame", BarFrameSprite, BarAt, BarFrameSize, SortingLayers.Hud, 0);
        controller.LoadingBar = FillBar(world, null, "LoadingBar", BarFillSprite, BarAt, BarFillSize, BarStartFill, SortingLayers.Hud, 1);

        var caption = Text(world, null, "LoadingText", CaptionAt, CaptionFontSize, CaptionColor, TextAlignment.Left, CaptionOutline,
            SortingLayers.Hud, TextOrder);
        caption.text = "Loading";
        var dots = caption.gameObject.AddComponent<Loading>();
        dots.text = caption;
        dots.time = LoadingStepSeconds;
    }

    /// <summary>A full-screen background picture behind everything.</summary>
    internal static SpriteRenderer Background(World world, string name, string sprite) =>
        Sprite(world, null, name, sprite, BackgroundAt, ScreenSize, SortingLayers.Background, 0);

    /// <summary>The size in world units of a menu sprite drawn at its natural size.</summary>
    internal static Vec2 Art(float widthPixels, float heightPixels) =>
        new(widthPixels / ArtPixelsPerUnit, heightPixels / ArtPixelsPerUnit);

    /// <summary>The menu camera: the same view as the game scene.</summary>
    internal static void MenuCamera(World world)
    {
        DesignCamera(world, CameraHalfHeight, CameraColor);
    }

    // Every run of the loading screen brings a sound manager: the first one lives on through every scene,
    // a later one removes itself at once and the first keeps playing.
    static void SoundManager(World world) => world.Create("AudioClipManager").AddComponent<AudioClipManager>();

    // An unseen settings panel, enabled as the scene is built: the stored sound and music switches apply
    // through its toggles before anything can play, and music that is on starts with the first screen
    // (and comes back with every later loading screen after a win or a loss paused it).
    static void SoundSwitches(World world)
    {
        var panel = world.Create("GameAudioSetting");
        panel.SetActive(false);
        var audio = panel.AddComponent<GameAudioSetting>();
        audio.SFXToggle = world.Create("SFXToggle", panel.transform).AddComponent<CustomToggle>();
        audio.SFXToggle.toggleDelegate += audio.SetSFXEnable;
        audio.MusicToggle = world.Create("MusicToggle", panel.transform).AddComponent<CustomToggle>();
        audio.MusicToggle.toggleDelegate += audio.SetMusicEnable;
        panel.SetActive(true);
    }

    /// <summary>The game's logo, centred on a point.</summary>
    internal static SpriteRenderer Logo(World world, Vec3 at) =>
        Sprite(world, null, "Logo", LogoSprite, at, LogoSize, SortingLayers.Hud, 2);
}
