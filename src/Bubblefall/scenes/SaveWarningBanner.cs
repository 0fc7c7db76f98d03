using Bubblefall.Meta;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>Builds the save warning's banner, a small popup panel near the top of a menu screen, when it is due.</summary>
internal static class SaveWarningBanner
{
    /// <summary>On the map: under the top bar, over the path.</summary>
    public static readonly Vec3 MapAt = new(0f, 3.3f, 0f);
    static readonly Vec2 Size = new(5.3f, 1.25f);
    const float TitleFontSize = 0.3f, DetailFontSize = 0.21f;
    static readonly Color TitleColour = Color.FromHex("#C0392B");

    public static void AddIfDue(World world, Vec3 at)
    {
        if (!SaveWarning.Due(world)) return;
        var node = Node(world, null, "SaveWarning", at);
        Panel(world, node.transform, Vec3.zero, Size);
        PopupText(world, node.transform, "Title", new Vec3(0f, 0.17f, 0f), TitleFontSize, TitleColour, OrderText).text = SaveWarning.Title;
        PopupText(world, node.transform, "Detail", new Vec3(0f, -0.2f, 0f), DetailFontSize, TextDark, OrderText).text = SaveWarning.Detail;
        node.AddComponent<SaveWarning>();
    }
}
