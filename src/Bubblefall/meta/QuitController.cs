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

    /// <summary>The dialog's two answers (scene values); bound here so every copy of the dialog answers for itself.</summary>
    public Button yesButton, noButton;

    Action _hideDialog, _quitGame;

    protected internal override void Awake()
    {
        instance = this;
        if (yesButton != null) yesButton.onClick = _quitGame ??= QuitGame;
        if (noButton != null) noButton.onClick = _hideDialog ??= HideQuitDialog;
    }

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
