/*
 * Checks the folder that keeps the editor's level files: saving and reading back, listing damaged
 * files, and turning typed names into file names that cannot leave the folder. Each test works on
 * a LevelFolder over its own temporary directory, while the log is captured so that error lines
 * can be checked. Refusals come back as null or false with a reason, not as exceptions.
 */
using Bubblefall.Editor;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Tests.Editor;

[Collection(GameFixture.Serial)]
public sealed class LevelFolderTests : IDisposable
{
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "bubblefall-editor-" + Guid.NewGuid().ToString("N"));
    readonly LevelFolder _folder;
    /// <summary>
    /// Field initialisers run before the constructor body, so capturing has already begun when the
    /// LevelFolder is built. Dispose must stop it, because the log is static and outlives the test.
    /// </summary>
    readonly List<string> _lines = Log.StartCapture();

    public LevelFolderTests() => _folder = new LevelFolder(_dataDir);

    public void Dispose()
    {
        Log.StopCapture();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The result of Set is not looked at, so callers must name cells that exist; (0, 1), for one,
    /// would be left out of the board.
    /// </summary>
    static LevelDraft Board(int shots, params (int x, int y, int a, int b)[] cells)
    {
        var draft = new LevelDraft();
        foreach (var (x, y, a, b) in cells) draft.Set(x, y, new CellCode(a, b));
        draft.SetShots(shots);
        return draft;
    }

    [Fact]
    public void ASavedBoardReadsBackAsALevelRecordWithTheSameCellsAndLimit()
    {
        // Mixes plain colours, second codes 1 and 2 and special bubbles, with column 0 in an even
        // row and column 9 at the right edge.
        var draft = Board(23, (0, 2, 6, 0), (1, 1, 2, 1), (4, 3, 5, 2), (9, 1, 7, 0), (3, 4, 8, 0), (5, 5, 9, 0), (2, 6, 12, 0));
        draft.SetOldNumber(41);

        Assert.True(_folder.Save("My Level", draft, out string savedAs, out string fault), fault);
        Assert.Equal("My-Level.txt", savedAs);
        string path = Path.Combine(_dataDir, "levels", savedAs);
        // The old number stands before the bar, ahead of the grid.
        Assert.StartsWith("41|{", File.ReadAllText(path));

        // The game's own reader, straight from the text, and the folder's read.
        var record = new MapData();
        Assert.True(record.LoadFromText(File.ReadAllText(path), path));
        var listed = Assert.Single(_folder.List());
        Assert.False(listed.damaged);
        // Both ways of reading must agree with the draft, including the order of the cells.
        foreach (var map in new[] { record, listed.map })
        {
            Assert.Equal(draft.Cells.Select(c => (c.Key.x, c.Key.y, c.Value)), map.bubbleData.Select(c => (c.x, c.y, CellCode.Of(c))));
            Assert.Equal(23, map.shootingLimit);
            Assert.Equal(41, map.oldLevel);
        }
    }

    [Fact]
    public void DamagedFilesAreListedAsDamagedWithALineNamingThemAndTheOthersStayUsable()
    {
        Assert.True(_folder.Save("good", Board(9, (1, 1, 1, 0), (2, 1, 1, 0)), out _, out _));
        Assert.True(_folder.Save("also-good", Board(5, (3, 1, 4, 0)), out _, out _));
        string levels = Path.Combine(_dataDir, "levels");
        // Four kinds of damage: no level format at all, a grid cut off midway, a missing shot
        // limit, and a file one byte over the size limit.
        File.WriteAllText(Path.Combine(levels, "garbage.txt"), "not a level at all");
        File.WriteAllText(Path.Combine(levels, "cut.txt"), "3|{\"mmax\":20,\"g\":{\"1\":{\"1\":\"2-");
        File.WriteAllText(Path.Combine(levels, "no-shots.txt"), "3|{\"g\":{\"1\":{\"1\":\"2-0\"}}}");
        File.WriteAllBytes(Path.Combine(levels, "huge.txt"), new byte[LevelFileLimits.MaxFileBytes + 1]);

        var entries = _folder.List();

        // The list is sorted by name and keeps the damaged files in their places among the good
        // ones.
        Assert.Equal(new[] { "also-good.txt", "cut.txt", "garbage.txt", "good.txt", "huge.txt", "no-shots.txt" }, entries.Select(e => e.name));
        foreach (var bad in entries.Where(e => e.name is not ("good.txt" or "also-good.txt")))
        {
            Assert.True(bad.damaged, bad.name);
            Assert.False(string.IsNullOrEmpty(bad.fault));
            Assert.Contains(_lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains(Path.Combine(levels, bad.name)));
        }
        Assert.Equal(2, _folder.Read("good.txt", out _).bubbleData.Count);
        Assert.Equal(5, entries.Single(e => e.name == "also-good.txt").map.shootingLimit);
    }

    /// <summary>
    /// Covers steps upwards, absolute paths, subfolders, both kinds of slash, bare dots, a drive
    /// letter, and names such as "***" that have no usable character left. PathFor, Save and Read
    /// must all refuse them.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("..\\escape")]
    [InlineData("../../../../tmp/escape.txt")]
    [InlineData("/tmp/escape")]
    [InlineData("sub/level")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("C:\\escape")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("***")]
    public void ANameThatWouldLeaveTheFolderIsRefusedAndNothingIsWritten(string name)
    {
        Assert.Null(_folder.PathFor(name, out string refusal));
        Assert.False(string.IsNullOrEmpty(refusal));
        Assert.False(_folder.Save(name, Board(5, (1, 1, 1, 0)), out _, out _));
        Assert.Null(_folder.Read(name, out _));
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "escape.txt")));
        Assert.Empty(_folder.List());
    }

    /// <summary>
    /// The extension is not doubled. A run of other characters becomes one dash, so two spaces give
    /// a single one, and such characters are dropped at the ends: the leading "ü" vanishes while
    /// the "ï" inside turns into a dash.
    /// </summary>
    [Theory]
    [InlineData("level12", "level12.txt")]
    [InlineData("level12.txt", "level12.txt")]
    [InlineData("My  big level!", "My-big-level.txt")]
    [InlineData("..hidden", "hidden.txt")]
    [InlineData("ünïcode-ok_1", "n-code-ok_1.txt")]
    public void PlainNamesBecomeFilesOfTheFolder(string name, string file)
    {
        Assert.Equal(file, LevelFolder.SafeFileName(name, out _));
        Assert.Equal(Path.Combine(_folder.root, file), _folder.PathFor(name, out _));
    }

    /// <summary>
    /// The name itself is acceptable, so only a look at the file can tell that it points outside.
    /// The target's text must be unchanged after the attempted save.
    /// </summary>
    [Fact]
    public void ALinkPlantedInTheFolderIsNeitherReadNorWritten()
    {
        string outside = Path.Combine(_dataDir, "outside.txt");
        Directory.CreateDirectory(_folder.root);
        File.WriteAllText(outside, "1|{\"mmax\":5,\"g\":{}}");
        File.CreateSymbolicLink(Path.Combine(_folder.root, "link.txt"), outside);

        Assert.Null(_folder.Read("link.txt", out string fault));
        Assert.Contains("link", fault);
        Assert.False(_folder.Save("link", Board(5, (1, 1, 1, 0)), out _, out _));
        Assert.Equal("1|{\"mmax\":5,\"g\":{}}", File.ReadAllText(outside));
    }

    [Fact]
    public void ABoardTheGameCouldNotReadIsNotSaved()
    {
        // An empty grid is a sound file, but a draft that breaks the reader's limits is not written.
        Assert.True(_folder.Save("empty", new LevelDraft(), out _, out _));
        var draft = Board(5, (1, 1, 1, 0));
        // Written straight to the field, because SetShots would raise 0 to 1 and the save would
        // then succeed.
        draft.shots = 0;
        Assert.False(_folder.Save("zero-shots", draft, out _, out string fault));
        Assert.Contains("a level the game can read", fault);
        Assert.False(File.Exists(Path.Combine(_folder.root, "zero-shots.txt")));
    }
}
