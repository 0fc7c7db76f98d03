/*
 * Drives the level map by keyboard and checks where the focus goes: along the road of open levels,
 * into a dialog, and back to whatever opened it. Each test starts its own game with levels open up
 * to 40 and waits for the map's entry to end before sending keys. The first arrow key only reveals
 * the selection, so every key sequence spends one press on that before it moves. Waits after a key
 * give the scrolling or the popup time to settle before the state is read.
 */
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Meta;

[Collection(GameFixture.Serial)]
public class MapFocusTests
{
    /// <summary>
    /// Highest open level, far enough up the road that the view has to scroll on the way down to
    /// level 1.
    /// </summary>
    const int Newest = 40;

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    static GameFixture MapOpenTo(int highest)
    {
        var f = GameFixture.OnMap(store: s => GameFixture.Progress(s, highest));
        f.Seconds(1f); // the entry lets taps in
        return f;
    }

    static void Key(GameFixture f, InputKey key)
    {
        // The key lands on the coming frame; the second step runs one more frame before the caller
        // reads the focus.
        f.Host.Input.Key(f.Host.NextFrame, key);
        f.Host.Step(2);
    }

    /// <summary>
    /// Gives -1 both when nothing has the focus and when the focused element is not a level button.
    /// </summary>
    static int Selected(GameFixture f) => f.World.Focus.current?.gameObject.GetComponent<SelectLevel>()?.ID ?? -1;

    static float ShareUp(GameFixture f, int level) => f.Map.ShareUpTheView(f.Button(level));

    [Fact]
    public void ArrowsStepFromLevelToLevelAmongTheOpenOnesAndTheViewFollows()
    {
        using var f = MapOpenTo(Newest);

        Key(f, InputKey.Left); // the first key shows the selection where it starts
        Assert.True(f.World.Focus.ringShown);
        Assert.Equal(Newest, Selected(f));
        Key(f, InputKey.Right); // the next level is locked
        Assert.Equal(Newest, Selected(f));
        float startOffset = f.Offset;
        Assert.True(startOffset < 0f, "level 40 lies up the map");

        // Walks from 39 down to 2, using Left for even levels and Down for odd ones, so both keys
        // are shown to step back by exactly one.
        for (int level = Newest - 1; level >= 2; level--)
        {
            Key(f, level % 2 == 0 ? InputKey.Left : InputKey.Down);
            f.Seconds(0.3f);
            Assert.Equal(level, Selected(f));
            float share = ShareUp(f, level);
            // The margins of a tenth at either end prove that the view scrolled along instead of
            // letting the selection drift to its edge.
            Assert.True(share > 0.1f && share < 0.9f, "level " + level + " stands at " + share + " of the view");
            Assert.True(f.Button(level).activeInHierarchy, "level " + level + " sleeps");
        }
        Assert.Equal(0f, f.Offset, 1); // at the bottom of the map again

        Key(f, InputKey.Up);
        Assert.Equal(3, Selected(f));
        Key(f, InputKey.Right);
        Assert.Equal(4, Selected(f));
        // From level 4 three presses pass 3 and 2 and end on 1.
        Key(f, InputKey.Down);
        Key(f, InputKey.Down);
        Key(f, InputKey.Down); // level 1 is the road's start
        Assert.Equal(1, Selected(f));
        Assert.Empty(f.Errors);
    }

    /// <summary>What opening a level's play dialog left behind, by a tap or by the keys.</summary>
    static string[] OpenLevel(bool byKeys, int level)
    {
        using var f = MapOpenTo(Newest);
        f.Sounds.Clear();
        if (byKeys)
        {
            Key(f, InputKey.Left);
            // The press before the loop only shows the selection on 40; for level 36 the loop then
            // adds four steps, 39, 38, 37 and 36.
            for (int n = Newest; n > level; n--) Key(f, InputKey.Left);
            f.Seconds(0.4f);
            // Drops the sounds made while walking, so that only those of Confirm are compared with
            // those of the tap.
            f.Sounds.Clear();
            Key(f, InputKey.Confirm);
        }
        else
        {
            // A tap goes to a position in the world, so the map is first scrolled by hand to bring
            // the button into view.
            f.Map.rt.localPosition = new Vec3(0f, f.Map.OffsetShowing(f.Button(level)), 0f);
            f.Host.Step(2);
            f.Sounds.Clear();
            f.Tap(f.Button(level));
        }
        f.Seconds(0.4f);
        var map = f.Map;
        // Flattened to text so that one comparison covers statics, store, dialog and sounds, and a
        // mismatch names the differing entry. The default of -1 tells a level never stored from a
        // real one.
        return new[]
        {
            "queued " + LevelSelectController.QueuedLevel, "last visit " + LevelSelectController.LastVisit,
            "stored " + f.World.Store.GetInt(SavedData.LastVisitedLevel, -1), "dialog " + map.ConfirmPlayPopup.activeSelf,
            "title " + map.LevelText.text, "scroll " + map.scrollRect.vertical, "sounds " + string.Join(",", f.Sounds),
        };
    }

    [Fact]
    public void ConfirmOpensTheSelectedLevelsPlayDialogExactlyAsATapOnItsButton()
    {
        var tapped = OpenLevel(byKeys: false, 36);
        // These two checks pin the tapped run first; otherwise two runs that both opened nothing
        // would compare as equal.
        Assert.Contains("dialog True", tapped);
        Assert.Contains("queued 36", tapped);
        Assert.Equal(tapped, OpenLevel(byKeys: true, 36));
    }

    [Fact]
    public void ThePlayDialogTakesTheFocusOnPlayAndHandsItBackToTheLevelWhenClosed()
    {
        using var f = MapOpenTo(Newest);
        Key(f, InputKey.Left);
        // The first Left showed the selection on 40, so this one moves it to 39, the level
        // expected in the rest of the test.
        Key(f, InputKey.Left);
        Key(f, InputKey.Confirm);
        f.Seconds(0.4f);
        Assert.Same(f.Map.PlayButton, f.World.Focus.current);

        // Tab reaches every button of the dialog and only those.
        var seen = new HashSet<string>();
        // Six presses are meant to go round the dialog's buttons, and each stop must lie inside
        // the dialog, so focus leaking to the map behind fails at once.
        for (int i = 0; i < 6; i++)
        {
            Key(f, InputKey.Tab);
            Assert.True(f.World.Focus.current.transform.IsChildOf(f.Map.ConfirmPlayPopup.transform), f.World.Focus.current.name);
            seen.Add(f.World.Focus.current.name);
        }
        Assert.Contains("btnClose", seen);
        Assert.Contains("PlayButton", seen);

        f.Back(); // Escape closes the dialog as before
        f.Seconds(0.5f);
        Assert.False(f.Map.ConfirmPlayPopup.activeSelf);
        Assert.Equal(Newest - 1, Selected(f));

        // Opened again, Confirm on Play starts the level.
        Key(f, InputKey.Confirm);
        f.Seconds(0.4f);
        Key(f, InputKey.Confirm);
        Assert.Equal(Newest - 1, GlobalData.Level);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TheDailyGiftOpensOnTodaysClaimAndClosingItHandsTheFocusBackToItsButton()
    {
        using var f = MapOpenTo(Newest);
        var opener = f.World.Find("DailyGiftButton").GetComponent<Button>();
        Key(f, InputKey.Left);
        // Focus is set directly here, since the walk from a level to this button is not what is
        // being tested.
        f.World.Focus.Focus(opener);
        Key(f, InputKey.Confirm);
        f.Seconds(0.5f);
        var days = new List<GiftItem>();
        f.Map.DailyGiftPopup.GetComponentsInChildren(days, true);
        // Single throws unless exactly one day can be claimed, which also checks that no other day
        // is open.
        var today = days.Single(d => d.btnClaim.interactable);
        Assert.Same(today.btnClaim, f.World.Focus.current);

        // Only growth of the balance is checked, so the size of the day's gift can change without
        // breaking this test.
        int coins = f.World.Store.GetInt("coin");
        Key(f, InputKey.Confirm);
        Assert.True(f.World.Store.GetInt("coin") > coins, "Confirm claimed nothing");

        f.Back();
        f.Seconds(0.5f);
        Assert.False(f.Map.DailyGiftPopup.activeSelf);
        Assert.Same(opener, f.World.Focus.current);
        Assert.Empty(f.Errors);
    }
}
