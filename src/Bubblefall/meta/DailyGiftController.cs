using System.Globalization;
using Bubblefall.Economy;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// The daily gift popup the map opens: seven gift days (each a <see cref="GiftItem"/>), the coin counter
/// and the way back.
/// Reads: the coin wallet. Called by: the popup's opening (OnEnable), its close button, the map's back key.
/// </summary>
public sealed class DailyGiftController : Component
{
    public static DailyGiftController instance;

    /// <summary>The popup itself.</summary>
    public GameObject DailyGiftPopup;
    public TextRenderer coinText;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void OnEnable() => UpdateCoin();

    public void UpdateCoin()
    {
        if (coinText != null) coinText.text = SavedData.Coins(world.Store).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The close button: the popup slides out, and the map's dim goes once it has.</summary>
    public void HideDailyGiftPopup()
    {
        AudioClipManager.instance?.ReleaseButton();
        PopupAnim.Hide(DailyGiftPopup);
        world.Tweens.DelayedCall(PopupAnim.SlideSeconds, HideMapDim, this);
    }

    static void HideMapDim() => LevelSelectController._instance?.BlackBackground?.SetActive(false);
}
