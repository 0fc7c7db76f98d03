using Bubblefall.Meta;
using Bubblefall.Platform;

namespace Bubblefall.Scenes;

/// <summary>Builds the map's popup layer and wires its fields on the map controller.</summary>
public static class MapDialogs
{
    public static void Build(World world, LevelSelectController controller)
    {
    }
}
