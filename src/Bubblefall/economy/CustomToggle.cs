using Bubblefall.Platform;

namespace Bubblefall.Economy;

/// <summary>
/// An on/off switch that shows one of two groups and reports each new state. The tap itself comes from a
/// button the scene points at <see cref="Toggle"/>.
/// Reads: nothing but its own state. Called by: its button (Toggle), GameAudioSetting (SetToggle).
/// </summary>
public sealed class CustomToggle : Component
{
    public bool toggleState = true;
    /// <summary>Shown while on.</summary>
    public GameObject OnGroup;
    /// <summary>Shown while off.</summary>
    public GameObject OffGroup;

    /// <summary>Raised with the state after every change, including one made by <see cref="SetToggle"/>.</summary>
    public event Action<bool> toggleDelegate;

    /// <summary>A tap: the click is played first, so switching sound off is still heard.</summary>
    public void Toggle()
    {
        AudioClipManager.instance?.ReleaseButton();
        toggleState = !toggleState;
        ShowGroups();
        toggleDelegate?.Invoke(toggleState);
    }

    /// <summary>Puts the switch into a state; the event applies and stores the setting behind it.</summary>
    public void SetToggle(bool enable)
    {
        toggleState = enable;
        ShowGroups();
        toggleDelegate?.Invoke(toggleState);
    }

    /// <summary>A copy starts with no listeners: copied ones would still call the original's handlers.</summary>
    protected internal override void OnCopied(Component source) => toggleDelegate = null;

    void ShowGroups()
    {
        OnGroup?.SetActive(toggleState);
        OffGroup?.SetActive(!toggleState);
    }
}
