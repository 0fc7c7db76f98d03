using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// The pause menu: its panel opens by growing height then width, and closes the other way.
/// Reads: nothing outside its panel. Called by: GameSceneController (show, hide), its resume, replay and map buttons.
/// </summary>
public sealed class PauseController : Component
{
    /// <summary>The dimming layer behind the panel.</summary>
    public GameObject bg;
    /// <summary>The panel that scales.</summary>
    public Transform layout;

    Action _hide;
    /// <summary>Set while shown; a hide still pending from an earlier close must not hide a reopened popup.</summary>
    bool _shown;

    public void ShowPausePopup()
    {
        _shown = true;
        bg?.SetActive(true);
        gameObject.SetActive(true);
        gameObject.GetComponent<FocusScope>()?.Reopen();
        if (layout == null) return;
        world.Tweens.Kill(layout);
        layout.localScale = new Vec3(0f, 0f, 1f);
        world.Tweens.ScaleY(layout, 1f, 0.4f).SetEase(Ease.OutBack);
        world.Tweens.ScaleX(layout, 1f, 0.35f).SetEase(Ease.OutBack);
    }

    public void HidePausePopup()
    {
        _shown = false;
        // Shrinking away, it gives the keys back to the level at once.
        var scope = gameObject.GetComponent<FocusScope>();
        if (scope != null) scope.closing = true;
        if (layout != null)
        {
            world.Tweens.Kill(layout);
            world.Tweens.ScaleX(layout, 0.02f, 0.4f).SetEase(Ease.InBack);
            world.Tweens.ScaleY(layout, 0f, 0.35f).SetEase(Ease.InBack);
        }
        world.Tweens.DelayedCall(0.35f, _hide ??= Hide, this);
    }

    void Hide()
    {
        if (_shown) return;
        bg?.SetActive(false);
        gameObject.SetActive(false);
    }

    /// <summary>The resume button.</summary>
    public void Resume() => GameSceneController.instance?.ResumeButtonAction();

    /// <summary>The replay button: the level again, without an interstitial.</summary>
    public void Restart() => GameSceneController.instance?.RestartLevel(false);

    /// <summary>The map button, without an interstitial.</summary>
    public void Map() => GameSceneController.instance?.GoToHomeScene(false);
}
