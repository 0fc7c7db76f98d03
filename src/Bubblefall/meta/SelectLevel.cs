using System.Globalization;
using Bubblefall.Economy;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// A level button on the map: its number, its stars, locked or open; a tap opens the play dialog.
/// Reads: the store (unlock, stars), BranchPairSetup's icons, LevelSelectController's statics (current, new unlock,
/// setup done). Called by: BranchPairSetup (SetLevel), its button's tap (Select).
/// </summary>
public sealed class SelectLevel : Component
{
    public int ID = -1;
    public int oldID = -1;
    public TextRenderer MapName;
    /// <summary>Holder of the star image, shown on unlocked levels.</summary>
    public GameObject StarContainer;
    /// <summary>Star image for 0, 1, 2 and 3 stars.</summary>
    public string[] starOn = new string[4];
    public Image stars;
    /// <summary>Kept with the button; nothing reads it.</summary>
    public string[] targetIcon = Array.Empty<string>();
    /// <summary>The tap target of this button.</summary>
    public Button button;

    /// <summary>Binds the button to a level and draws it.</summary>
    public void SetLevel(int id)
    {
        string number = id.ToString(CultureInfo.InvariantCulture);
        gameObject.name = number;
        oldID = ID;
        ID = id;
        if (MapName != null) MapName.text = number;

        var store = world.Store;
        bool open = SavedData.IsUnlocked(store, ID);
        if (button != null) button.interactable = open;
        // A locked button keeps the look it was built with.
        if (!open) return;

        StarContainer?.SetActive(true);
        int s = SavedData.Stars(store, ID);
        var icons = BranchPairSetup._instance?.CurrentIcon;
        var look = gameObject.GetComponent<SpriteRenderer>();
        if (ID == LevelSelectController.CurrentID)
        {
            SetLook(look, icons, 0);
            LevelSelectController._instance?.SetActiveObject(true);
            // With an icon move pending, the move fills this level's stars in itself.
            if (LevelSelectController.NewUnlockedLevel == -1) SetStars(s);
        }
        else
        {
            SetLook(look, icons, 1);
            SetStars(s);
        }
        if (oldID == LevelSelectController.CurrentID && oldID != ID) SetLook(look, icons, 1);
    }

    /// <summary>The button's tap handler.</summary>
    public void Select()
    {
        if (!LevelSelectController.FinishedSetup) return;
        var scroll = LevelSelectController._instance?.scrollRect;
        if (scroll != null)
        {
            scroll.StopMovement();
            scroll.vertical = false;
        }
        AudioClipManager.instance?.ReleaseButton();
        Selected();
    }

    public void Selected()
    {
        world.Store.SetInt(SavedData.LastVisitedLevel, ID);
        var map = LevelSelectController._instance;
        map?.ResetImage(1);
        LevelSelectController.LastVisit = ID;
        LevelSelectController.ShowPlayDialog(ID);
        map?.ShowPlay();
    }

    void SetStars(int count)
    {
        if (stars != null && starOn != null && count >= 0 && count < starOn.Length) stars.sprite = starOn[count];
    }

    static void SetLook(SpriteRenderer look, string[] icons, int index)
    {
        if (look != null && icons != null && index < icons.Length && icons[index] != null) look.sprite = icons[index];
    }
}
