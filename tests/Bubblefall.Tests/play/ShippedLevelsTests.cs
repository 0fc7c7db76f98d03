/*
 * Loads the shipped levels once through MapData and checks that each parses, can be played and
 * uses cells and bubbles the board allows. The tests share the lazily built Shipped array; all but
 * the parse test and the catalogue test read it through Levels, which leaves out files that failed
 * to load. Checks gather fault texts and hand them to AssertNone, so one run reports many bad
 * levels. The last test goes through GlobalData.LoadLevelData instead and looks for logged errors.
 */
using Bubblefall.Board;
using Bubblefall.Platform;
using Bubblefall.Play;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Play;

/// <summary>Checks the 300 level files that ship with the game, as the game reads them.</summary>
[Collection(GameFixture.Serial)]
public sealed class ShippedLevelsTests
{
    /// <summary>
    /// A level that does not load stays in the array as null, so index i always stands for level i
    /// + 1 and the parse test can name it.
    /// </summary>
    static readonly Lazy<MapData[]> Shipped = new(() =>
        Enumerable.Range(1, GlobalData.LevelCount).Select(n =>
        {
            var map = new MapData();
            return map.LoadData(n) ? map : null;
        }).ToArray());

    static IEnumerable<MapData> Levels => Shipped.Value.Where(m => m != null);

    /// <summary>Cells a shot can land in: rows from 1; even rows columns 0..9, odd rows 1..9.</summary>
    static bool InLayout(int x, int y) => y >= 1 && x <= 9 && x >= (y % 2 == 0 ? 0 : 1);

    /// <summary>
    /// The six cells touching (x, y). Odd rows sit half a cell off, so s shifts the columns in the
    /// rows above and below: (3, 2) touches 3 and 4 in rows 1 and 3, while (3, 3) touches 2 and 3
    /// in rows 2 and 4.
    /// </summary>
    static IEnumerable<(int x, int y)> Neighbours(int x, int y)
    {
        int s = y & 1;
        yield return (x - s, y - 1);
        yield return (x + 1 - s, y - 1);
        yield return (x + 1, y);
        yield return (x + 1 - s, y + 1);
        yield return (x - s, y + 1);
        yield return (x - 1, y);
    }

    /// <summary>
    /// Fails with the full count but prints at most 40 faults, which keeps the message readable.
    /// </summary>
    static void AssertNone(IEnumerable<string> faults)
    {
        var list = faults.ToList();
        Assert.True(list.Count == 0, list.Count + " fault(s):\n" + string.Join("\n", list.Take(40)));
    }

    [Fact]
    public void EveryLevelFileParses()
    {
        // Checked first, so that a wrong assets root gives one clear message instead of 300 parse
        // faults.
        Assert.True(Directory.Exists(Path.Combine(Resources.AssetsRoot, "Resources", "Rerar")),
            "no level folder under " + Resources.AssetsRoot);
        AssertNone(Shipped.Value.Select((m, i) => m == null ? "level " + (i + 1) + " does not parse" : null)
            .Where(f => f != null));
    }

    [Fact]
    public void EveryLevelHasShotsAndBubblesInRowOne()
    {
        AssertNone(Levels.SelectMany(m => new[]
        {
            m.shootingLimit > 0 ? null : "level " + m.level + ": shot limit " + m.shootingLimit,
            m.bubbleData.Any(c => c.y == 1) ? null : "level " + m.level + ": nothing in row 1",
            m.bubbleData.Any(c => c.mainItem == BubbleItems.Normal) ? null : "level " + m.level + ": nothing to match",
        }).Where(f => f != null));
    }

    [Fact]
    public void CellsLieInTheLayoutAndNoneIsListedTwice()
    {
        AssertNone(Levels.SelectMany(m =>
            m.bubbleData.Where(c => !InLayout(c.x, c.y)).Select(c => "level " + m.level + ": cell (" + c.x + ", " + c.y + ") outside the layout")
                .Concat(m.bubbleData.GroupBy(c => (c.x, c.y)).Where(g => g.Count() > 1)
                    .Select(g => "level " + m.level + ": cell " + g.Key + " listed twice"))));
    }

    [Fact]
    public void EveryCellHangsFromRowOne()
    {
        // Flood fill from row 1: whatever the queue never reaches has no chain of touching cells
        // up to the top.
        var faults = new List<string>();
        foreach (MapData m in Levels)
        {
            var cells = m.bubbleData.Select(c => (c.x, c.y)).ToHashSet();
            var held = cells.Where(c => c.y == 1).ToHashSet();
            var queue = new Queue<(int x, int y)>(held);
            while (queue.Count > 0)
            {
                var (x, y) = queue.Dequeue();
                // Add returns false for a cell already held, so each cell is queued at most once
                // and the loop ends.
                foreach (var n in Neighbours(x, y))
                    if (cells.Contains(n) && held.Add(n)) queue.Enqueue(n);
            }
            faults.AddRange(cells.Where(c => !held.Contains(c)).Select(c => "level " + m.level + ": cell " + c + " hangs from nothing"));
        }
        AssertNone(faults);
    }

    [Fact]
    public void BubblesUseTheKindsAndColoursALevelCanShow()
    {
        var kinds = new[] { BubbleItems.Normal, BubbleItems.Wood, BubbleItems.Ice, BubbleItems.Spike, BubbleItems.Thunder };
        // The first condition that matches decides, so a bubble yields at most one fault.
        AssertNone(Levels.SelectMany(m => m.bubbleData.Select(c =>
            !kinds.Contains(c.mainItem) ? "unknown kind " + c.mainItem
            : c.mainItem == BubbleItems.Normal && (c.color < 1 || c.color > 6) ? "colour code " + c.color
            // An overlay shows only on a normal bubble.
            : c.mainItem != BubbleItems.Normal && c.subItem != BubbleItems.None ? "overlay " + c.subItem + " on " + c.mainItem
            : null).Where(f => f != null).Select(f => "level " + m.level + ": " + f)));
    }

    [Fact]
    public void TheCatalogueReadsAllLevelsWithoutAnError()
    {
        ProcessState.NewRun();
        List<string> lines = Log.StartCapture();
        try
        {
            GlobalData.LoadLevelData();
        }
        finally
        {
            // Capture ends even if loading throws; the list filled so far is still read below.
            Log.StopCapture();
        }
        AssertNone(lines.Where(l => l.StartsWith("ERROR ") && l.Contains("Rerar/")));
    }
}
