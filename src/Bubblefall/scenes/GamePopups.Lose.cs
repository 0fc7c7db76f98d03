/*
 * Builds the lose popup's object tree under the root it is given. BuildLoseMenu puts a
 * LoseUIController on that root, creates the parts with the shared popup helpers, and stores in
 * the controller's fields the texts and buttons it works with. Clicks are registered through
 * Wiring with the same root.
 */
using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

// "Popups/LoseMenu": title ribbon, level, the reason, coins, map and retry.
public static partial class GamePopups
{
    static readonly Vec3 LosePanelAt = new(0f, -0.42f, 0f);
    static readonly Vec2 LosePanelSize = new(4.9f, 5.25f);
    const string LoseTitle = "LEVEL FAILED";
    static readonly Vec3 LoseLevelAt = new(0f, 0.85f, 0f);
    static readonly Vec3 LoseReasonWellAt = new(0f, 0f, 0f);
    static readonly Vec2 LoseReasonWellSize = new(3.65f, 0.83f);
    const string LoseReason = "Out of bubbles!";
    static readonly Vec3 LoseCoinPlateAt = new(0f, -0.95f, 0f);
    /// <summary>
    /// With buttons 1.875 wide, centres at -1.09 and 1.09 leave about 0.3 between the pair and keep
    /// both inside the 4.9-wide panel.
    /// </summary>
    static readonly Vec3 LoseMapAt = new(-1.09f, -2.06f, 0f);
    static readonly Vec3 LoseRetryAt = new(1.09f, -2.06f, 0f);
    static readonly Vec2 LoseButtonSize = new(1.875f, ButtonHeight);

    static void BuildLoseMenu(World world, GameObject root)
    {
        Wiring.Of(root);
        root.AddComponent<PopupAnim>();
        var focus = KeyFocus(root);
        var menu = root.AddComponent<LoseUIController>();
        var r = root.transform;

        PopupFrame(world, r, LosePanelAt, LosePanelSize, "red", LoseTitle, 1f, TitleFontSize);
        menu.txtLevel = PopupText(world, r, "Level", LoseLevelAt, BodyFontSize, TextDark, OrderText);
        menu.txtLevel.text = "Level: 1";
        var well = Inset(world, r, "ReasonWell", LoseReasonWellAt, LoseReasonWellSize, OrderWell);
        PopupText(world, well.transform, "Reason", Vec3.zero, SmallFontSize, TextDark, OrderText).text = LoseReason;
        menu.coinNumber = CoinPlate(world, r, LoseCoinPlateAt);

        menu.btnMap = PillButton(world, r, "Map", "blue", LoseMapAt, LoseButtonSize);
        Icon(world, menu.btnMap, IconShareOfButton, "map");
        // The handler gets the controller as m instead of capturing menu, so it is not tied to
        // this one instance.
        Wiring.OnClick(root, menu.btnMap, menu, m => m.Map());
        menu.btnRetry = PillButton(world, r, "Retry", "orange", LoseRetryAt, LoseButtonSize);
        Icon(world, menu.btnRetry, IconShareOfButton, "replay");
        Wiring.OnClick(root, menu.btnRetry, menu, m => m.Restart());
        // The focus is created before any button, so its target can only be set once Retry exists.
        focus.defaultTarget = menu.btnRetry;
    }
}
