using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>Placeholder until the loading scene lands: switches straight to the scene.</summary>
public sealed class LoadingSceneController : Component
{
    public static string NextSceneName = "LevelSelect";
    public static bool NeedShowInterstitial = true;
    public static World CurrentWorld;

    public static void AsyncLoadScene(string name, bool needGraph)
    {
        NextSceneName = name;
        NeedShowInterstitial = needGraph;
        CurrentWorld?.Scenes.LoadScene(name);
    }
}
