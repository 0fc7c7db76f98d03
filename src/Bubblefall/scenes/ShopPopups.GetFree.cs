/*
 * Builds the free-coins popup under a root and connects it to a GetFreeController, which receives
 * the taps and the parts it has to change. BuildGetFree is registered by ShopPopups for
 * CartController.GetFreePopupPath. The visible pieces are laid down first, then an invisible tap
 * blocker and a coin drawn above it. The watch button, the blocker and that coin all start
 * inactive, so a fresh template shows just the rating and spin buttons beside the frame and its
 * contents.
 */
using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

// "Popups/GetFreePopup": a heap of coins, the coins owned, coins for rating the game, coins for a video (shown
// only when one can be watched), and the close button.
public static partial class ShopPopups
{
    static readonly Vec3 FreePanelAt = new(0f, -0.1f, 0f);
    static readonly Vec2 FreePanelSize = new(4.7f, 5.6f);
    const string FreeTitle = "FREE COINS";
    static readonly Vec3 FreePileAt = new(0f, 1.25f, 0f);
    const float FreePileSize = 1.7f;
    static readonly Vec3 FreeTextAt = new(0f, 0.2f, 0f);
    const string FreeText = "Not enough coins? Get some free!";
    static readonly Vec3 FreeCoinPlateAt = new(0f, -0.45f, 0f);
    static readonly Vec3 FreeRateAt = new(-1.05f, -1.35f, 0f);
    /// <summary>
    /// The rating and spin buttons are 2.0 wide and centred 1.05 either side of the middle, which
    /// leaves 0.1 between them.
    /// </summary>
    static readonly Vec3 FreeSpinAt = new(1.05f, -1.35f, 0f);
    static readonly Vec2 FreeHalfButtonSize = new(2.0f, ButtonHeight);
    const float FreeHalfIconX = -0.52f, FreeHalfLabelX = 0.22f;
    static readonly Vec3 FreeWatchAt = new(0f, -2.3f, 0f);
    static readonly Vec2 FreeButtonSize = new(3.2f, ButtonHeight);
    const float FreeIconX = -1.0f, FreeLabelX = 0.1f, FreeCoinX = 0.95f, FreeCoinSize = 0.42f;
    /// <summary>
    /// These are label texts and nothing here turns them into amounts; what a tap pays is decided
    /// behind the controller's methods.
    /// </summary>
    const string FreeRateLabel = "+20", FreeSpinLabel = "SPIN", FreeWatchLabel = "+45";
    static readonly Vec2 FreeBlockSize = new(4.7f, 5.6f);
    const float FlyingCoinSize = 0.6f;

    static void BuildGetFree(World world, GameObject root)
    {
        Wiring.Of(root);
        root.AddComponent<PopupAnim>();
        var focus = KeyFocus(root);
        var free = root.AddComponent<GetFreeController>();
        free.NotEnoughPopupAnim = root;
        var r = root.transform;

        PopupFrame(world, r, FreePanelAt, FreePanelSize, "green", FreeTitle, RibbonScale, TitleFontSize);
        var close = CloseButton(world, r, "Close", FreePanelAt, FreePanelSize, IconShareOfButton);
        Wiring.OnClick(root, close, free, f => f.CloseGetFree());

        Square(world, r, "Pile", "menu_coin_pile", FreePileAt, FreePileSize, OrderText);
        PopupText(world, r, "Text", FreeTextAt, BodyFontSize * 0.9f, TextDark, OrderText).text = FreeText;
        // The plate gives back two things: the balance text, and the coin picture, which the
        // controller gets as btnCoin.
        free.coinText = CoinPlate(world, r, FreeCoinPlateAt, out var coin);
        free.btnCoin = coin;

        var rate = PillButton(world, r, "btnRate", "orange", FreeRateAt, FreeHalfButtonSize);
        Icon(world, rate, IconShareOfButton, "rate", FreeHalfIconX);
        ButtonLabel(world, rate, FreeRateLabel, ButtonFontSize, OrangeOutline, FreeHalfLabelX);
        Wiring.OnClick(root, rate, free, f => f.GetRewardRateApp());

        var spin = PillButton(world, r, "btnSpin", "green", FreeSpinAt, FreeHalfButtonSize);
        Icon(world, spin, IconShareOfButton, "spin", FreeHalfIconX);
        ButtonLabel(world, spin, FreeSpinLabel, ButtonFontSize, GreenOutline, FreeHalfLabelX);
        Wiring.OnClick(root, spin, free, f => f.ShowSpinFromGetFree());

        var watch = PillButton(world, r, "btnWatchNE", "blue", FreeWatchAt, FreeButtonSize);
        Icon(world, watch, IconShareOfButton, "video", FreeIconX);
        free.txtRewardedWatchVideoGetFree = ButtonLabel(world, watch, FreeWatchLabel, ButtonFontSize, BlueOutline, FreeLabelX);
        // The y offset is a share of the button's height, so the coin moves with the button's face
        // if FreeButtonSize changes.
        Square(world, watch.transform, "Coin", "menu_coin", new Vec3(FreeCoinX, FreeButtonSize.y * ButtonFaceLift, 0f), FreeCoinSize, OrderIcon);
        Wiring.OnClick(root, watch, free, f => f.PlayVideo());
        // The focus scope was added before this button existed, so its starting target is filled
        // in now.
        focus.defaultTarget = watch;
        free.btnWatchNE = watch.gameObject;
        free.btnWatchNE.SetActive(false);

        // While a claim runs the popup's buttons take no taps.
        var block = PopupSprite(world, r, "blackFrame", "white", FreePanelAt, FreeBlockSize, OrderBlock);
        block.color = Color.clear;
        // Blocker copies its tap area from the sprite's size, so the blocker covers the panel's
        // 4.7 by 5.6 although its colour is clear. Resize the panel and FreeBlockSize has to
        // follow.
        Blocker(block);
        block.gameObject.SetActive(false);
        free.blackFrame = block.gameObject;

        // Its order, 21, is one above the blocker's 20, so a coin is drawn over the blocked popup.
        var flying = Square(world, r, "GiftCoin", "menu_coin", Vec3.zero, FlyingCoinSize, OrderFlyingCoin);
        flying.gameObject.SetActive(false);
        free.giftCoinPrefab = flying.gameObject;
    }
}
