using System.Globalization;
using Bubblefall.Aiming;
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

// The play dialog: the level on the ribbon, its best stars, the goal, the pulsing play button, the video gift button, and
// what a claimed gift needs on its way in (the coins it counts up, the tap block, the flying prizes).
public static partial class MapDialogs
{
    static readonly Vec3 PlayPanelAt = new(0f, -0.1f, 0f);
    static readonly Vec2 PlayPanelSize = new(4.7f, 5.9f);
    const string PlayRibbonColour = "blue";

    // Best stars: the middle one larger and higher, as on the win menu.
    static readonly Vec3[] StarAt = { new(-1.2f, 1.35f, 0f), new(0f, 1.6f, 0f), new(1.2f, 1.35f, 0f) };
    static readonly float[] StarSize = { 1.05f, 1.3f, 1.05f };

    // The goal well: the goal's picture over its text.
    static readonly Vec3 GoalWellAt = new(0f, 0.12f, 0f);
    static readonly Vec2 GoalWellSize = new(4.0f, 1.32f);
    static readonly Vec3 GoalIconAt = new(0f, 0.2f, 0f);
    const float GoalIconSize = 0.72f;
    const string GoalIconSprite = "hud_goal_clear";
    static readonly Vec3 GoalTextAt = new(0f, -0.4f, 0f);
    const float GoalFontSize = 0.27f;
    // A new booster is introduced in the goal's place, with a badge in the well's corner.
    static readonly Vec3 NewBoosterAt = new(1.45f, 0.45f, 0f);
    static readonly Vec2 NewBoosterSize = new(1.0f, 0.5f);
    const float NewBoosterFontSize = 0.22f;
    const string NewBoosterText = "NEW";

    static readonly Vec3 PlayButtonAt = new(0f, -2.22f, 0f);
    static readonly Vec2 PlayButtonSize = new(3.0f, 0.95f);
    const float PlayIconX = -0.5f, PlayLabelX = 0.2f;
    const string PlayLabel = "PLAY";
    /// <summary>The play button breathes: the button by this much, its label a little more on top.</summary>
    const float PlayPulseAmount = 0.04f, PlayLabelPulseAmount = 0.03f;
    const float PlayPulseSeconds = 1.2f;
    const string PlayPulseClip = "PlayPulse";

    // The two pre-level boosters, side by side between the goal and the play button; a tap ticks one.
    static readonly Vec3 AimlineAt = new(-0.62f, -1.08f, 0f), BubblePlusAt = new(0.62f, -1.08f, 0f);
    const float DialogBoosterSize = 0.88f;
    const int DialogBoosterOrderBase = OrderButton;

    // The video gift button hangs from the panel's bottom edge, hidden until a video is ready.
    static readonly Vec3 AdsButtonAt = new(0f, -3.0f, 0f);
    static readonly Vec2 AdsButtonSize = new(2.2f, 0.7f);
    const float AdsGiftX = -0.55f, AdsLabelX = 0.22f, AdsGiftSize = 0.52f;
    const string AdsLabel = "GIFT";

    // The coins owned, over the dialog's ribbon: claimed coins fly here and count up.
    static readonly Vec3 CoinFrameAt = new(0f, 3.62f, 0f);

    // A claimed gift flies in over everything of the dialog, which takes no taps meanwhile.
    const int OrderGiftBlock = 20, OrderFlyingGift = 21;
    const float FlyingGiftSize = 1.2f;
    /// <summary>The flying gifts by template index: 0 coins, 1 aim line, 2 bubble plus.</summary>
    static readonly string[] FlyingGiftSprites = { "prize_coins", "booster_aimline", "booster_plus" };

    static void BuildPlayDialog(World world, Transform layer, LevelSelectController c)
    {
        var root = world.Create("ConfirmPlayPopup", layer);
        root.AddComponent<PopupAnim>();
        var r = root.transform;
        c.ConfirmPlayPopup = root;

        c.LevelText = PopupFrame(world, r, PlayPanelAt, PlayPanelSize, PlayRibbonColour, "Level 1", RibbonScale, TitleFontSize);
        var close = CloseButton(world, r, "btnClose", PlayPanelAt, PlayPanelSize, IconShareOfButton);
        close.onClick = c.ClosePlayDialog;
        c.btnClose = close.gameObject;

        var stars = new GameObject[StarAt.Length];
        for (int i = 0; i < StarAt.Length; i++)
        {
            var socket = Square(world, r, "Socket" + i, "menu_star_socket", StarAt[i], StarSize[i], OrderSocket);
            stars[i] = Square(world, socket.transform, "Star", "menu_star", Vec3.zero, StarSize[i], OrderStar).gameObject;
            stars[i].SetActive(false);
        }
        c.HighestStars = stars;

        var well = Inset(world, r, "Goal", GoalWellAt, GoalWellSize, OrderWell).transform;
        c.targetObject = Square(world, well, "targetObject", GoalIconSprite, GoalIconAt, GoalIconSize, OrderGoalIcon).gameObject;
        c.targetDesc = world.Create("targetDesc", well);
        PopupText(world, c.targetDesc.transform, "Text", GoalTextAt, GoalFontSize, TextDark, OrderText);
        c.boosterDesc = PopupText(world, well, "boosterDesc", GoalTextAt, GoalFontSize, TextDark, OrderText);
        c.boosterDesc.gameObject.SetActive(false);
        var badge = PillButton(world, well, "NewBooster", "orange", NewBoosterAt, NewBoosterSize);
        badge.interactable = false;
        ButtonLabel(world, badge, NewBoosterText, NewBoosterFontSize, OrangeOutline);
        c.NewBooster = badge.gameObject;
        c.NewBooster.SetActive(false);

        // The pulse scales a holder, so the button's own press dip still shows.
        c.btnPlay = Node(world, r, "btnPlay", PlayButtonAt);
        AddPulse(c.btnPlay, PlayPulseAmount);
        var play = PillButton(world, c.btnPlay.transform, "PlayButton", "green", Vec3.zero, PlayButtonSize);
        play.onClick = c.PlayGame;
        c.PlayButton = play;
        KeyFocus(root, play);
        Icon(world, play, IconShareOfButton, "play", PlayIconX);
        c.txtPlay = ButtonLabel(world, play, PlayLabel, ButtonFontSize, GreenOutline, PlayLabelX).gameObject;
        AddPulse(c.txtPlay, PlayLabelPulseAmount);

        var boosters = root.AddComponent<BoosterManager>();
        c.aimline = DialogBooster(world, r, boosters, BoosterItem.AIMLINE, AimlineAt);
        c.bubblePlus = DialogBooster(world, r, boosters, BoosterItem.BUBBLE_PLUS, BubblePlusAt);
        boosters._boosterList = new[] { c.aimline, c.bubblePlus };

        var ads = PillButton(world, r, "btnAds", "blue", AdsButtonAt, AdsButtonSize);
        Square(world, ads.transform, "Gift", "menu_gift", new Vec3(AdsGiftX, AdsButtonSize.y * ButtonFaceLift, 0f), AdsGiftSize, OrderIcon);
        ButtonLabel(world, ads, AdsLabel, ButtonFontSize, BlueOutline, AdsLabelX);
        ads.onClick = c.ShowGiftBoxPopup;
        c.btnAds = ads.gameObject;
        c.btnAds.SetActive(false);

        BuildGiftClaim(world, r, c);

        root.SetActive(false);
    }

    /// <summary>The parts of a claimed gift's flight: the coins frame, the tap block and the three flying gifts.</summary>
    static void BuildGiftClaim(World world, Transform dialog, LevelSelectController c)
    {
        var (frame, _, count) = CoinPlate(world, dialog, "coinFrame", CoinFrameAt, OrderWell, OrderIcon, OrderText);
        count.text = SavedData.Coins(world.Store).ToString(CultureInfo.InvariantCulture);
        c.coinFrame = frame.gameObject;
        c.RemainCoinText = [.. c.RemainCoinText, count];

        var block = PopupSprite(world, dialog, "blackFrame", "white", Vec3.zero, DimSize, OrderGiftBlock);
        block.color = Color.clear;
        Blocker(block);
        block.gameObject.SetActive(false);
        c.blackFrame = block.gameObject;

        c.GiftsPrefabs = new GameObject[FlyingGiftSprites.Length];
        for (int i = 0; i < FlyingGiftSprites.Length; i++)
        {
            var gift = world.CreateTemplate("Gift" + i);
            Draw<SpriteRenderer>(gift, FlyingGiftSprites[i], new Vec2(FlyingGiftSize, FlyingGiftSize), SortingLayers.Popup, OrderFlyingGift);
            c.GiftsPrefabs[i] = gift;
        }
    }

    static Booster DialogBooster(World world, Transform parent, BoosterManager boosters, BoosterItem type, Vec3 at)
    {
        var b = BoosterButtons.Build(world, parent, type.ToString(), type, at, DialogBoosterSize, false, SortingLayers.Popup,
            DialogBoosterOrderBase);
        b.gameObject.GetComponent<Button>().onClick = () => boosters.UseBooster(b);
        return b;
    }

    /// <summary>A gentle endless swell of the object's scale, started when it first shows.</summary>
    static void AddPulse(GameObject o, float amount)
    {
        var anim = o.AddComponent<AnimationPlayer>();
        var rest = o.transform.localScale;
        anim.Add(new AnimationClip(PlayPulseClip, PlayPulseSeconds, (g, t) =>
        {
            float s = 1f + amount * 0.5f * (1f - MathF.Cos(2f * MathF.PI * t));
            g.transform.localScale = new Vec3(rest.x * s, rest.y * s, rest.z);
        }, loop: true));
        anim.playAutomatically = PlayPulseClip;
    }
}
