using Bubblefall.Meta;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>The frame-rate display: one object for the whole run, over every scene, hidden until F3 or --show-fps.</summary>
public static class FrameRateOverlay
{
    const float FontSize = 0.22f;
    // A light green that reads on every background, with a dark edge.
    const float Red = 170f, Green = 255f, Blue = 140f;
    static readonly Color Outline = new(0f, 0f, 0f, 0.85f);
    const int Order = 2000;

    public static void Ensure(World world, bool shown)
    {
        if (world.Find("FrameRate") is { destroyed: false, persistent: true }) return;
        var holder = world.Create("FrameRate");
        world.DontDestroyOnLoad(holder);
        var label = Text(world, holder.transform, "FpsText", Vec3.zero, FontSize, Color.white, TextAlignment.Left, Outline,
            SortingLayers.Ads, Order);
        var display = label.gameObject;
        display.SetActive(false);
        var tint = display.AddComponent<UpdateTextColor>();
        tint.txt = label;
        (tint.r, tint.g, tint.b) = (Red, Green, Blue);
        display.AddComponent<Fpsdisplay>().textui = label;
        var key = holder.AddComponent<FrameRateSwitch>();
        key.display = display;
        display.SetActive(shown);
    }
}
