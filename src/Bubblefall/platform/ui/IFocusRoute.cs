namespace Bubblefall.Platform;

/// <summary>A screen's own way through its buttons, for a layout that plain spatial moves walk badly.</summary>
public interface IFocusRoute
{
    /// <summary>Whether a button of the scope takes part in moves at all.</summary>
    bool Includes(PointerTarget target);

    /// <summary>The button the scope starts on, or null for the scope's default.</summary>
    PointerTarget Default();

    /// <summary>Where a direction key leads from <paramref name="from"/>: another button, <paramref name="from"/> to stay, or null for the nearest button that way.</summary>
    PointerTarget Step(PointerTarget from, InputKey direction);

    /// <summary>The focus came to <paramref name="target"/>: bring it into view.</summary>
    void Reveal(PointerTarget target);
}
