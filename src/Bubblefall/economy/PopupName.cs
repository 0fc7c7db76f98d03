namespace Bubblefall.Economy;

/// <summary>The popup the shop returns to when the one that replaced it closes.</summary>
public enum PopupName
{
    PlayPopup = 0,
    GetFreePopup = 1,
    OutOfBubble = 2,
    BuyBoosterPopup = 3,
    SpinPopup = 4,
    None = 5,
}
