using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Play;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

/// <summary>
/// Builds "LevelFileErrorScene": in place of a level whose file could not be read, a panel naming the file and what
/// is wrong with it, and a button on to the map.
/// </summary>
public static class LevelFileErrorScene
{
    public const string Name = SceneNames.LevelFileError;

    /// <summary>The file and its fault, set before the scene loads.</summary>
    public static string file, fault;

    static readonly Vec3 PanelAt = new(0f, 0.2f, 0f);
    static readonly Vec2 PanelSize = new(5f, 4.4f);
    static readonly Vec3 FileAt = new(0f, 0.95f, 0f), FaultAt = new(0f, -0.1f, 0f);
    const float FileFontSize = 0.22f, FaultFontSize = 0.2f;
    /// <summary>Characters on a line of the panel before the words wrap.</summary>
    const int LineLength = 36;
    static readonly Vec3 ButtonAt = new(0f, -1.4f, 0f);
    static readonly Vec2 ButtonSize = new(2.4f, SceneKit.ButtonHeight);
    static readonly Color Outline = Color.FromHex("#2B2350").WithAlpha(0.9f);

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        LoadingScene.MenuCamera(world);
        LoadingScene.Background(world, "Background", "menu_bg_loading_later");
        var canvas = Node(world, null, "Canvas", Vec3.zero);
        PopupFrame(world, canvas.transform, PanelAt, PanelSize, "red", "LEVEL FILE", 0.8f, 0.42f);
        PopupText(world, canvas.transform, "File", FileAt, FileFontSize, TextDark, OrderText).text = Wrap(Path.GetFileName(file ?? ""));
        PopupText(world, canvas.transform, "Fault", FaultAt, FaultFontSize, TextDark, OrderText).text =
            Wrap("cannot be played: " + (fault ?? "it could not be read"));
        var map = PillButton(world, canvas.transform, "ToMap", "green", ButtonAt, ButtonSize);
        ButtonLabel(world, map, "MAP", 0.3f, Outline);
        map.onClick = () => LoadingSceneController.AsyncLoadScene(SceneNames.LevelSelect, false);
    }

    /// <summary>Breaks the words into lines of the panel's width, at spaces where it can.</summary>
    internal static string Wrap(string words)
    {
        var lines = new List<string>();
        string rest = words.Trim();
        while (rest.Length > LineLength)
        {
            int cut = rest.LastIndexOf(' ', LineLength);
            if (cut <= 0) cut = LineLength;
            lines.Add(rest[..cut].TrimEnd());
            rest = rest[cut..].TrimStart();
        }
        lines.Add(rest);
        return string.Join("\n", lines);
    }

    internal static void Reset()
    {
        file = null;
        fault = null;
    }
}
