using Bubblefall.Aiming;
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// The shop of a scene and its three popups, built as templates the first time a world asks for them: the
/// buy-booster popup, the out-of-shots offer and the free-coins popup. Each is laid out around its origin,
/// which it slides about. The menu art is drawn at 2x: world size = pixels / 192.
/// </summary>
public static partial class ShopPopups
{
    // ---- type and colour ----

    const float TitleFontSize = 0.46f, BodyFontSize = 0.3f, ButtonFontSize = 0.32f, PriceFontSize = 0.3f;
    static readonly Color GreenOutline = Color.FromHex("#23702F");
    static readonly Color BlueOutline = Color.FromHex("#1F4E9A").WithAlpha(0.9f);
    static readonly Color OrangeOutline = Color.FromHex("#A8560E").WithAlpha(0.9f);
    static readonly Color PriceColour = Color.white;
    const float IconShareOfButton = 0.6f * (128f / 192f) / ButtonHeight;
    const float RibbonScale = 0.9f;

    // ---- shared pieces ----


    // Drawing orders between the shared ones.
    const int OrderWell = 2, OrderCard = 7, OrderCoin = 9, OrderBalance = 10, OrderResult = 13, OrderBlock = 20, OrderFlyingCoin = 21;

    /// <summary>The shop's popups (once per process is enough; again is harmless).</summary>
    public static void Register()
    {
        TemplateLibrary.Register(CartController.BuyBoostersPath, BuildBuyBoosters);
        TemplateLibrary.Register(CartController.OutOfBubblePath, BuildOutOfBubble);
        TemplateLibrary.Register(CartController.GetFreePopupPath, BuildGetFree);
        TemplateLibrary.Register(CartController.SpinDialogPath, SpinDialog.Build);
    }

    /// <summary>
    /// The shop of a scene: its controller, the dark backdrop behind its popups (hidden), under
    /// <paramref name="parent"/>. The popups are made under it on first use.
    /// </summary>
    public static CartController Build(World world, Transform parent, LevelSelectController map, BoosterManager booster)
    {
        Register();
        var shop = Node(world, parent, "Cart", Vec3.zero);
        var cart = shop.AddComponent<CartController>();
        cart.levelSelectController = map;
        cart.booster = booster;
        // The wheel's cool-down runs wherever there is a shop, popup open or not.
        Node(world, shop.transform, "CountDownTaskTime", Vec3.zero).AddComponent<CountDownTaskTime>();
        var dim = Dim(world, shop.transform, "background", Vec3.zero);
        // It also takes the taps meant for what lies under the shop's popups.
        Blocker(dim);
        dim.gameObject.SetActive(false);
        cart.background = dim.gameObject;
        return cart;
    }

    /// <summary>The dark plate with a coin and the balance; returns the balance text and the coin.</summary>
    static TextRenderer CoinPlate(World world, Transform parent, Vec3 at, out GameObject coin)
    {
        var (_, icon, balance) = SceneKit.CoinPlate(world, parent, "CoinPlate", at, OrderWell + 1, OrderCoin, OrderBalance);
        coin = icon;
        return balance;
    }
}
