using Bubblefall.Economy;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests;

// The advertising service and the stand-in networks on any preset, and the analytics labels the game hands out.
public sealed partial class GameFixture
{
    /// <summary>Every analytics label handed to the hook, in order.</summary>
    public List<string> Labels { get; } = new();

    /// <summary>The stand-in networks' driver, once <see cref="WithAds"/> has installed them.</summary>
    public HouseAdDriver AdDriver { get; private set; }

    public HouseAdShow AdOnScreen => AdDriver?.current;

    /// <summary>Networks that answer every load in the next frame; a null fill leaves that network out.</summary>
    public static HouseAdSettings Networks(HouseAdFill? primary, HouseAdFill? second) => new()
    {
        primary = primary is { } p ? new HouseAdNetworkSettings { fill = p, loadDelaySeconds = 0f } : null,
        second = second is { } s ? new HouseAdNetworkSettings { fill = s, loadDelaySeconds = 0f } : null,
    };

    /// <summary>
    /// Installs the stand-in networks and the advertising service on this world, as the first scene would, and
    /// lets their start-up loads answer.
    /// </summary>
    public CommonLib WithAds(HouseAdSettings settings)
    {
        HouseAdLooks.Register();
        // A service the loading screen made found no networks; the new one starts with them.
        if (CommonLib._instance is { } old)
        {
            World.Destroy(old.gameObject);
            CommonLib._instance = null;
        }
        AdDriver = HouseAds.Install(World, settings);
        HouseAdLooks.EnsureService(World);
        Host.Step(6);
        return CommonLib._instance;
    }

    /// <summary>Waits until the show's button is up, then presses it the way a player does: a tap on it.</summary>
    public void PressAdButton()
    {
        var show = AdOnScreen;
        Assert.NotNull(show);
        Assert.True(Host.StepUntil(() => show.buttonShown, 600), "the ad's button never came");
        var screen = AdDriver.gameObject.GetComponentInChildren<HouseAdScreen>(true);
        var button = show.second ? screen.skipButton : screen.closeButton;
        Assert.True(button.gameObject.activeInHierarchy, "the ad's button is not on screen");
        Tap(button.gameObject);
    }
}
