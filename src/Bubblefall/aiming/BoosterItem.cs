namespace Bubblefall.Aiming;

/// <summary>Boosters and shop items. Member names are the settings-store keys of the owned counts.</summary>
public enum BoosterItem
{
    BOMB = 0,
    RAINBOW = 1,
    FIRE = 2,
    THUNDER = 3,
    _10EXTRA = 4,
    BUBBLE_PLUS = 5,
    SPLASH = 6,
    AIMLINE = 7,
    SUPER = 30,
    None = 100,
}
