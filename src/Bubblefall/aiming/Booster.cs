using System.Collections;
using Bubblefall.Platform;

namespace Bubblefall.Aiming;

/// <summary>
/// One booster button of the booster bar.
/// Reads: its own fill bar. Called by: BoosterManager (fill, reset); Bubble flies the bomb trail to its place.
/// </summary>
public sealed class Booster : Component
{
    public BoosterItem type = BoosterItem.None;
    /// <summary>Where the booster ball starts its flight.</summary>
    public GameObject icon;
    /// <summary>The fill bar (bomb and fire buttons).</summary>
    public Image frameBar;
    /// <summary>Shown while the bar is not full.</summary>
    public GameObject plusArea;
    /// <summary>The bar is full and gives one free use.</summary>
    public bool isFull;
    public int amount;

    /// <summary>Raises the fill bar by count steps (15 fill a bomb bar, 7 a fire bar), 0.01 per frame.</summary>
    public void FillFrameBar(int count)
    {
        if (isActiveAndEnabled) StartSequence(FillFrameBarRoutine(count));
    }

    IEnumerator FillFrameBarRoutine(int count)
    {
        if (isFull || frameBar == null) yield break;
        float d = type switch { BoosterItem.BOMB => 15f, BoosterItem.FIRE => 7f, _ => 0f };
        float target = d > 0f ? Math.Min(frameBar.fillAmount + count / d, 1f) : 1f;
        // The fill climbs in steps of 0.01, so each call ends slightly above its exact target.
        float fill = frameBar.fillAmount;
        while (fill < target)
        {
            fill = Math.Min(fill + 0.01f, 1f);
            frameBar.fillAmount = fill;
            if (fill >= 1f) break;
            yield return null;
        }
        if (fill >= 1f)
        {
            frameBar.gameObject.GetComponent<AnimationPlayer>()?.Play("FullFrame");
            plusArea?.SetActive(false);
            isFull = true;
        }
    }

    /// <summary>Used: empties the bar. Not used: empties it unless it is full.</summary>
    public void ResetFrame(bool isUsed)
    {
        if (frameBar == null) return;
        if (isUsed)
        {
            frameBar.fillAmount = 0f;
            frameBar.gameObject.GetComponent<AnimationPlayer>()?.Stop();
            plusArea?.SetActive(true);
            isFull = false;
        }
        else if (!isFull) frameBar.fillAmount = 0f;
    }
}
