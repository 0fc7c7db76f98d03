/*
 * Checks the editor's draft on its own, without launching a game: conversion to and from the
 * game's MapData, the limits on cells and shots, and the undo history. The tests change a draft
 * through its methods, then compare its cells, its file text or the record made by ToMapData.
 * Boards are compared as ordered tuples, so a changed order of cells fails as well.
 */
using Bubblefall.Board;
using Bubblefall.Editor;
using Bubblefall.Play;

namespace Bubblefall.Tests.Editor;

[Collection(GameFixture.Serial)]
public sealed class LevelDraftTests
{
    /// <summary>
    /// Lists the fields the game sees after decoding, not the raw codes, so a code that is decoded
    /// differently shows up.
    /// </summary>
    static (int, int, BubbleItems, BubbleItems, int)[] Cells(MapData map) =>
        map.bubbleData.Select(c => (c.x, c.y, c.mainItem, c.subItem, c.color)).ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(137)]
    [InlineData(300)]
    public void AShippedLevelWrittenOutReadsBackAsTheSameRecord(int level)
    {
        var shipped = new MapData();
        Assert.True(shipped.LoadData(level));

        var back = LevelDraft.From(shipped).ToMapData(level, "test");

        Assert.NotNull(back);
        Assert.Equal(Cells(shipped), Cells(back));
        Assert.Equal((shipped.shootingLimit, shipped.oldLevel, shipped.mmin, shipped.s1, shipped.s2, shipped.s3, shipped.mapSizeY),
            (back.shootingLimit, back.oldLevel, back.mmin, back.s1, back.s2, back.s3, back.mapSizeY));
        Assert.Equal(shipped.starScores, back.starScores);
    }

    /// <summary>
    /// Works out the expected decoding from the palette itself, so a new entry is tested without
    /// being listed here. Null and invalid entries are skipped. A colour becomes a Normal bubble
    /// with that colour; other entries are their own main item with colour 0.
    /// </summary>
    public static TheoryData<int, int, CellCode, BubbleItems, BubbleItems, int> EveryPaletteEntry()
    {
        var data = new TheoryData<int, int, CellCode, BubbleItems, BubbleItems, int>();
        foreach (var entry in LevelEditor.Palette.Where(e => e is { IsValid: true }).Select(e => e.Value))
        {
            var main = entry.IsColour ? BubbleItems.Normal : (BubbleItems)entry.a;
            var sub = entry.b switch { 1 => BubbleItems.Question, 2 => BubbleItems.Cloud, _ => BubbleItems.None };
            // Spreads the entries over columns and rows: code 3-1 gives column 3 and row 1 + 2 + 1
            // = 4.
            data.Add(entry.a % 10, 1 + entry.b * 2 + (entry.a & 1), entry, main, sub, entry.IsColour ? entry.a : 0);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPaletteEntry))]
    public void EveryPaletteBubbleReadsBackAsTheGameSeesIt(int x, int y, CellCode code, BubbleItems main, BubbleItems sub, int colour)
    {
        var draft = new LevelDraft();
        // Odd rows have no column 0, so a bubble that would land there moves to column 1; in even
        // rows the column stays as it is.
        int column = Math.Max(x, y & 1);
        Assert.True(draft.Set(column, y, code));

        var map = draft.ToMapData(1, "test");

        Assert.Equal(new[] { (column, y, main, sub, colour) }, Cells(map));
    }

    /// <summary>
    /// The others lie past the right edge, above row 1 and below the last row a file may hold.
    /// </summary>
    [Theory]
    [InlineData(0, 1)] // odd rows start at column 1
    [InlineData(10, 2)]
    [InlineData(3, 0)]
    [InlineData(3, LevelFileLimits.MaxRow + 1)]
    public void CellsOffTheBoardAreNotPlaced(int x, int y)
    {
        var draft = new LevelDraft();
        Assert.False(draft.Set(x, y, new CellCode(1, 0)));
        Assert.Equal(0, draft.Count);
    }

    /// <summary>
    /// A lone Set, the stroke between BeginStep and EndStep, and SetShots make one step each. Three
    /// undos therefore reach the empty draft, and a fourth has nothing to take back.
    /// </summary>
    [Fact]
    public void UndoTakesBackAWholeStrokeAndRedoPutsItBack()
    {
        var draft = new LevelDraft();
        draft.Set(1, 1, new CellCode(2, 0));
        draft.BeginStep();
        draft.Set(2, 1, new CellCode(3, 0));
        draft.Set(3, 1, new CellCode(4, 0));
        draft.Clear(1, 1);
        draft.EndStep();
        draft.SetShots(12);
        string painted = draft.ToFileText();

        Assert.True(draft.Undo());
        Assert.Equal(LevelDraft.NewShots, draft.shots);
        Assert.True(draft.Undo());
        Assert.Equal(new[] { (1, 1) }, draft.Cells.Select(c => c.Key).ToArray());
        Assert.True(draft.Undo());
        Assert.Equal(0, draft.Count);
        Assert.False(draft.Undo());

        Assert.True(draft.Redo());
        Assert.True(draft.Redo());
        Assert.True(draft.Redo());
        Assert.False(draft.Redo());
        Assert.Equal(painted, draft.ToFileText());
    }

    [Fact]
    public void AChangeAfterAnUndoEndsTheRedoTrailAndAStrokeThatChangesNothingIsNoStep()
    {
        var draft = new LevelDraft();
        draft.Set(1, 1, new CellCode(2, 0));
        draft.Set(2, 1, new CellCode(2, 0));
        draft.Undo();
        // Setting the old number is a step of its own, and as a new change it drops the undone
        // second bubble from the redo trail.
        draft.SetOldNumber(7);
        Assert.False(draft.CanRedo);

        draft.BeginStep();
        draft.Set(1, 1, new CellCode(2, 0)); // already there
        draft.Clear(5, 5);                   // already empty
        draft.EndStep();
        // This undo reaches the old number, which shows that the empty stroke left no step behind.
        // One bubble remains, because the second was undone earlier.
        Assert.True(draft.Undo());
        Assert.Equal(0, draft.oldNumber);
        Assert.Equal(1, draft.Count);
    }

    /// <summary>
    /// Values outside the range are pulled to its nearest end, 1 or MaxShots, instead of being
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(5000, LevelFileLimits.MaxShots)]
    public void TheShotLimitStaysWhatAFileMayHold(int asked, int kept)
    {
        var draft = new LevelDraft();
        draft.SetShots(asked);
        Assert.Equal(kept, draft.shots);
        draft.Set(1, 1, new CellCode(1, 0));
        Assert.Equal(kept, draft.ToMapData(1, "test").shootingLimit);
    }
}
