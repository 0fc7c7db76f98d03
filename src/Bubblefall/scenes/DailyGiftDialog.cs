using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// "Popups/DailyGift_Dialog": seven gift days on a panel under a ribbon, days 1 to 6 as cards in two rows of
/// three and day 7 as a wide card below, each with its day, prize and coins; the coin counter the claimed
/// coin flies to, above the ribbon; the close button. Laid out around its origin, which it slides about.
/// The menu art is drawn at 2x: world size = pixels / 192.
/// </summary>
public static class DailyGiftDialog
{
    const float ArtPixelsPerUnit = 192f;

    // ---- what each day gives ----

    /// <summary>The coins of days 1 to 7.</summary>
    static readonly int[] DayCoins = { 10, 20, 30, 40, 50, 75, 150 };
    static readonly string[] DayPrizeSprites =
    {
        "daily_coins_small", "daily_coins_small", "daily_coins_medium", "daily_coins_medium",
        "daily_coins_large", "daily_coins_large", "daily_chest",
    };

    // ---- the panel ----

    static readonly Vec3 PanelAt = new(0f, 0.15f, 0f);
    static readonly Vec2 PanelSize = new(4.75f, 5.6f);
    const string RibbonColour = "purple";
    const string Title = "DAILY GIFT";
    const float RibbonScale = 0.9f, TitleFontSize = 0.46f;
    const float IconShareOfButton = 0.6f * (128f / ArtPixelsPerUnit) / ButtonHeight;

    // ---- the cards ----

    /// <summary>Card art: coming day, today, claimed past day.</summary>
    static readonly string[] CardSprites = { "daily_tile", "daily_tile_today", "daily_tile_claimed" };
    static readonly string[] WideCardSprites = { "daily_tile_wide", "daily_tile_wide_today", "daily_tile_wide_claimed" };
    static readonly Vec2 CardSize = new(220f / ArtPixelsPerUnit, 260f / ArtPixelsPerUnit);
    static readonly Vec2 WideCardSize = new(460f / ArtPixelsPerUnit, 260f / ArtPixelsPerUnit);
    const float CardPitch = 1.27f, FirstRowY = 1.3f, SecondRowY = -0.15f, WideRowY = -1.6f;

    static readonly Vec3 DateAt = new(0f, 0.45f, 0f);
    const float DateFontSize = 0.24f;
    static readonly Vec3 PrizeAt = new(0f, 0.02f, 0f);
    const float PrizeSize = 140f / ArtPixelsPerUnit;
    static readonly Vec3 AmountCoinAt = new(-0.27f, -0.44f, 0f), AmountAt = new(0.1f, -0.44f, 0f);
    const float AmountCoinSize = 0.28f, AmountFontSize = 0.26f;
    static readonly Vec3 TickAt = new(0.3f, -0.12f, 0f);
    const float TickSize = 112f / ArtPixelsPerUnit;

    // The wide card: the chest on the left, the coins on the right.
    static readonly Vec3 ChestAt = new(-0.55f, -0.1f, 0f);
    static readonly Vec2 ChestSize = new(220f / ArtPixelsPerUnit * 0.85f, 180f / ArtPixelsPerUnit * 0.85f);
    static readonly Vec3 WideAmountCoinAt = new(0.28f, -0.1f, 0f), WideAmountAt = new(0.72f, -0.1f, 0f);
    const float WideAmountCoinSize = 0.4f, WideAmountFontSize = 0.36f;
    static readonly Vec3 WideTickAt = new(0.9f, -0.12f, 0f);

    // Today's card: turning rays behind it and a slow breath.
    const float ShineSize = 320f / ArtPixelsPerUnit, WideShineScale = 1.45f;
    const float ShineTurnSeconds = 12f;
    static readonly Color ShineColour = Color.FromHex("#FFE070").WithAlpha(0.85f);
    const float PulseAmount = 0.04f, PulseSeconds = 1.1f;

    // Day 1's hand touches the card's lower right with its fingertip, (-0.13, +0.42) from the glove's centre.
    static readonly Vec3 HandTarget = new(0.36f, -0.18f, 0f);
    static readonly Vec3 HandFingertip = new(-0.13f, 0.42f, 0f);
    const float HandSize = 0.8f, HandBobDistance = 0.09f, HandBobSeconds = 0.8f;

    // ---- the coin counter the claimed coin flies to: above the ribbon ----

    static readonly Vec3 CounterAt = new(0f, 3.75f, 0f);

    // The flying coin turns as it goes.
    const float FlyingCoinSize = 96f / ArtPixelsPerUnit, CoinSpinSeconds = 0.5f;

    // ---- type and colour ----

    static readonly Color CardTextOutline = Color.FromHex("#3A2A6A").WithAlpha(0.9f);

    // ---- drawing orders between the shared ones ----

    const int OrderShine = 2, OrderCounter = 3, OrderCard = 6, OrderPrize = 7, OrderCoin = 9, OrderBalance = 10;
    const int OrderTick = 9, OrderHand = 14, OrderFlyingCoin = 21;

    public static void Build(World world, GameObject root)
    {
        Wiring.Of(root);
        root.AddComponent<PopupAnim>();
        KeyFocus(root);
        var daily = root.AddComponent<DailyGiftController>();
        daily.DailyGiftPopup = root;
        var r = root.transform;

        PopupFrame(world, r, PanelAt, PanelSize, RibbonColour, Title, RibbonScale, TitleFontSize);
        var close = CloseButton(world, r, "Close", PanelAt, PanelSize, IconShareOfButton);
        Wiring.OnClick(root, close, daily, d => d.HideDailyGiftPopup());

        var counter = Counter(world, r, out var balance);
        daily.coinText = balance;
        var coin = FlyingCoin(world, r);

        for (int i = 0; i < DayCoins.Length; i++)
        {
            bool wide = i == DayCoins.Length - 1;
            var at = wide ? new Vec3(0f, WideRowY, 0f) : new Vec3((i % 3 - 1) * CardPitch, i < 3 ? FirstRowY : SecondRowY, 0f);
            var item = Day(world, root, (GiftItem.GiftDay)(i + 1), at, wide);
            item.coins = DayCoins[i];
            item.RemainCoin = counter;
            item.coinRemainText = balance;
            item.effect = coin;
        }
    }

    static GiftItem Day(World world, GameObject root, GiftItem.GiftDay day, Vec3 at, bool wide)
    {
        var o = Node(world, root.transform, "Day" + ((int)day).ToString(System.Globalization.CultureInfo.InvariantCulture), at);
        var item = o.AddComponent<GiftItem>();
        item.day = day;

        var shine = Square(world, o.transform, "Shine", "daily_shine", Vec3.zero, ShineSize, OrderShine);
        shine.color = ShineColour;
        if (wide) shine.transform.localScale = new Vec3(WideShineScale, WideShineScale, 1f);
        Loop(shine.gameObject, "Turn", ShineTurnSeconds, Turn);
        shine.gameObject.SetActive(false);
        item.shine = shine.gameObject;

        var pulse = Node(world, o.transform, "Pulse", Vec3.zero);
        item.activeAnimation = pulse.AddComponent<AnimationPlayer>();
        item.activeAnimation.Add(new AnimationClip(GiftItem.ActiveClip, PulseSeconds, Breathe, loop: true));

        var looks = wide ? WideCardSprites : CardSprites;
        var size = wide ? WideCardSize : CardSize;
        var card = PopupSprite(world, pulse.transform, "Card", looks[0], Vec3.zero, size, OrderCard);
        item.frameImage = card;
        item.cardSprites = (string[])looks.Clone();
        item.btnClaim = Tappable(card, size);
        item.btnClaim.interactable = false;
        Wiring.OnClick(root, item.btnClaim, item, g => g.ClaimGift());
        var c = card.transform;

        item.dateText = CardText(world, c, "Date", DateAt, DateFontSize);
        string prize = DayPrizeSprites[(int)day - 1];
        if (wide)
        {
            item.giftPrefab = PopupSprite(world, c, "Prize", prize, ChestAt, ChestSize, OrderPrize).gameObject;
            Square(world, c, "Coin", "menu_coin", WideAmountCoinAt, WideAmountCoinSize, OrderCoin);
            item.coinText = CardText(world, c, "Amount", WideAmountAt, WideAmountFontSize);
        }
        else
        {
            item.giftPrefab = Square(world, c, "Prize", prize, PrizeAt, PrizeSize, OrderPrize).gameObject;
            Square(world, c, "Coin", "menu_coin", AmountCoinAt, AmountCoinSize, OrderCoin);
            item.coinText = CardText(world, c, "Amount", AmountAt, AmountFontSize);
        }
        var tick = Square(world, c, "Tick", "daily_tick", wide ? WideTickAt : TickAt, TickSize, OrderTick);
        tick.gameObject.SetActive(false);
        item.completeTick = tick.gameObject;

        if (day == GiftItem.GiftDay.ONE) item.hand = Hand(world, o.transform);
        return item;
    }

    static TextRenderer CardText(World world, Transform card, string name, Vec3 at, float fontSize)
    {
        var t = PopupText(world, card, name, at, fontSize, Color.white, OrderText);
        t.outlineColor = CardTextOutline;
        return t;
    }

    /// <summary>The counter: a node whose first child is the plate, whose first child is the coin. Hidden.</summary>
    static GameObject Counter(World world, Transform parent, out TextRenderer balance)
    {
        var counter = Node(world, parent, "RemainCoin", CounterAt);
        (_, _, balance) = CoinPlate(world, counter.transform, "CoinPlate", Vec3.zero, OrderCounter, OrderCoin, OrderBalance);
        counter.SetActive(false);
        return counter;
    }

    static GameObject FlyingCoin(World world, Transform parent)
    {
        var coin = Square(world, parent, "GiftCoin", CoinSpinFrames[0], Vec3.zero, FlyingCoinSize, OrderFlyingCoin).gameObject;
        Loop(coin, "Spin", CoinSpinSeconds, SpinCoin);
        coin.SetActive(false);
        return coin;
    }

    /// <summary>A glove touching the card with its fingertip and backing off in a loop; starts hidden.</summary>
    static GameObject Hand(World world, Transform parent)
    {
        var hand = Node(world, parent, "Hand", HandTarget - HandFingertip);
        var glove = Square(world, hand.transform, "Glove", "menu_hand", Vec3.zero, HandSize, OrderHand);
        Loop(glove.gameObject, "Point", HandBobSeconds, Bob);
        hand.SetActive(false);
        return hand;
    }

    // ---- looping motions: they only read the time, so copies share them ----

    static void Breathe(GameObject o, float t)
    {
        float s = 1f + PulseAmount * MathF.Sin(2f * MathF.PI * t);
        o.transform.localScale = new Vec3(s, s, 1f);
    }

    static void Bob(GameObject o, float t) =>
        o.transform.localPosition = HandFingertip.normalized * (-HandBobDistance * 0.5f * (1f - MathF.Cos(2f * MathF.PI * t)));

}
