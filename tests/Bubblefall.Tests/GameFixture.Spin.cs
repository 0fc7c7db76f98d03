using Bubblefall.Economy;
using Bubblefall.Meta;
using Bubblefall.Platform;

namespace Bubblefall.Tests;

// The lucky wheel on the map, opened and spun the way a player does it.
public sealed partial class GameFixture
{
    public static CartController Cart => CartController.cartcontroller;
    public static SpinController Wheel => SpinController.instance;

    /// <summary>The map's spin button, then the slide and the slice shapes coming on.</summary>
    public SpinController OpenWheel()
    {
        Tap("SpinButton");
        Seconds(0.5f);
        Assert.True(Cart.IsSpinShown, "the spin popup did not open");
        return Wheel;
    }

    /// <summary>Taps the spin button and waits until the wheel has come to rest and its prize sequence runs.</summary>
    public void SpinToRest()
    {
        Tap(Part(Cart.SpinPopup, "btnSpin"));
        Assert.True(Wheel.isRotating, "the spin did not start");
        Assert.True(Host.StepUntil(() => Wheel.speed <= 0f, 900), "the wheel never came to rest");
        Host.Step(2);
    }

    /// <summary>Waits out a prize sequence.</summary>
    public void PrizeHandedOut() => Assert.True(Host.StepUntil(() => !Wheel.isRotating, 400), "the prize sequence never ended");

    /// <summary>Turns the wheel to rest at this angle, clockwise from its start.</summary>
    public static void RestWheelAt(float clockwiseDegrees) =>
        Wheel.wheel.transform.localEulerAngles = new Vec3(0f, 0f, -clockwiseDegrees);
}
