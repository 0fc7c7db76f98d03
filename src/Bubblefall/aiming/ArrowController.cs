using Bubblefall.Platform;

namespace Bubblefall.Aiming;

/// <summary>The dotted aim line of the launcher.</summary>
public sealed class ArrowController : Component
{
    /// <summary>Colour index of the dots: the loaded bubble's colour, or 6 for a booster shot.</summary>
    public int colorIndex;
    public int effectID = -1;

    /// <summary>Recolours the dots for the loaded bubble's colour and booster effect.</summary>
    public void UpdateDotColor(int id, int effect)
    {
        effectID = effect;
        colorIndex = effect >= 0 ? 6 : Math.Clamp(id, 0, 6);
    }
}
