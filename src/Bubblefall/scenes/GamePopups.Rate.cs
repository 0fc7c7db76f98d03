/*
 * Builds the rate popup under the root it is given, with a SettingController on that root
 * answering both buttons: Rate calls RateIt and Close calls CloseRate. The question and the stars
 * are fixed decoration, so no reference to them is kept.
 */
using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

// "Popups/RateMenu": title ribbon, a friendly question, five lit stars, rate and close.
public static partial class GamePopups
{
    static readonly Vec3 RatePanelAt = new(0f, -0.19f, 0f);
    static readonly Vec2 RatePanelSize = new(4.75f, 4.6f);
    const string RateTitle = "RATE US";
    static readonly Vec3 RateQuestionAt = new(0f, 0.9f, 0f);
    const string RateQuestion = "Enjoying Bubblefall?";
    /// <summary>
    /// The step is just wider than a star, so neighbours do not overlap; five of them span about
    /// 3.64 of the 4.75-wide panel.
    /// </summary>
    const float RateStarsY = 0.2f, RateStarStep = 0.73f, RateStarSize = 0.72f;
    const int RateStarCount = 5;
    static readonly Vec3 RateButtonAt = new(0f, -1.12f, 0f);
    static readonly Vec2 RateButtonSize = new(2.6f, ButtonHeight);
    const float RateIconX = -0.73f, RateLabelX = 0.2f;
    const string RateLabel = "RATE";

    static void BuildRateMenu(World world, GameObject root)
    {
        Wiring.Of(root);
        root.AddComponent<PopupAnim>();
        var focus = KeyFocus(root);
        var settings = root.AddComponent<SettingController>();
        var r = root.transform;

        PopupFrame(world, r, RatePanelAt, RatePanelSize, "purple", RateTitle, NarrowRibbonScale, NarrowTitleFontSize);
        PopupText(world, r, "Question", RateQuestionAt, SmallFontSize, TextDark, OrderText).text = RateQuestion;
        var stars = Node(world, r, "Stars", Vec3.zero);
        for (int i = 0; i < RateStarCount; i++)
        {
            // Centres the row on x = 0: with five stars the factors run -2 to 2, giving x from
            // -1.46 to 1.46. Dividing by 2f keeps the half step an even count would need.
            var at = new Vec3((i - (RateStarCount - 1) / 2f) * RateStarStep, RateStarsY, 0f);
            var socket = Socket(world, stars.transform, "Star" + i, at, RateStarSize);
            // A child of its socket at zero offset, so it stays centred there wherever the row is
            // moved.
            Square(world, socket.transform, "Lit", "menu_star", Vec3.zero, StarSpriteSize, OrderStar);
        }

        var rate = PillButton(world, r, "Rate", "green", RateButtonAt, RateButtonSize);
        Icon(world, rate, IconShareOfButton, "rate", RateIconX);
        ButtonLabel(world, rate, RateLabel, ButtonFontSize, GreenOutline, RateLabelX);
        Wiring.OnClick(root, rate, settings, s => s.RateIt());
        // Key focus starts on Rate, not on Close.
        focus.defaultTarget = rate;
        var close = CloseButton(world, r, "Close", RatePanelAt, RatePanelSize, IconShareOfButton);
        Wiring.OnClick(root, close, settings, s => s.CloseRate());
    }
}
