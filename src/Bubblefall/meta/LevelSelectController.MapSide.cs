/*
 * Redraws the current button, the player icon and the coin texts for the map's dialogs, and finds
 * a level's button by its position within reused groups.
 */
using System.Globalization;
using Bubblefall.Platform;

// Placeholder; the map side replaces this. Only the members the dialogs call, with minimal bodies.

namespace Bubblefall.Meta;

public sealed partial class LevelSelectController
{
    public void ResetImage(int index)
    {
        var sprite = Current != null ? Current.GetComponent<SpriteRenderer>() : null;
        // An index outside CurrentIcon leaves the sprite unchanged.
        if (sprite != null && mapLoader != null && index >= 0 && index < mapLoader.CurrentIcon.Length)
            sprite.sprite = mapLoader.CurrentIcon[index];
    }

    public void SetActiveObject(bool status) => SquirrelIcon?.SetActive(status);

    public void SetRemainCoin(int coinNumber)
    {
        foreach (var t in RemainCoinText)
            if (t != null) t.text = coinNumber.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>Placeholder; the map side replaces this.</summary>
internal static class BranchPairSetupPlaceholder
{
    public static GameObject GetButtonObject(this BranchPairSetup setup, int id, bool checkPos, bool resetID)
    {
        if (id < 1) return null;
        // Ids count from 1, so level 1 gives group 0, child 0; the remainder wraps levels beyond
        // MAXFULLMAP groups back to group 0.
        int group = (id - 1) / BranchPairSetup.NUMBER_OF_LEVEL_IN_MAP % BranchPairSetup.MAXFULLMAP;
        int child = (id - 1) % BranchPairSetup.NUMBER_OF_LEVEL_IN_MAP;
        if (group >= setup.GroupList.Length || setup.GroupList[group] == null) return null;
        var t = setup.GroupList[group].transform;
        // Children must stay in level order, because the lookup goes by sibling index and never
        // checks the button's own ID.
        return child < t.childCount ? t.GetChild(child).gameObject : null;
    }
}
