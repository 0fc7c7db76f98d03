using System.Globalization;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>Shows "LEVEL n" for the level in play, following the level number when it changes.</summary>
public sealed class LevelLabel : Component
{
    public TextRenderer label;
    int _shown = int.MinValue;

    protected internal override void LateUpdate()
    {
        if (label == null || _shown == GlobalData.Level) return;
        _shown = GlobalData.Level;
        label.text = CustomLevel.Active ? CustomLevel.Title.ToUpperInvariant() : "LEVEL " + _shown.ToString(CultureInfo.InvariantCulture);
    }
}
