namespace Bubblefall.Platform;

/// <summary>An on/off switch; a tap flips it and reports the new state.</summary>
public sealed class Toggle : PointerTarget
{
    bool _isOn;

    public Action<bool> onValueChanged;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            onValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without reporting it (restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    public override void PointerUp(Vec2 p, bool stillInside)
    {
        if (stillInside && interactable) isOn = !isOn;
    }
}
