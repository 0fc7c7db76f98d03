using System.Collections;

namespace Bubblefall.Meta;

// Placeholder: filled by the dialogs.
public sealed partial class LevelSelectController
{
    /// <summary>Filled by the dialogs.</summary>
    public static void ShowPlayDialog(int level)
    {
    }

    /// <summary>Filled by the dialogs.</summary>
    public void ShowPlay()
    {
    }

    /// <summary>Filled by the dialogs.</summary>
    public void UpdateBackClick()
    {
    }

    /// <summary>Filled by the dialogs.</summary>
    public void ShowDailyGiftPopup()
    {
    }

    /// <summary>Filled by the dialogs.</summary>
    IEnumerator RateCheck()
    {
        yield break;
    }
}
