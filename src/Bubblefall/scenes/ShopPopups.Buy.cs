/*
 * Assembles the booster purchase popup as a tree of nodes under the given root and hands the parts
 * that change to a BuyBooster component on that root. ShopPopups.Register names BuildBuyBoosters
 * as the builder for CartController.BuyBoostersPath, so it runs when that template is built.
 * Positions are in the popup's own units, except that a card's parts are measured from the card
 * and the price's parts from the price plate. Prices and purchases are not worked out here: taps
 * are passed to BuyBooster's methods.
 */
using Bubblefall.Aiming;
using Bubblefall.Economy;
using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

// "Popups/BuyBoosters": the booster's ball in a well, what it does, three pack cards with their prices, and
// the coins owned.
public static partial class ShopPopups
{
    static readonly Vec3 BuyPanelAt = new(0f, -0.15f, 0f);
    static readonly Vec2 BuyPanelSize = new(4.9f, 6.1f);
    const string BuyTitle = "BOOSTER";
    static readonly Vec3 BuyIconWellAt = new(0f, 1.5f, 0f);
    static readonly Vec2 BuyIconWellSize = new(1.55f, 1.55f);
    const float BuyIconSize = 1.25f;
    static readonly Vec3 BuyDescAt = new(0f, 0.42f, 0f);
    const float BuyDescFontSize = 0.26f;
    static readonly Vec3 BuyResultAt = new(0.62f, 1.95f, 0f);
    const float BuyResultFontSize = 0.5f;
    static readonly Color BuyResultColour = Color.FromHex("#5BD15B");
    static readonly Vec2 BuyBurstSize = new(2.4f, 2.4f);

    // The three packs, side by side: each card is its button.
    static readonly int[] Packs = { 1, 3, 6 };
    /// <summary>
    /// Cards are 1.3 wide and stand 1.45 apart, which leaves 0.15 between them. The outer edges
    /// fall 2.1 from the middle, inside the panel's half width of 2.45.
    /// </summary>
    const float CardY = -0.85f, CardSpacing = 1.45f;
    static readonly Vec2 CardSize = new(1.3f, 1.7f);
    const float CardSliceUv = 0.3f, CardSliceBorder = 0.3f;
    static readonly Vec3 CardCountAt = new(0f, 0.52f, 0f);
    const float CardCountFontSize = 0.3f;
    static readonly Vec3 CardBallAt = new(0f, 0.02f, 0f);
    const float CardBallSize = 0.6f;
    static readonly Vec3 CardPriceAt = new(0f, -0.55f, 0f);
    static readonly Vec2 CardPriceSize = new(1.1f, 0.44f);
    const float CardCoinX = -0.3f, CardCoinSize = 0.32f, CardPriceX = 0.12f;
    static readonly Vec3 BuyCoinPlateAt = new(0f, -2.42f, 0f);

    /// <summary>What each booster does, by booster item value.</summary>
    static readonly string[] BoosterDescriptions =
    {
        "Blasts two rings of bubbles around it.",
        "Pops every colour group it touches.",
        "Burns straight through every bubble.",
        "Clears the whole row where it sticks.",
        "Five more shots.",
        "Ten more shots from the start.",
        "",
        "A long aim line for the whole level.",
    };

    static void BuildBuyBoosters(World world, GameObject root)
    {
        Wiring.Of(root);
        root.AddComponent<PopupAnim>();
        KeyFocus(root);
        var buy = root.AddComponent<BuyBooster>();
        var r = root.transform;

        PopupFrame(world, r, BuyPanelAt, BuyPanelSize, "purple", BuyTitle, RibbonScale, TitleFontSize);
        var close = CloseButton(world, r, "Close", BuyPanelAt, BuyPanelSize, IconShareOfButton);
        Wiring.OnClick(root, close, buy, b => b.CloseBuyBoosterPopup());

        var well = Inset(world, r, "IconWell", BuyIconWellAt, BuyIconWellSize, OrderWell);
        buy.icons = Square(world, well.transform, "Icon", BubbleTemplates.BoosterBalls[0], Vec3.zero, BuyIconSize, OrderText);
        buy.boosterIcons = (string[])BubbleTemplates.BoosterBalls.Clone();
        buy._boosterDesc = PopupText(world, r, "Description", BuyDescAt, BuyDescFontSize, TextDark, OrderText);
        // The clone gives the component its own array, so replacing an element there cannot change
        // the static table. Entries are found by position, so the blank one at 6 must stay for the
        // aim line text to keep index 7.
        buy.boosterDescs = (string[])BoosterDescriptions.Clone();

        // Square takes a single side length, so the burst uses just the x of its size. One order
        // above the well draws it over the plate.
        var burst = Square(world, r, "explosion", "menu_rays", BuyIconWellAt, BuyBurstSize.x, OrderWell + 1);
        burst.color = Color.FromHex("#FFF3A0").WithAlpha(0.85f);
        burst.gameObject.SetActive(false);
        buy.explosion = burst.gameObject;
        buy.txtResult = PopupText(world, r, "Result", BuyResultAt, BuyResultFontSize, BuyResultColour, OrderResult);
        buy.txtResult.outlineColor = Color.white;
        buy.txtResult.gameObject.SetActive(false);

        // packIcons runs parallel to Packs: element 1 is the ball on the card for three boosters.
        buy.packIcons = new SpriteRenderer[Packs.Length];
        for (int i = 0; i < Packs.Length; i++)
        {
            int pack = Packs[i];
            // The i - 1 centres exactly three cards, at x = -1.45, 0 and 1.45. A fourth would land
            // at 2.9, past the panel's edge at 2.45.
            var at = new Vec3((i - 1) * CardSpacing, CardY, 0f);
            var card = Sliced(world, r, "Pack" + pack, "menu_pack_card", at, CardSize, CardSliceUv, CardSliceBorder,
                Meta.SortingLayers.Popup, OrderCard);
            var tap = Tappable(card, CardSize);
            switch (pack)
            {
                case 1: Wiring.OnClick(root, tap, buy, b => b.BuyX1()); break;
                case 3: Wiring.OnClick(root, tap, buy, b => b.BuyX3()); break;
                // The default stands for the pack of six. Another size in Packs needs its own case
                // here and in the switch below, or its card would call BuyX6 and two cards would
                // compete for priceX6.
                default: Wiring.OnClick(root, tap, buy, b => b.BuyX6()); break;
            }
            var c = card.transform;
            PopupText(world, c, "Count", CardCountAt, CardCountFontSize, TextDark, OrderText).text = "x" + pack;
            buy.packIcons[i] = Square(world, c, "Ball", BubbleTemplates.BoosterBalls[0], CardBallAt, CardBallSize, OrderText);
            // The border comes to 0.47 * 0.44 = 0.2068 units, just under half the plate's height,
            // so the upper and lower corners do not overlap.
            var price = Sliced(world, c, "Price", "menu_button_green", CardPriceAt, CardPriceSize, 0.47f, 0.47f * CardPriceSize.y,
                Meta.SortingLayers.Popup, OrderButton);
            Square(world, price.transform, "Coin", "menu_coin", new Vec3(CardCoinX, 0.02f, 0f), CardCoinSize, OrderIcon);
            var amount = PopupText(world, price.transform, "Amount", new Vec3(CardPriceX, 0.02f, 0f), PriceFontSize, PriceColour, OrderIcon);
            amount.outlineColor = GreenOutline;
            switch (pack)
            {
                case 1: buy.priceX1 = amount; break;
                case 3: buy.prices = amount; break;
                default: buy.priceX6 = amount; break;
            }
        }

        buy.coinText = CoinPlate(world, r, BuyCoinPlateAt, out _);
    }
}
