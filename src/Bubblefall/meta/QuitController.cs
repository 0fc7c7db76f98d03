using Bubblefall.Economy;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Meta;

/// <summary>
/// The quit dialog of the level map: stay or leave the game.
/// Reads: LevelSelectController._instance. Called by: its yes and no buttons; LevelSelectController's back key checks it.
/// </summary>
public sealed class QuitController : Component
{
    public static QuitController instance;

    /// <summary>The dialog's two answers (scene values); the dialog's builder wires them to this copy.</summary>
    public Button yesButton, noButton;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void HideQuitDialog()
    {
        AudioClipManager.instance?.ReleaseButton();
        var map = LevelSelectController._instance;
        if (map != null) map.HideQuitDialog();
        else gameObject.GetComponent<PopupAnim>()?.HidePopup();
    }

    public void QuitGame()
    {
        AudioClipManager.instance?.ReleaseButton();
        world.App.Quit();
    }
}
