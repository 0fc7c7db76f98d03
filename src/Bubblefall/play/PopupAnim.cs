using Bubblefall.Economy;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// Slides a popup in from above and out below.
/// Reads: nothing outside its object. Called by: WinMenuController, LoseUIController, QuitController, and
/// GameSceneController and LevelSelectController for their popups.
/// </summary>
public sealed class PopupAnim : Component
{
    public const float SlideSeconds = 0.35f;
    const float OffScreenY = 6f;

    Action _hide;
    /// <summary>Set while shown; a hide still pending from an earlier close must not hide a reopened popup.</summary>
    bool _shown;

    /// <summary>Shown and not on its way out.</summary>
    public bool isShown => _shown && gameObject.activeSelf;

    /// <summary>Slides a popup in; one without the slide simply shows.</summary>
    public static void Show(GameObject popup)
    {
        if (popup == null || popup.destroyed) return;
        var anim = popup.GetComponent<PopupAnim>();
        if (anim != null) anim.ShowPopup();
        else popup.SetActive(true);
    }

    /// <summary>Slides a popup out; one without the slide simply hides.</summary>
    public static void Hide(GameObject popup)
    {
        if (popup == null || popup.destroyed) return;
        var anim = popup.GetComponent<PopupAnim>();
        if (anim != null) anim.HidePopup();
        else popup.SetActive(false);
    }

    public void ShowPopup()
    {
        _shown = true;
        var t = transform;
        world.Tweens.Kill(t);
        var p = t.position;
        t.position = new Vec3(0f, OffScreenY, p.z);
        gameObject.SetActive(true);
        gameObject.GetComponent<FocusScope>()?.Reopen();
        AudioClipManager.instance?.PopupApprear();
        world.Tweens.Move(t, new Vec3(0f, 0f, p.z), SlideSeconds).SetEase(Ease.OutBack);
    }

    public void HidePopup()
    {
        _shown = false;
        // Sliding out, it hands the focus back at once.
        var scope = gameObject.GetComponent<FocusScope>();
        if (scope != null) scope.closing = true;
        var t = transform;
        world.Tweens.Kill(t);
        var p = t.position;
        world.Tweens.Move(t, new Vec3(0f, -OffScreenY, p.z), SlideSeconds).SetEase(Ease.InBack);
        world.Tweens.DelayedCall(SlideSeconds, _hide ??= Hide, this);
    }

    void Hide()
    {
        if (_shown) return;
        if (!gameObject.destroyed) gameObject.SetActive(false);
    }
}
