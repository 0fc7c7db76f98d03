namespace Bubblefall.Platform;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 and holds there until activation is
/// allowed; the switch then happens at the end of that frame and progress becomes 1.
/// </summary>
public sealed class SceneLoad
{
    internal float loadedFraction;

    public string sceneName { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public bool isDone { get; internal set; }
    public float progress => isDone ? 1f : Math.Min(loadedFraction, 0.9f);
}
