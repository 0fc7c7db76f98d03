/*
 * Builds the lucky wheel popup and fills in a SpinController, which handles the taps and receives
 * the wheel, slices, counters, buttons and payout pieces. Build adds the shared components and the
 * title, then calls one method for each group of parts; BuildButtons relies on the FocusScope that
 * Build has already added. Two tables tie the parts together: Prizes gives each slice its item and
 * amount, and PrizeSprites, indexed by item value, supplies both the slice pictures and the flying
 * prizes. The slices hang under the wheel and turn with it, while the frame, bulbs, hub and
 * pointer hang under the root and stay still.
 */
using Bubblefall.Aiming;
using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// "Popups/Spin_Dialog": the lucky wheel on the shop's dim, under its title, the coins owned and the four
/// booster counters; the spin or watch button and the cool-down text below. Laid out around its origin, which
/// the popup slides about. The reward art is drawn at 2x: world size = pixels / 192.
/// </summary>
internal static class SpinDialog
{
    // ---- the prizes, slice 0 at the top, then clockwise ----

    static readonly (Item item, int amount)[] Prizes =
    [
        (Item.Coin, 50), (Item.BOMB, 1), (Item.AIMLINE, 2), (Item.RAINBOW, 1),
        (Item.Coin, 100), (Item.FIRE, 1), (Item.BUBBLE_PLUS, 2), (Item.THUNDER, 1),
    ];

    /// <summary>Prize pictures by prize value 0 to 6.</summary>
    static readonly string[] PrizeSprites =
        ["booster_bomb", "booster_rainbow", "booster_fire", "booster_thunder", "booster_aimline", "booster_plus", "prize_coins"];

    // ---- layout ----

    const string Title = "LUCKY SPIN";
    static readonly Vec3 RibbonAt = new(0f, 4.1f, 0f);
    /// <summary>
    /// The ribbon is 5.625 by 1.25 units before RibbonScale, and about 4.39 by 0.98 after it.
    /// </summary>
    static readonly Vec2 RibbonSize = new(1080f / 192f, 240f / 192f);
    const float RibbonScale = 0.78f, TitleFontSize = 0.46f;
    static readonly Vec3 CloseAt = new(2.3f, 4.12f, 0f);
    const float CloseSize = 0.72f, CloseIconShare = 0.62f;

    static readonly Vec3 CoinPlateAt = new(-1.55f, 3.1f, 0f);
    /// <summary>
    /// Slots are 0.72 apart for counters 0.6 in size, which leaves 0.12 between them.
    /// </summary>
    static readonly float[] CounterX = [0.0f, 0.72f, 1.44f, 2.16f];
    const float CounterY = 3.1f, CounterSize = 0.6f;

    static readonly Vec3 WheelAt = new(0f, 0.2f, 0f);
    /// <summary>
    /// In world units the wheel is 3.75 across and the frame 4.375, so the frame's band runs from
    /// 1.875 to about 2.19 from the middle. BulbRadius, about 1.99, lies within it.
    /// </summary>
    const float WheelSize = 720f / 192f, FrameSize = 840f / 192f, HubSize = 200f / 192f;
    const float WheelRadius = WheelSize / 2f;
    /// <summary>The lit bulbs sit on the frame's band, this far from the middle, the first half a step past the top.</summary>
    const float BulbRadius = 382f / 192f, BulbSize = 48f / 192f, FirstBulbDegrees = 11.25f;
    /// <summary>The cap's face sits this far above the middle of its image (a lip below it).</summary>
    const float HubFaceLift = 6f / 192f;
    /// <summary>
    /// Sixteen bulbs stand 22.5 degrees apart, and FirstBulbDegrees is half that step, so the two
    /// change together. The count must stay even, or two neighbours of the same group would meet
    /// where the ring closes.
    /// </summary>
    const int BulbCount = 16;
    const float BulbChaseSeconds = 0.8f;
    static readonly Vec2 PointerSize = new(120f / 192f, 160f / 192f);
    /// <summary>The pointer's tip reaches this far into the wheel; the prize is read there.</summary>
    const float TipInsideRim = 0.22f;
    /// <summary>
    /// Seven points make six straight pieces of 7.5 degrees for a 45 degree slice. Sector divides
    /// by ArcPoints - 1, so at least two are needed.
    /// </summary>
    const int ArcPoints = 7;
    /// <summary>
    /// Both radii are measured from the wheel's middle along a slice's centre line. The picture
    /// spans 0.93 to 1.55, short of the pointer's tip at 1.655, and the amount sits outside the
    /// hub's radius of about 0.52.
    /// </summary>
    const float PrizeRadius = 1.24f, PrizeSize = 0.62f, AmountRadius = 0.7f, AmountFontSize = 0.28f;
    static readonly Color AmountOutline = Color.FromHex("#3A2A6A").WithAlpha(0.9f);

    /// <summary>
    /// The spin and watch buttons share this place, so no more than one of them should be active at
    /// a time.
    /// </summary>
    static readonly Vec3 SpinButtonAt = new(0f, -2.55f, 0f);
    static readonly Vec2 SpinButtonSize = new(2.8f, SceneKit.ButtonHeight);
    const float ButtonFontSize = 0.36f, IconShare = 0.6f * (128f / 192f) / SceneKit.ButtonHeight;
    const float WatchIconX = -0.85f, WatchLabelX = 0.25f;
    static readonly Color GreenOutline = Color.FromHex("#23702F");
    static readonly Color BlueOutline = Color.FromHex("#1F4E9A").WithAlpha(0.9f);
    static readonly Vec3 TimeFrameAt = new(0f, -3.45f, 0f);
    static readonly Vec2 TimeFrameSize = new(4.1f, 0.6f);
    const float TimeFontSize = 0.27f;

    const float GlowSize = 2.4f, FlyingPrizeSize = PrizeSize * 1.6f;

    // Drawing orders inside the popup layer, back to front.
    const int OrderWheel = 2, OrderPrize = 3, OrderAmount = 4, OrderFrame = 5, OrderBulb = 6, OrderHub = 7, OrderPointer = 8;
    const int OrderPlate = 9, OrderCoin = 10, OrderBalance = 10, OrderCounters = 8;
    /// <summary>
    /// These lie above the other orders so that the tap blocker covers the popup, while the glow
    /// and the flying prize are still drawn over the blocker.
    /// </summary>
    const int OrderTop = 30, OrderGlow = 31, OrderFlying = 32;

    public static void Build(World world, GameObject root)
    {
        Wiring.Of(root);
        root.AddComponent<PopupAnim>();
        KeyFocus(root);
        var spin = root.AddComponent<SpinController>();
        var r = root.transform;

        var ribbon = PopupSprite(world, r, "Ribbon", "menu_ribbon_purple", RibbonAt, RibbonSize, OrderRibbon);
        // The scale is set on the ribbon's node, so the title beneath it shrinks too: 0.46 becomes
        // about 0.36.
        ribbon.transform.localScale = new Vec3(RibbonScale, RibbonScale, 1f);
        var title = PopupText(world, ribbon.transform, "Title", Vec3.zero, TitleFontSize, Color.white, OrderTitle);
        title.text = Title;
        title.outlineColor = TextDark.WithAlpha(0.95f);
        var close = PillButton(world, r, "Close", "red", CloseAt, new Vec2(CloseSize, CloseSize));
        Icon(world, close, CloseIconShare, "close");
        Wiring.OnClick(root, close, spin, s => s.HideSpinPopup());

        BuildCounters(world, r, spin);
        BuildWheel(world, r, spin);
        BuildButtons(world, root, spin);
        BuildPayout(world, r, spin);
    }

    /// <summary>
    /// The last argument of Counter is the slot in CounterX, so these numbers set the order from
    /// left to right.
    /// </summary>
    static void BuildCounters(World world, Transform r, SpinController spin)
    {
        (_, spin.coin, spin.coinText) = CoinPlate(world, r, "CoinPlate", CoinPlateAt, OrderPlate, OrderCoin, OrderBalance);

        spin.bomb = Counter(world, r, "bomb", BoosterItem.BOMB, 0);
        spin.rainbow = Counter(world, r, "rainbow", BoosterItem.RAINBOW, 1);
        spin.fire = Counter(world, r, "fire", BoosterItem.FIRE, 2);
        spin.thunderr = Counter(world, r, "thunderr", BoosterItem.THUNDER, 3);
    }

    static Booster Counter(World world, Transform r, string name, BoosterItem type, int slot)
    {
        var b = BoosterButtons.Build(world, r, name, type, new Vec3(CounterX[slot], CounterY, 0f), CounterSize, false,
            SortingLayers.Popup, OrderCounters);
        b.InSpinPopup = true;
        // A counter, not a button: a tap on it does nothing.
        var tap = b.gameObject.GetComponent<Button>();
        // The null check lets the counter be built even if BoosterButtons puts no Button on it.
        if (tap != null) tap.interactable = false;
        return b;
    }

    /// <summary>
    /// Slice k, its collider in _collides and its row in Prizes share one index, so reordering
    /// Prizes moves the prizes around the wheel without further changes.
    /// </summary>
    static void BuildWheel(World world, Transform r, SpinController spin)
    {
        var wheel = Square(world, r, "wheel", "spin_wheel", WheelAt, WheelSize, OrderWheel).gameObject;
        spin.wheel = wheel;
        var shapes = new PolygonCollider2D[Prizes.Length];
        // Half a slice's angle: 180 / 8 = 22.5 degrees. It follows the length of Prizes, but the
        // wheel picture does not, so a new count needs new art.
        float half = 180f / Prizes.Length;
        for (int k = 0; k < Prizes.Length; k++)
        {
            var slice = Node(world, wheel.transform, "Slice" + k, Vec3.zero);
            // A negative z angle turns clockwise. Slice 2 is turned by -90 degrees, which points
            // its local +y to the right, at three o'clock.
            slice.transform.localEulerAngles = new Vec3(0f, 0f, -k * 2f * half);
            var shape = slice.AddComponent<PolygonCollider2D>();
            shape.points = Sector(half);
            // The colliders start disabled and are handed to the controller through _collides.
            shape.enabled = false;
            shapes[k] = shape;

            var (item, amount) = Prizes[k];
            var gift = slice.AddComponent<SpinGiftItem>();
            gift._item = item;
            // The amount goes into one of two fields: slice 4 sets count to 100, while slice 2
            // sets boosterValue to 2. The other field keeps its default.
            if (item == Item.Coin) gift.count = amount;
            else gift.boosterValue = amount;
            // The item's value is used directly as an index, so an item outside 0 to 6 would throw
            // here while the popup is being built.
            gift.iconSprite = [PrizeSprites[(int)item]];
            gift.iconImage = Square(world, slice.transform, "Prize", PrizeSprites[(int)item], new Vec3(0f, PrizeRadius, 0f),
                PrizeSize, OrderPrize);
            gift.counter = PopupText(world, slice.transform, "Amount", new Vec3(0f, AmountRadius, 0f), AmountFontSize, Color.white,
                OrderAmount);
            gift.counter.outlineColor = AmountOutline;
        }
        spin._collides = shapes;

        Square(world, r, "Frame", "spin_frame", WheelAt, FrameSize, OrderFrame);
        BuildBulbs(world, r);
        // The hub's image is lowered by 6 / 192, about 0.03 units, so that the cap's face, not the
        // image's middle, sits on the wheel's centre.
        Square(world, r, "Hub", "spin_hub", WheelAt - new Vec3(0f, HubFaceLift, 0f), HubSize, OrderHub);
        // 0.2 + 1.875 - 0.22 = 1.855. The pointer's image is raised by half its height so that its
        // bottom edge rests there, and the arrow node marks the same point, 1.655 from the centre
        // and so inside the slice shapes.
        float tipY = WheelAt.y + WheelRadius - TipInsideRim;
        PopupSprite(world, r, "Pointer", "spin_pointer", new Vec3(0f, tipY + PointerSize.y / 2f, 0f), PointerSize, OrderPointer);
        spin.arrow = Node(world, r, "arrow", new Vec3(0f, tipY, 0f)).transform;
    }

    /// <summary>A slice's shape about its middle line (local +y): the centre and its arc.</summary>
    static Vec2[] Sector(float halfDegrees)
    {
        var points = new Vec2[ArcPoints + 1];
        points[0] = Vec2.zero;
        for (int i = 0; i < ArcPoints; i++)
        {
            // The arc runs clockwise about 90 degrees, the local +y. With a half angle of 22.5 it
            // goes from 112.5 through 90 at i = 3 to 67.5 at i = 6, so neighbouring slices share
            // an edge and leave no gap.
            float deg = 90f + halfDegrees - i * (2f * halfDegrees / (ArcPoints - 1));
            float rad = deg * MathF.PI / 180f;
            points[i + 1] = new Vec2(WheelRadius * MathF.Cos(rad), WheelRadius * MathF.Sin(rad));
        }
        return points;
    }

    /// <summary>Lit bulbs over the frame's, every other one in turn: a slow chase around the wheel.</summary>
    static void BuildBulbs(World world, Transform r)
    {
        var bulbs = Node(world, r, "Bulbs", WheelAt);
        var even = Node(world, bulbs.transform, "Even", Vec3.zero);
        var odd = Node(world, bulbs.transform, "Odd", Vec3.zero);
        for (int i = 0; i < BulbCount; i++)
        {
            // Bulb 0 stands at 78.75 degrees and bulb 15 at 101.25, so the top of the wheel falls
            // midway between them.
            float rad = (90f - FirstBulbDegrees - i * 360f / BulbCount) * MathF.PI / 180f;
            var at = new Vec3(BulbRadius * MathF.Cos(rad), BulbRadius * MathF.Sin(rad), 0f);
            Square(world, (i % 2 == 0 ? even : odd).transform, "Bulb" + i, "spin_bulb_on", at, BulbSize, OrderBulb);
        }
        Loop(bulbs, "Chase", BulbChaseSeconds, Chase);
    }

    static void Chase(GameObject bulbs, float t)
    {
        // The time is a share of the loop, from 0 to 1, so each group is lit for half of 0.8
        // seconds.
        bool first = t < 0.5f;
        var tr = bulbs.transform;
        if (tr.childCount < 2) return;
        // The groups are found by child position, Even first and Odd second, as BuildBulbs creates
        // them. Reaching them through the object passed in lets one shared clip drive each copy's
        // own bulbs.
        var a = tr.GetChild(0).gameObject;
        var b = tr.GetChild(1).gameObject;
        if (a.activeSelf != first) a.SetActive(first);
        if (b.activeSelf == first) b.SetActive(!first);
    }

    static void BuildButtons(World world, GameObject root, SpinController spin)
    {
        var r = root.transform;
        var go = PillButton(world, r, "btnSpin", "green", SpinButtonAt, SpinButtonSize);
        ButtonLabel(world, go, "SPIN", ButtonFontSize, GreenOutline);
        Wiring.OnClick(root, go, spin, s => s.Spin());
        spin.btnSpin = go;
        // This needs the FocusScope that KeyFocus put on the root in Build; without it the line
        // would fail on null.
        root.GetComponent<FocusScope>().defaultTarget = go;

        var watch = PillButton(world, r, "btnWatch", "blue", SpinButtonAt, SpinButtonSize);
        Icon(world, watch, IconShare, "video", WatchIconX);
        ButtonLabel(world, watch, "SPIN", ButtonFontSize, BlueOutline, WatchLabelX);
        Wiring.OnClick(root, watch, spin, s => s.PlayVideo());
        spin.btnWatch = watch;
        watch.gameObject.SetActive(false);

        var frame = Sliced(world, r, "timeFrame", "menu_coin_plate", TimeFrameAt, TimeFrameSize, 0.45f, 0.28f,
            SortingLayers.Popup, OrderPlate);
        spin.timeFrame = frame.gameObject;
        spin.timeDisplay = PopupText(world, frame.transform, "timeDisplay", Vec3.zero, TimeFontSize, Color.white, OrderBalance);
        // The text starts as a sample, and the frame around it is hidden on the next line.
        spin.timeDisplay.text = SpinController.NextSpinText + "30:00";
        spin.timeFrame.SetActive(false);
    }

    static void BuildPayout(World world, Transform r, SpinController spin)
    {
        // While a prize is handed out nothing on the popup takes taps.
        var top = PopupSprite(world, r, "top", "white", Vec3.zero, DimSize, OrderTop);
        // Clear colour hides the sprite, yet Blocker still gives it a tap area of the full
        // DimSize.
        top.color = Color.clear;
        Blocker(top);
        top.gameObject.SetActive(false);
        spin.top = top.gameObject;

        // Each flying prize carries its own glow.
        var prizes = new GameObject[PrizeSprites.Length];
        // giftPrefabs keeps the order of PrizeSprites, so an item's value also finds its flying
        // prize; index 6 is the coins. They hang under the root, so the wheel's turning does not
        // carry them along.
        for (int i = 0; i < PrizeSprites.Length; i++)
        {
            var p = Node(world, r, "Gift" + i, Vec3.zero);
            Square(world, p.transform, "Glow", "fx_prize_glow", Vec3.zero, GlowSize, OrderGlow);
            Square(world, p.transform, "Picture", PrizeSprites[i], Vec3.zero, FlyingPrizeSize, OrderFlying);
            p.SetActive(false);
            prizes[i] = p;
        }
        spin.giftPrefabs = prizes;
    }
}
