using Bubblefall.Economy;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Meta;

/// <summary>
/// The rate menu's buttons: they answer in the game scene or on the level map, whichever is open.
/// Reads: the open scene's name, GameSceneController.instance, LevelSelectController._instance.
/// Called by: the rate menu's rate and close buttons.
/// </summary>
public sealed class SettingController : Component
{
    public void RateIt()
    {
        if (InGameScene())
        {
            if (Here(GameSceneController.instance)) GameSceneController.instance.ShowRate();
            else Log.Line("rate: no game scene controller");
            return;
        }
        if (Here(LevelSelectController._instance)) LevelSelectController._instance.ShowRate();
        else Log.Line("rate: no level map in scene " + world.Scenes.activeSceneName);
    }

    public void CloseRate()
    {
        AudioClipManager.instance?.ReleaseButton();
        if (InGameScene())
        {
            if (Here(GameSceneController.instance)) GameSceneController.instance.HideRateMenu();
            else Log.Line("rate close: no game scene controller");
            return;
        }
        if (Here(LevelSelectController._instance)) LevelSelectController._instance.HideRateMenu();
        else Log.Line("rate close: no level map in scene " + world.Scenes.activeSceneName);
    }

    /// <summary>A controller of this world's open scene, not one left behind by another.</summary>
    bool Here(Component c) => c != null && !c.gameObject.destroyed && c.world == world;

    bool InGameScene() => world.Scenes.activeSceneName == SceneNames.Game;
}
