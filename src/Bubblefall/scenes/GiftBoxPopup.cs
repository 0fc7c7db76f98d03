using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// "Popups/GiftBox_Dialog", used by the game scene's win menu and by the level map: the coins owned at the top, the
/// gift in a warm glow, the reward, and the watch and claim buttons (a close button for the map's video gift). It
/// takes every tap meant for what lies under it and draws over the win menu it opens beside. Laid out around its
/// origin. The art is drawn at 2x: world size = pixels / 192.
/// </summary>
public static class GiftBoxPopup
{
    /// <summary>Every piece draws this many orders above its usual place, over the win menu's pieces.</summary>
    const int OrderLift = 20;
    const int OrderGlow = 2, OrderGift = 4, OrderArriving = 5, OrderPlate = 7, OrderText = 8, OrderCoin = 9, OrderBalance = 10;
    /// <summary>The win menu's gift box, flown into this popup, draws here: over the dim, under the buttons.</summary>
    public const int ArrivingGiftOrder = OrderLift + OrderArriving;

    static readonly Color DimColour = Color.FromHex("#1A1040").WithAlpha(0.75f);

    public static readonly Vec3 GiftAt = new(0f, 1.05f, 0f);
    public const float GiftSize = 320f / 192f;
    const float GlowSize = 384f / 192f, GlowTurnSeconds = 16f;
    const string ClosedSprite = "giftbox_closed", OpenSprite = "giftbox_open";
    /// <summary>The lid's pop as the gift opens: up by this share, then back.</summary>
    const float OpenPopSeconds = 0.3f, OpenPopAmount = 0.12f;
    /// <summary>The coins leave from the gift's middle.</summary>
    static readonly Vec3 CoinsFromAt = GiftAt + new Vec3(0f, 0.1f, 0f);

    // The reward: "+15" with a coin before it; the number starts where the plus ends.
    static readonly Vec3 RewardAt = new(0.12f, -0.4f, 0f);
    const float RewardFontSize = 0.55f, RewardCoinSize = 0.5f, RewardCoinX = -0.62f;
    static readonly Color RewardOutline = Color.FromHex("#7A4A00").WithAlpha(0.95f);

    static readonly Vec3 CoinPlateAt = new(0f, 3.2f, 0f);

    static readonly Vec3 WatchAt = new(0f, -1.4f, 0f), ClaimAt = new(0f, -2.5f, 0f);
    static readonly Vec2 ButtonSize = new(3.2f, ButtonHeight);
    const float ButtonFontSize = 0.33f;
    const float IconShareOfButton = 0.6f * (128f / 192f) / ButtonHeight;
    const float WatchIconX = -1.0f, WatchLabelX = 0.1f, WatchCoinX = 0.95f, WatchCoinSize = 0.42f;
    const string WatchLabel = "+45", ClaimLabel = "CLAIM";
    static readonly Color BlueOutline = Color.FromHex("#1F4E9A").WithAlpha(0.9f);
    static readonly Color GreenOutline = Color.FromHex("#23702F");

    static readonly Vec3 CloseAt = new(2.1f, 2.55f, 0f);
    const float CloseSize = 0.8f;

    // The map's video gift speaks of a gift, not of coins: its own caption and watch label.
    static readonly Vec3 VideoCaptionAt = new(0f, -0.4f, 0f);
    const float VideoCaptionFontSize = 0.34f;
    const string VideoCaption = "Watch a video for a gift!", VideoWatchLabel = "GIFT";

    public static void Register() => TemplateLibrary.Register(GiftBoxController.DialogPath, Build);

    static void Build(World world, GameObject root)
    {
        Wiring.Of(root);
        root.AddComponent<PopupAnim>();
        var focus = KeyFocus(root);
        var box = root.AddComponent<GiftBoxController>();
        box.giftBoxPopup = root;
        var r = root.transform;

        var dim = Dim(world, r, "Dim", Vec3.zero);
        dim.color = DimColour;
        Blocker(dim);

        (var plate, box.CoinIcon, box.txtCoinRemain) = CoinPlate(world, r, "CoinPlate", CoinPlateAt, OrderPlate, OrderCoin, OrderBalance);

        var gift = Node(world, r, "Gift", GiftAt);
        var glow = Square(world, gift.transform, "Glow", "fx_prize_glow", Vec3.zero, GlowSize, OrderGlow);
        Loop(glow.gameObject, "Turn", GlowTurnSeconds, Turn);
        Square(world, gift.transform, "Picture", ClosedSprite, Vec3.zero, GiftSize, OrderGift);
        var looks = gift.AddComponent<AnimationPlayer>();
        looks.Add(new AnimationClip(GiftBoxController.ClosedClip, 0f, Closed));
        looks.Add(new AnimationClip(GiftBoxController.OpenClip, OpenPopSeconds, Open));
        gift.SetActive(false);
        box.giftObject = gift;
        box.booster = Node(world, r, "CoinsFrom", CoinsFromAt);

        var caption = PopupText(world, r, "VideoCaption", VideoCaptionAt, VideoCaptionFontSize, Color.white, OrderText);
        caption.text = VideoCaption;
        caption.outlineColor = RewardOutline;

        var reward = Node(world, r, "Reward", RewardAt);
        Square(world, reward.transform, "Coin", "menu_coin", new Vec3(RewardCoinX, 0f, 0f), RewardCoinSize, OrderCoin);
        var plus = PopupText(world, reward.transform, "Plus", Vec3.zero, RewardFontSize, Color.white, OrderText, TextAlignment.Right);
        plus.text = "+";
        plus.outlineColor = RewardOutline;
        box.txtRewardCoin = PopupText(world, reward.transform, "txtRewardCoin", Vec3.zero, RewardFontSize, Color.white, OrderText,
            TextAlignment.Left);
        box.txtRewardCoin.text = GiftBoxController.RewardCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        box.txtRewardCoin.outlineColor = RewardOutline;

        // The buttons' holder: child 0 watches a video, child 1 claims.
        var buttons = Node(world, r, "Buttons", Vec3.zero);
        box.buttons = buttons;
        var watch = PillButton(world, buttons.transform, "btnWatch", "blue", WatchAt, ButtonSize);
        Icon(world, watch, IconShareOfButton, "video", WatchIconX);
        var watchCoins = Node(world, watch.transform, "Coins", Vec3.zero);
        ButtonLabel(world, watch, WatchLabel, ButtonFontSize, BlueOutline, WatchLabelX).transform.SetParent(watchCoins.transform, false);
        Square(world, watchCoins.transform, "Coin", "menu_coin", new Vec3(WatchCoinX, ButtonSize.y * ButtonFaceLift, 0f), WatchCoinSize, OrderIcon);
        var watchGift = ButtonLabel(world, watch, VideoWatchLabel, ButtonFontSize, BlueOutline, WatchLabelX);
        Wiring.OnClick(root, watch, box, b => b.PlayVideo());
        var claim = PillButton(world, buttons.transform, "btnClaim", "green", ClaimAt, ButtonSize);
        ButtonLabel(world, claim, ClaimLabel, ButtonFontSize, GreenOutline);
        Wiring.OnClick(root, claim, box, b => b.Claim());
        focus.defaultTarget = claim;

        var close = PillButton(world, r, "btnClose", "red", CloseAt, new Vec2(CloseSize, CloseSize));
        Icon(world, close, IconShareOfButton * ButtonHeight / CloseSize, "close");
        Wiring.OnClick(root, close, box, b => b.Close());
        close.gameObject.SetActive(false);
        box.btnClose = close.gameObject;
        box.coinGiftParts = new[] { plate.gameObject, reward, watchCoins };
        box.videoGiftParts = new[] { caption.gameObject, watchGift.gameObject };

        LiftOrders(root);
        // Copies wake when first shown, as the popup fills itself then.
        root.SetActive(false);
    }

    static void LiftOrders(GameObject root)
    {
        var renderers = new List<Renderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers) renderer.sortingOrder += OrderLift;
    }


    static void Closed(GameObject o, float t) => Pose(o, ClosedSprite, 1f);

    static void Open(GameObject o, float t) => Pose(o, OpenSprite, 1f + OpenPopAmount * MathF.Sin(MathF.PI * t));

    static void Pose(GameObject o, string sprite, float scale)
    {
        var picture = o.transform.Find("Picture");
        var look = picture != null ? picture.gameObject.GetComponent<SpriteRenderer>() : null;
        if (look == null) return;
        look.sprite = sprite;
        picture.localScale = new Vec3(scale, scale, 1f);
    }
}
