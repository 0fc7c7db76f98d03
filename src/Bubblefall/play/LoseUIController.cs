/*
 * Fills in the lose menu, shows it with its buttons shrunk to nothing, and grows them from a
 * delayed callback; each button then hands an action number to the scene controller.
 */
using System.Globalization;
using Bubblefall.Economy;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// The lose menu: level, coins, retry and map.
/// Reads: the store (coins), GlobalData.Level. Called by: GameplayController (ShowLoseMenu), its retry and map buttons.
/// </summary>
public sealed class LoseUIController : Component
{
    public TextRenderer txtLevel, coinNumber;
    public Button btnRetry, btnMap;

    /// <summary>
    /// Created on the first show and reused, so later shows allocate no new delegate.
    /// </summary>
    Action _grow;

    public void ShowLoseMenu()
    {
        if (coinNumber != null) coinNumber.text = SavedData.Coins(world.Store).ToString(CultureInfo.InvariantCulture);
        if (txtLevel != null) txtLevel.text = CustomLevel.Active ? CustomLevel.Title : "Level: " + GlobalData.Level.ToString(CultureInfo.InvariantCulture);
        // Without this reset, a menu shown again would start with full-size buttons and
        // GrowButtons would have nothing to grow.
        if (btnMap != null) btnMap.transform.localScale = Vec3.zero;
        if (btnRetry != null) btnRetry.transform.localScale = Vec3.zero;
        var anim = gameObject.GetComponent<PopupAnim>();
        if (anim != null) anim.ShowPopup();
        else gameObject.SetActive(true);
        AudioClipManager.instance?.Fail();
        AudioClipManager.instance?.PauseMusic();
        // 0.35 matches PopupAnim.SlideSeconds, so the buttons start growing as the slide ends;
        // change the two together.
        world.Tweens.DelayedCall(0.35f, _grow ??= GrowButtons, this);
    }

    void GrowButtons()
    {
        if (btnMap != null) world.Tweens.Scale(btnMap.transform, 1f, 0.4f).SetEase(Ease.OutBack);
        if (btnRetry != null) world.Tweens.Scale(btnRetry.transform, 1f, 0.4f).SetEase(Ease.OutBack);
    }

    /// <summary>
    /// Does nothing while there is no scene controller instance.
    /// </summary>
    public void Restart() => GameSceneController.instance?.DoAction(1);

    public void Map() => GameSceneController.instance?.DoAction(2);
}
