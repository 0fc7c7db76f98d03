using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Meta;

/// <summary>The rate menu's buttons: they answer in the game scene or on the level map, whichever is open.</summary>
public sealed class SettingController : Component
{
    public void RateIt()
    {
        if (InGameScene())
        {
            if (GameSceneController.instance != null) GameSceneController.instance.ShowRate();
            else Log.Line("rate: no game scene controller");
            return;
        }
        if (LevelSelectController._instance != null) LevelSelectController._instance.ShowRate();
        else Log.Line("rate: no level map in scene " + world.Scenes.activeSceneName);
    }

    public void CloseRate()
    {
        if (InGameScene())
        {
            if (GameSceneController.instance != null) GameSceneController.instance.HideRateMenu();
            else Log.Line("rate close: no game scene controller");
            return;
        }
        if (LevelSelectController._instance != null) LevelSelectController._instance.HideRateMenu();
        else Log.Line("rate close: no level map in scene " + world.Scenes.activeSceneName);
    }

    bool InGameScene() => world.Scenes.activeSceneName == GameSceneController.SceneName;
}
