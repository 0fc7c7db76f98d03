namespace Bubblefall.Economy;

/// <summary>
/// Prizes of the lucky wheel and of the map's gifts. Member names are settings-store keys: the booster
/// counts, and "Unlock_" + name.
/// </summary>
public enum Item
{
    BOMB = 0,
    RAINBOW = 1,
    FIRE = 2,
    THUNDER = 3,
    AIMLINE = 4,
    BUBBLE_PLUS = 5,
    Coin = 6,
    None = 100,
}
