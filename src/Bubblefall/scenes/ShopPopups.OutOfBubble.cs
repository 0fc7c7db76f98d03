/*
 * Builds the offer made when the shots run out and connects it to an OutOfBubbleController on the
 * same root. BuildOutOfBubble is registered by ShopPopups for CartController.OutOfBubblePath. The
 * template starts in its simplest state, with the buy button alone in the middle and the watch
 * button inactive. The controller is given both buttons and both places for the buy button, so the
 * layout can change without being built again.
 */
using Bubblefall.Economy;
using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

// "Popups/OutOfBubble": five more shots for coins (or for a video, when one can be watched), the coins owned,
// and the close button that gives up.
public static partial class ShopPopups
{
    static readonly Vec3 OfferPanelAt = new(0f, -0.1f, 0f);
    static readonly Vec2 OfferPanelSize = new(4.7f, 5.2f);
    const string OfferTitle = "OUT OF SHOTS";
    static readonly Vec3 OfferWellAt = new(0f, 0.95f, 0f);
    static readonly Vec2 OfferWellSize = new(3.6f, 1.6f);
    const float OfferBallSize = 1.3f;
    static readonly Vec2 OfferRaysSize = new(1.55f, 1.55f);
    static readonly Color OfferRaysColour = Color.FromHex("#FFD23F").WithAlpha(0.55f);
    static readonly Vec3 OfferTextAt = new(0f, -0.2f, 0f);
    const string OfferText = "Keep playing with 5 more shots!";
    static readonly Vec3 OfferCoinPlateAt = new(0f, -0.9f, 0f);
    // The buy button stands alone in the middle, or on the left with the watch button beside it.
    static readonly Vec3 OfferButtonAt = new(0f, -1.9f, 0f);
    /// <summary>
    /// Side by side, the 1.95 wide buttons leave 0.15 between them. The watch button reaches left
    /// to x = 0.075 while a centred buy button reaches right to 0.975, so the two would overlap
    /// unless the buy button moves aside.
    /// </summary>
    static readonly Vec3 OfferBuyBesideAt = new(-1.05f, -1.9f, 0f), OfferWatchAt = new(1.05f, -1.9f, 0f);
    static readonly Vec2 OfferButtonSize = new(1.95f, ButtonHeight);
    const float OfferCoinX = -0.42f, OfferCoinSize = 0.46f, OfferPriceX = 0.2f;
    const float OfferWatchIconX = -0.5f, OfferWatchLabelX = 0.25f;
    const string OfferWatchLabel = "FREE";

    static void BuildOutOfBubble(World world, GameObject root)
    {
        Wiring.Of(root);
        root.AddComponent<PopupAnim>();
        var focus = KeyFocus(root);
        var offer = root.AddComponent<OutOfBubbleController>();
        var r = root.transform;

        PopupFrame(world, r, OfferPanelAt, OfferPanelSize, "red", OfferTitle, RibbonScale, TitleFontSize);
        var close = CloseButton(world, r, "Close", OfferPanelAt, OfferPanelSize, IconShareOfButton);
        Wiring.OnClick(root, close, offer, o => o.CloseOutOfBubble());

        var well = Inset(world, r, "Well", OfferWellAt, OfferWellSize, OrderWell).transform;
        // Rays and ball are children of the well at its origin, so they stay centred if the well
        // moves. The rays' side of 1.55 just fits the well's height of 1.6.
        var rays = Square(world, well, "Rays", "menu_rays", Vec3.zero, OfferRaysSize.x, OrderWell + 1);
        rays.color = OfferRaysColour;
        Square(world, well, "Ball", "booster_extra", Vec3.zero, OfferBallSize, OrderText);
        PopupText(world, r, "Text", OfferTextAt, BodyFontSize * 0.9f, TextDark, OrderText).text = OfferText;
        offer.coinText = CoinPlate(world, r, OfferCoinPlateAt, out _);

        var buy = PillButton(world, r, "btnBuy", "green", OfferButtonAt, OfferButtonSize);
        Square(world, buy.transform, "Coin", "menu_coin", new Vec3(OfferCoinX, OfferButtonSize.y * ButtonFaceLift, 0f), OfferCoinSize, OrderIcon);
        // The "150" is a starting text; the controller holds the renderer and can write another
        // price into it.
        offer.txtPrice10Extra = ButtonLabel(world, buy, "150", ButtonFontSize, GreenOutline, OfferPriceX);
        Wiring.OnClick(root, buy, offer, o => o.Buy10Extra());
        focus.defaultTarget = buy;
        offer.btnBuy = buy.gameObject;
        // Both places are copied to the controller because the layout constants are private to
        // this class.
        offer.buyAloneAt = OfferButtonAt;
        offer.buyBesideAt = OfferBuyBesideAt;

        // Shown while a video can be watched.
        var watch = PillButton(world, r, "btnWatch", "blue", OfferWatchAt, OfferButtonSize);
        Icon(world, watch, IconShareOfButton, "video", OfferWatchIconX);
        ButtonLabel(world, watch, OfferWatchLabel, ButtonFontSize, BlueOutline, OfferWatchLabelX);
        Wiring.OnClick(root, watch, offer, o => o.PlayVideo());
        offer.btnWatch = watch.gameObject;
        offer.btnWatch.SetActive(false);
    }
}
