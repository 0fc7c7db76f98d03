namespace Bubblefall.Play;

/// <summary>
/// The names the game's scenes are registered and loaded under. The controllers of play and meta load
/// scenes by these names; the scene builders register under them.
/// </summary>
public static class SceneNames
{
    public const string Loading = "LoadingScene";
    public const string Home = "HomeScene";
    public const string LevelSelect = "LevelSelect";
    public const string Game = "GameScene";
    /// <summary>The level editor (--editor).</summary>
    public const string Editor = "EditorScene";
    /// <summary>A message in place of a level that could not be read (--level-file).</summary>
    public const string LevelFileError = "LevelFileErrorScene";
}
