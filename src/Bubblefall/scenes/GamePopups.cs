using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// The game scene's popups, built as templates the first time a world asks for them: the pause, win,
/// lose and rate menus, and the star the win menu lights. Everything is laid out around the popup's
/// origin, which the popups slide or scale about. The menu art is drawn at 2x: world size = pixels / 192.
/// </summary>
public static partial class GamePopups
{
    // ---- this menu's own measures ----

    /// <summary>The ribbon's scale on panels narrower than the win and lose menus.</summary>
    const float NarrowRibbonScale = 0.9f;
    /// <summary>An icon image is this share of its button's height: its glyph then fills about half the face.</summary>
    const float IconShareOfButton = 0.71f;

    const float StarSpriteSize = 256f / 192f;
    const float CoinSize = 128f / 192f;
    static readonly Vec2 CoinPlateSize = new(360f / 192f, 96f / 192f);
    static readonly Vec3 CoinOnPlate = new(-0.69f, 0f, 0f);
    const float CoinScaleOnPlate = 0.95f;
    /// <summary>The balance is centred between x -0.42 and +0.78 of the plate.</summary>
    static readonly Vec3 BalanceOnPlate = new((-0.42f + 0.78f) / 2f, 0f, 0f);

    // ---- type and colour ----

    const float TitleFontSize = 0.5f, ButtonFontSize = 0.33f, BodyFontSize = 0.4f, SmallFontSize = 0.32f;
    /// <summary>Titles keep one size whatever the ribbon's scale: a narrow ribbon's title is set larger.</summary>
    const float NarrowTitleFontSize = TitleFontSize / NarrowRibbonScale;
    const float BalanceFontSize = 0.27f;
    static readonly Color BalanceColor = Color.white;
    /// <summary>The edge of white labels on green buttons.</summary>
    static readonly Color GreenOutline = Color.FromHex("#23702F");

    // ---- this menu's drawing orders, between the shared ones ----

    const int OrderRays = 2, OrderSparkle = 7, OrderWell = 7, OrderBarFill = 8, OrderCoin = 9;
    const int OrderBalance = 10, OrderGift = 10, OrderHand = 13, OrderFirework = 14;

    /// <summary>Registers the game's popup templates (once per process is enough; again is harmless).</summary>
    public static void Register()
    {
        GiftBoxPopup.Register();
        TemplateLibrary.Register(GameSceneController.PauseMenuPath, BuildPauseMenu);
        TemplateLibrary.Register(GameplayController.WinMenuPath, BuildWinMenu);
        TemplateLibrary.Register(GameplayController.LoseMenuPath, BuildLoseMenu);
        TemplateLibrary.Register(GameSceneController.RateMenuPath, BuildRateMenu);
    }

    // ---- pieces of the game's popups only ----

    /// <summary>The dark plate with a coin and the balance; returns the balance text.</summary>
    static TextRenderer CoinPlate(World world, Transform parent, Vec3 at)
    {
        var plate = PopupSprite(world, parent, "CoinPlate", "menu_coin_plate", at, CoinPlateSize, OrderWell);
        Square(world, plate.transform, "Coin", "menu_coin", CoinOnPlate, CoinSize * CoinScaleOnPlate, OrderCoin);
        var balance = PopupText(world, plate.transform, "Balance", BalanceOnPlate, BalanceFontSize, BalanceColor, OrderBalance);
        balance.text = "0";
        return balance;
    }

    /// <summary>
    /// A star place: the empty socket, scaled to the world size asked for, so that a star put on it at
    /// scale 1 matches it.
    /// </summary>
    static SpriteRenderer Socket(World world, Transform parent, string name, Vec3 at, float size)
    {
        var socket = Square(world, parent, name, "menu_star_socket", at, StarSpriteSize, OrderSocket);
        float s = size / StarSpriteSize;
        socket.transform.localScale = new Vec3(s, s, 1f);
        return socket;
    }
}
