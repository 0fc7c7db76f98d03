/*
 * Builds the win popup under the root it is given and holds the motions of its hand and gift box.
 * BuildWinMenu creates the parts and stores those that change later in WinMenuController's fields,
 * along with where the gift box should land in the gift-box popup. Bob, GiftShake and GiftOpen are
 * clip functions: each works out a pose from the clip time alone, taken as 0 to 1, and keeps no
 * state between calls. The two gift clips sit on the gift's holder but move only its first child.
 */
using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

// "Popups/WinMenu": title ribbon, three star places over turning rays, level, score, coins, the gift
// bar, replay and next, a pointing hand, and fireworks.
public static partial class GamePopups
{
    static readonly Vec3 WinPanelAt = new(0f, -0.4f, 0f);
    static readonly Vec2 WinPanelSize = new(4.9f, 6.0f);
    const string WinTitle = "LEVEL COMPLETE";

    // Stars: the middle one higher and larger; the side ones lean outwards.
    static readonly Vec3[] WinStarAt = { new(-1.2f, 1.02f, 0f), new(0f, 1.32f, 0f), new(1.2f, 1.02f, 0f) };
    /// <summary>
    /// Sizes and tilts are read by WinStarAt's index, so the three arrays need the same length and
    /// the same left, middle, right order.
    /// </summary>
    static readonly float[] WinStarSize = { 1.08f, 1.33f, 1.08f };
    static readonly float[] WinStarTilt = { 10f, 0f, -10f };
    const float WinRaysSize = 3.1f, WinRaysTurnSeconds = 24f;
    static readonly Color WinRaysColor = Color.FromHex("#FFE070").WithAlpha(0.7f);
    static readonly Vec3[] WinSparkleAt = { new(-0.72f, 2.0f, 0f), new(0.78f, 1.92f, 0f), new(-1.85f, 1.62f, 0f), new(1.72f, 0.55f, 0f) };
    static readonly float[] WinSparkleSize = { 0.34f, 0.42f, 0.28f, 0.3f };
    /// <summary>
    /// Read in step with WinSparkleAt, so a new sparkle needs an entry in all three arrays. The
    /// periods differ so that the sparkles do not pulse together.
    /// </summary>
    static readonly float[] WinSparkleSeconds = { 1.3f, 1.7f, 1.1f, 1.5f };

    static readonly Vec3 WinLevelAt = new(0f, 0.18f, 0f);
    static readonly Vec3 WinScoreWellAt = new(0f, -0.42f, 0f);
    static readonly Vec2 WinScoreWellSize = new(3.85f, 0.52f);
    /// <summary>The caption ends and the number starts this far either side of the well's centre.</summary>
    const float WinScoreGap = 0.07f;
    const string WinScoreCaption = "Score";
    static readonly Vec3 WinCoinPlateAt = new(0f, -1.06f, 0f);

    static readonly Vec3 WinGiftBarAt = new(-0.22f, -1.7f, 0f);
    static readonly Vec2 WinGiftBarSize = new(560f / 192f, 84f / 192f);
    /// <summary>
    /// Smaller than the bar by 28/192 in width and 40/192 in height; as both share a centre, a rim
    /// of about 0.07 shows at the ends and 0.1 above and below.
    /// </summary>
    static readonly Vec2 WinGiftFillSize = new(532f / 192f, 44f / 192f);
    static readonly Vec3 WinGiftAt = new(1.3f, -1.62f, 0f);
    /// <summary>
    /// In the menu the gift is drawn about 0.83 wide (1.333 x 0.62), which lets it overlap the
    /// bar's right end.
    /// </summary>
    const float WinGiftSize = 256f / 192f, WinGiftScale = 0.62f;
    const float WinGiftWobbleSeconds = 1.17f, WinGiftOpenSeconds = 0.8f;
    // The shake: three hops, a squash on each landing and a rock from side to side, all dying away.
    const int WinGiftHops = 3;
    const float WinGiftHopHeight = 0.16f, WinGiftSquash = 0.14f, WinGiftRockDegrees = 12f;
    // The opening: it gathers itself, then bursts wide and fades into the popup's gift.
    const float WinGiftGatherShare = 0.45f, WinGiftGatherSquash = 0.16f, WinGiftBurstScale = 1.6f;
    /// <summary>In the gift-box popup the gift box lands on the popup's gift, at its size.</summary>
    const float WinGiftScaleInDialog = GiftBoxPopup.GiftSize / WinGiftSize;

    static readonly Vec3 WinReplayAt = new(-1.09f, -2.64f, 0f);
    static readonly Vec3 WinNextAt = new(1.09f, -2.64f, 0f);
    static readonly Vec2 WinButtonSize = new(1.875f, ButtonHeight);

    // The hand points at the next button: its fingertip is (-0.13, +0.42) from the glove's centre.
    static readonly Vec3 WinHandTarget = new(1.45f, -2.8f, 0f);
    static readonly Vec3 HandFingertip = new(-0.13f, 0.42f, 0f);
    const float HandSize = 1f, HandBobDistance = 0.09f, HandBobSeconds = 0.8f;

    /// <summary>
    /// Each size sets both the ring and the spark speed: 1.7 throws sparks at 1.87 to 3.91. The
    /// delays count in seconds and start the last burst 0.95 after the first.
    /// </summary>
    static readonly FireworkShot[] WinFireworks =
    {
        new(new Vec3(-1.75f, 3.35f, 0f), 1.7f, Color.FromHex("#FF6FB5"), 0f),
        new(new Vec3(1.7f, 3.5f, 0f), 1.5f, Color.FromHex("#3FA7FF"), 0.3f),
        new(new Vec3(-0.35f, 3.95f, 0f), 1.3f, Color.FromHex("#FFD23F"), 0.6f),
        new(new Vec3(1.05f, 2.95f, 0f), 1.2f, Color.FromHex("#5BD15B"), 0.95f),
    };

    static void BuildWinMenu(World world, GameObject root)
    {
        Wiring.Of(root);
        root.AddComponent<PopupAnim>();
        var focus = KeyFocus(root);
        var menu = root.AddComponent<WinMenuController>();
        var r = root.transform;

        PopupFrame(world, r, WinPanelAt, WinPanelSize, "green", WinTitle, 1f, TitleFontSize);

        var frame = Node(world, r, "StarFrame", Vec3.zero);
        menu.starFrame = frame;
        // Centred on the middle star, entry 1 of WinStarAt, so reordering that array would move
        // the rays.
        var rays = Square(world, frame.transform, "Rays", "menu_rays", WinStarAt[1], WinRaysSize, OrderRays);
        rays.color = WinRaysColor;
        Loop(rays.gameObject, "Turn", WinRaysTurnSeconds, Turn);
        // Holds the places, not lit stars, in the order of WinStarAt: index 0 is the left one.
        menu.StarDisplay = new Transform[WinStarAt.Length];
        for (int i = 0; i < WinStarAt.Length; i++)
        {
            var place = Socket(world, frame.transform, "Star" + i, WinStarAt[i], WinStarSize[i]).transform;
            // The tilt is on the place itself, so a star put under it leans the same way.
            place.localEulerAngles = new Vec3(0f, 0f, WinStarTilt[i]);
            menu.StarDisplay[i] = place;
        }
        for (int i = 0; i < WinSparkleAt.Length; i++)
        {
            var sparkle = Square(world, frame.transform, "Sparkle", "menu_sparkle", WinSparkleAt[i], WinSparkleSize[i], OrderSparkle);
            Loop(sparkle.gameObject, "Twinkle", WinSparkleSeconds[i], Twinkle);
        }

        menu.txtLevel = PopupText(world, r, "Level", WinLevelAt, BodyFontSize, TextDark, OrderText);
        menu.txtLevel.text = "Level: 1";
        var well = Inset(world, r, "ScoreWell", WinScoreWellAt, WinScoreWellSize, OrderWell);
        // Right-aligned text ends at -0.07 and the left-aligned number starts at 0.07, so the gap
        // stays 0.14 however many digits the score has.
        PopupText(world, well.transform, "Caption", new Vec3(-WinScoreGap, 0f, 0f), SmallFontSize, TextDark, OrderText, TextAlignment.Right)
            .text = WinScoreCaption;
        menu.txtScore = PopupText(world, well.transform, "Score", new Vec3(WinScoreGap, 0f, 0f), SmallFontSize, TextDark, OrderText,
            TextAlignment.Left);
        menu.txtScore.text = "0";
        menu.coinNumber = CoinPlate(world, r, WinCoinPlateAt);

        PopupSprite(world, r, "GiftBar", "menu_gift_bar", WinGiftBarAt, WinGiftBarSize, OrderWell);
        menu.bar = FillBar(world, r, "GiftFill", "menu_gift_bar_fill", WinGiftBarAt, WinGiftFillSize, 0f, SortingLayers.Popup, OrderBarFill);
        // The clips move the picture inside its holder, so the flight into the gift-box popup can move the holder.
        var gift = Node(world, r, "GiftBox", WinGiftAt, WinGiftScale);
        // Has to stay the holder's first child, because GiftPicture finds it by index 0.
        Square(world, gift.transform, "Picture", "menu_gift", Vec3.zero, WinGiftSize, OrderGift);
        var giftMotion = gift.AddComponent<AnimationPlayer>();
        // The clip names come from WinMenuController's constants, so the player and the controller
        // share one spelling.
        giftMotion.Add(new AnimationClip(WinMenuController.GiftShakeClip, WinGiftWobbleSeconds, GiftShake));
        giftMotion.Add(new AnimationClip(WinMenuController.GiftOpenClip, WinGiftOpenSeconds, GiftOpen));
        menu.giftBox = gift;
        menu.giftBoxInDialog = GiftBoxPopup.GiftAt;
        // This scale replaces 0.62 rather than multiplying it: the picture is WinGiftSize wide at
        // scale 1, so GiftSize / WinGiftSize makes it exactly GiftSize.
        menu.giftBoxScaleInDialog = new Vec3(WinGiftScaleInDialog, WinGiftScaleInDialog, 1f);
        menu.giftBoxOrderInDialog = GiftBoxPopup.ArrivingGiftOrder;

        menu.btnReplay = PillButton(world, r, "Replay", "orange", WinReplayAt, WinButtonSize);
        Icon(world, menu.btnReplay, IconShareOfButton, "replay");
        Wiring.OnClick(root, menu.btnReplay, menu, m => m.Restart());
        menu.btnNext = PillButton(world, r, "Next", "green", WinNextAt, WinButtonSize);
        Icon(world, menu.btnNext, IconShareOfButton, "next");
        Wiring.OnClick(root, menu.btnNext, menu, m => m.Next());
        focus.defaultTarget = menu.btnNext;

        menu.hand = Hand(world, r, WinHandTarget);
        menu.Anim_Firework_win = Firework(world, r, "Firework", WinFireworks);
    }

    /// <summary>A glove touching a spot with its fingertip and backing off in a loop; starts hidden.</summary>
    static GameObject Hand(World world, Transform parent, Vec3 target)
    {
        // Subtracting the fingertip offset puts the tip, not the glove's centre, on the target:
        // for (1.45, -2.8) the node stands at (1.58, -3.22).
        var hand = Node(world, parent, "Hand", target - HandFingertip);
        var glove = Square(world, hand.transform, "Glove", "menu_hand", Vec3.zero, HandSize, OrderHand);
        Loop(glove.gameObject, "Point", HandBobSeconds, Bob);
        hand.SetActive(false);
        return hand;
    }

    /// <summary>
    /// Slides the glove back along its finger and returns. The cosine term is 0 at t = 0, -0.09 at
    /// t = 0.5 and 0 again at t = 1, so the loop has no jump. The position is set outright and
    /// relative to the hand node, so it cannot drift.
    /// </summary>
    static void Bob(GameObject o, float t)
    {
        var along = HandFingertip.normalized * (-HandBobDistance * 0.5f * (1f - MathF.Cos(2f * MathF.PI * t)));
        o.transform.localPosition = along;
    }

    /// <summary>The gift box hops and rocks, harder then softer, before it opens.</summary>
    static void GiftShake(GameObject o, float t)
    {
        var picture = GiftPicture(o);
        if (picture == null) return;
        // Fades each part of the shake to zero, so the picture ends the clip upright, on the
        // ground and at scale 1.
        float calm = 1f - t;
        // Taking the absolute value turns the sine into three arches, with the box on the ground
        // at t = 0, 1/3, 2/3 and 1.
        float hop = MathF.Abs(MathF.Sin(WinGiftHops * MathF.PI * t));
        // Strongest on the ground and zero at the top of a hop. At t = 1/3, hop is 0 and calm 2/3,
        // so squash is about 0.093 and the scale about 1.093 by 0.907.
        float squash = WinGiftSquash * (1f - hop) * calm;
        picture.localPosition = new Vec3(0f, WinGiftHopHeight * hop * calm, 0f);
        picture.localScale = new Vec3(1f + squash, 1f - squash, 1f);
        // Runs at twice the hop's rate, so each hop rocks once to either side and is upright at
        // its top and on landing.
        picture.localEulerAngles = new Vec3(0f, 0f, WinGiftRockDegrees * calm * MathF.Sin(2f * WinGiftHops * MathF.PI * t));
    }

    /// <summary>The gift box gathers itself, then bursts open into the popup's gift.</summary>
    static void GiftOpen(GameObject o, float t)
    {
        var picture = GiftPicture(o);
        if (picture == null) return;
        // Clears any offset or tilt the shake left, since this clip animates only scale and
        // colour.
        picture.localPosition = Vec3.zero;
        picture.localEulerAngles = Vec3.zero;
        var look = picture.gameObject.GetComponent<SpriteRenderer>();
        if (t < WinGiftGatherShare)
        {
            // A quarter sine wave, rising quickly and easing into the full 0.16 squash at t =
            // 0.45, which is 0.36 of the clip's 0.8 seconds.
            float g = WinGiftGatherSquash * MathF.Sin(MathF.PI * 0.5f * t / WinGiftGatherShare);
            picture.localScale = new Vec3(1f + g, 1f - g, 1f);
            // Restores full opacity, which an earlier run of this clip would have faded to zero.
            if (look != null) look.color = Color.white;
            return;
        }
        // Stretches the rest of the clip to 0 to 1. At t = 0.725, b is 0.5, giving scale 1.3 and
        // half opacity; at t = 1 the gift is 1.6 times its size and invisible.
        float b = (t - WinGiftGatherShare) / (1f - WinGiftGatherShare);
        float s = 1f + (WinGiftBurstScale - 1f) * b;
        picture.localScale = new Vec3(s, s, 1f);
        if (look != null) look.color = Color.white.WithAlpha(1f - b);
    }

    /// <summary>
    /// Returns null for a holder without children, and both gift clips then do nothing.
    /// </summary>
    static Transform GiftPicture(GameObject o) => o.transform.childCount > 0 ? o.transform.GetChild(0) : null;
}
