/*
 * Checks how level text becomes a MapData record, how the catalogue in GlobalData takes in a
 * folder of such files, and how LevelPrinter draws a record. Some tests hand text straight to
 * LoadFromText through Parse; the catalogue tests write a file into the shared Folder, call
 * GlobalData.LoadLevelData and read the result and the captured log lines. The folder outlives a
 * single test, so a test that changes a file writes the sound text back in a finally block. The
 * assets root, the catalogue and the log capture are static state: the constructor redirects the
 * root and starts a new run, and Dispose restores the root.
 */
using System.Text;
using System.Text.RegularExpressions;
using Bubblefall.Board;
using Bubblefall.Platform;
using Bubblefall.Play;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Play;

/// <summary>
/// The named collection keeps xUnit from running these tests in parallel with others of that
/// collection, which matters because they swap static state such as Resources.AssetsRoot and the
/// log capture.
/// </summary>
[Collection(GameFixture.Serial)]
public sealed class LevelFileTests : IClassFixture<LevelFileTests.Folder>, IDisposable
{
    /// <summary>A folder of 300 small, sound level files; a test may damage one and puts it back after.</summary>
    public sealed class Folder : IDisposable
    {
        /// <summary>
        /// The random part of the name gives two test processes on one machine separate folders, so
        /// neither overwrites or deletes the other's files.
        /// </summary>
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "bubblefall-levels-" + Guid.NewGuid().ToString("N"));

        /// <summary>
        /// xUnit builds a class fixture once for the whole class, so the files are written a single
        /// time and shared by the tests.
        /// </summary>
        public Folder()
        {
            // CreateDirectory makes the missing parents too, so Root itself needs no separate
            // call.
            Directory.CreateDirectory(Path.Combine(Root, "Resources", "Rerar"));
            for (int n = 1; n <= GlobalData.LevelCount; n++) Write(n, SoundText(n));
        }

        /// <summary>Level n: two cells in row 1 and one in row 2, n + 10 shots.</summary>
        public static string SoundText(int n) =>
            n + "|{\"s1\":1,\"s2\":2,\"s3\":3,\"mmin\":4,\"mmax\":" + (n + 10) +
            ",\"g\":{\"1\":{\"1\":\"1-0\",\"2\":\"2-0\"},\"2\":{\"1\":\"3-0\"}}}";

        /// <summary>
        /// The number carries no leading zeros (level7.txt), and ErrorsAbout relies on the same
        /// form when it searches the log for "Rerar/level7".
        /// </summary>
        public string FilePath(int n) => Path.Combine(Root, "Resources", "Rerar", "level" + n + ".txt");

        /// <summary>
        /// Replaces the whole file if it exists and creates it if not, so it also brings back a
        /// file that a test has deleted.
        /// </summary>
        public void Write(int n, string text) => File.WriteAllText(FilePath(n), text);

        /// <summary>
        /// Runs once, after the last test of the class.
        /// </summary>
        public void Dispose()
        {
            // A file still held open makes the delete throw IOException; leaving the folder behind
            // is preferred to failing the run over cleanup.
            try { Directory.Delete(Root, true); } catch (IOException) { }
        }
    }

    readonly Folder _folder;
    /// <summary>
    /// Read in the constructor before the root is redirected; taking it later would save the
    /// temporary folder and Dispose would restore the wrong path.
    /// </summary>
    readonly string _savedRoot;

    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before every one, including
    /// each row of a theory.
    /// </summary>
    public LevelFileTests(Folder folder)
    {
        _folder = folder;
        _savedRoot = Resources.AssetsRoot;
        Resources.AssetsRoot = folder.Root;
        // Empties the catalogue left by the previous test. Without it LoadLevelData would find its
        // data already loaded and read none of the files prepared by the test.
        ProcessState.NewRun();
    }

    // The assets folder is the process's configuration, not state of a run: put back by hand.
    public void Dispose() => Resources.AssetsRoot = _savedRoot;

    /// <summary>
    /// Wraps a "g" object in a text of old level 5. The default shot limit of 20 is relied on by
    /// ADamagedTextLeavesTheRecordAsItWas; a test that passes its own numbers must include "mmax",
    /// since a text without it is refused.
    /// </summary>
    static string Level(string grid, string numbers = "\"s1\":1,\"s2\":2,\"s3\":3,\"mmin\":4,\"mmax\":20") =>
        "5|{" + numbers + ",\"g\":" + grid + "}";

    /// <summary>
    /// Fails the calling test at once when the text is refused, so callers can look at the record
    /// without checking the result again.
    /// </summary>
    static MapData Parse(string text)
    {
        var map = new MapData();
        Assert.True(map.LoadFromText(text, "test"), "the text should parse: " + text);
        return map;
    }

    /// <summary>Every cell of the board, row by row from the top.</summary>
    static IEnumerable<(int x, int y)> BoardCells() =>
        Enumerable.Range(1, LevelFileLimits.MaxRow).SelectMany(y => Enumerable.Range(y & 1, 10 - (y & 1)).Select(x => (x, y)));

    /// <summary>A "g" object with a colour-1 bubble in each of the cells.</summary>
    static string Grid(IEnumerable<(int x, int y)> cells) =>
        "{" + string.Join(",", cells.GroupBy(c => c.x).Select(column =>
            "\"" + column.Key + "\":{" + string.Join(",", column.Select(c => "\"" + c.y + "\":\"1-0\"")) + "}")) + "}";

    /// <summary>Errors that name the given level file, from the captured lines.</summary>
    static List<string> ErrorsAbout(List<string> lines, int level) =>
        lines.Where(l => l.StartsWith("ERROR ") && Regex.IsMatch(l, @"Rerar/level" + level + @"\b")).ToList();

    /// <summary>
    /// A cell code is "bubble-overlay". Bubbles 1 to 6 are Normal and the number is also the
    /// colour, so "5-2" gives colour 5 under a Cloud; 7, 8, 9 and 12 select special kinds, whose
    /// colour is 0.
    /// </summary>
    [Theory]
    [InlineData("3-0", BubbleItems.Normal, BubbleItems.None, 3)]
    [InlineData("6-0", BubbleItems.Normal, BubbleItems.None, 6)]
    [InlineData("2-1", BubbleItems.Normal, BubbleItems.Question, 2)]
    [InlineData("5-2", BubbleItems.Normal, BubbleItems.Cloud, 5)]
    [InlineData("1-0", BubbleItems.Normal, BubbleItems.None, 1)]
    [InlineData("7-0", BubbleItems.Wood, BubbleItems.None, 0)]
    [InlineData("8-0", BubbleItems.Ice, BubbleItems.None, 0)]
    [InlineData("9-0", BubbleItems.Spike, BubbleItems.None, 0)]
    [InlineData("12-0", BubbleItems.Thunder, BubbleItems.None, 0)]
    public void CellCodeGivesKindOverlayAndColour(string code, BubbleItems main, BubbleItems overlay, int colour)
    {
        // The outer key is the column and the inner key the row, so this text must give x = 4, y =
        // 3; swapped keys would show up in the position check.
        MapData map = Parse(Level("{\"4\":{\"3\":\"" + code + "\"}}"));

        BubbleData cell = Assert.Single(map.bubbleData);
        Assert.Equal((4, 3), (cell.x, cell.y));
        Assert.Equal(main, cell.mainItem);
        Assert.Equal(overlay, cell.subItem);
        Assert.Equal(colour, cell.color);
    }

    /// <summary>
    /// A value that is "0-0", an empty string or no string at all is passed over without an error,
    /// and its key is not checked either: "x" would be refused as a row key if it held a real code.
    /// </summary>
    [Fact]
    public void EmptyCellsAreSkippedAndCountForNothing()
    {
        // Only rows 1..2 hold bubbles; the skipped values sit deeper and under keys that are not numbers.
        MapData map = Parse(Level(
            "{\"1\":{\"1\":\"1-0\",\"9\":\"0-0\",\"8\":\"\",\"7\":5,\"6\":null,\"5\":{\"a\":1},\"4\":[1,2],\"x\":\"\"}," +
            "\"2\":{\"1\":\"2-0\",\"2\":\"3-0\"}}"));

        Assert.Equal(new[] { (1, 1), (2, 1), (2, 2) }, map.bubbleData.Select(c => (c.x, c.y)));
        // The depth is 2 although skipped values sit as deep as row 9, because just the kept cells
        // count.
        Assert.Equal(2, map.mapSizeY);
        // Three kept cells give the thresholds of one pair; counting the skipped ones would raise
        // them.
        Assert.Equal(new[] { 30, 100, 180 }, map.starScores);
    }

    /// <summary>
    /// Numbers may be written bare or as quoted decimal text, in any order. Unknown properties are
    /// ignored, even one with a nested "g", and so is whatever follows a second '|'.
    /// </summary>
    [Fact]
    public void CellsKeepTheFileOrderAndTheNumbersAreRead()
    {
        MapData map = Parse("41|{\"mmax\":\"25\",\"s1\":\"7\",\"s2\":8,\"s3\":9,\"mmin\":\"6\",\"extra\":{\"g\":1}," +
                            "\"g\":{\"3\":{\"4\":\"1-0\",\"1\":\"2-0\"},\"1\":{\"2\":\"3-0\"}}}|ignored piece");

        // Column 3 comes before column 1 and row 4 before row 1, as written in the text; a loader
        // that sorted the cells would fail here.
        Assert.Equal(new[] { (3, 4), (3, 1), (1, 2) }, map.bubbleData.Select(c => (c.x, c.y)));
        // The 41 before the '|' lands in oldLevel, not in level, and "mmax" fills both mmax and
        // shootingLimit.
        Assert.Equal((41, 25, 25, 6), (map.oldLevel, map.mmax, map.shootingLimit, map.mmin));
        Assert.Equal((7, 8, 9), (map.s1, map.s2, map.s3));
        // The depth is the largest row among the cells, here 4, wherever that cell stands in the
        // text.
        Assert.Equal((LevelType.ClearAll, 0, 4), (map.type, map.target, map.mapSizeY));
    }

    /// <summary>
    /// A grid with nothing but empty cells is still a sound file: it parses, with no bubbles and
    /// depth 0, instead of being refused.
    /// </summary>
    [Fact]
    public void ALevelOfEmptyCellsOnlyHasNoDepth()
    {
        MapData map = Parse(Level("{\"1\":{\"7\":\"0-0\"},\"2\":{\"9\":\"\"}}"));

        Assert.Empty(map.bubbleData);
        Assert.Equal(0, map.mapSizeY);
    }

    /// <summary>
    /// The expected values are 30, 100 and 180 for each full pair of cells. Seven cells make three
    /// pairs, hence 90, 300 and 540; 41 cells give the same as 40, and a single cell gives zeros.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 0, 0, 0)]
    [InlineData(2, 30, 100, 180)]
    [InlineData(3, 30, 100, 180)]
    [InlineData(7, 90, 300, 540)]
    [InlineData(40, 600, 2000, 3600)]
    [InlineData(41, 600, 2000, 3600)]
    public void StarThresholdsFollowTheCellCountOnly(int cells, int one, int two, int three)
    {
        // s1..s3 of the file must not matter.
        MapData map = Parse(Level(Grid(BoardCells().Take(cells)), "\"s1\":999,\"s2\":999,\"s3\":999,\"mmin\":1,\"mmax\":9"));

        // With 999 in s1 to s3, a threshold taken from the file would stand out at once.
        Assert.Equal(new[] { one, two, three }, map.starScores);
    }

    /// <summary>
    /// Keys are passed as text so that a case can use something that is not a number, such as "one"
    /// or "1.5". Only "mmax" is given: s1 to s3 and "mmin" may be missing, so the cell is the
    /// single possible fault.
    /// </summary>
    static string Cell(string x, string y, string code) => "7|{\"mmax\":5,\"g\":{\"" + x + "\":{\"" + y + "\":\"" + code + "\"}}}";

    /// <summary>
    /// The value is put in without quotes, so 2.5 reaches the parser as a JSON number and not as a
    /// string.
    /// </summary>
    static string Shots(string mmax) => "7|{\"mmax\":" + mmax + ",\"g\":{\"1\":{\"1\":\"1-0\"}}}";

    /// <summary>Damaged texts of level 7 and what its one error line must say.</summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { null, "resource not found" },
        { "", "the file is empty" },
        { "7{\"mmax\":5,\"g\":{}}", "no '|'" },
        { "seven|{\"mmax\":5,\"g\":{}}", "level number \"seven\"" },
        { "7|{\"mmax\":5,\"g\":{\"1\":{\"1\":\"1-0\"}", "bad JSON" },
        { "7|{\"mmax\":5,\"g\":{}} and more", "bad JSON" },
        { "7|[1,2,3]", "not a JSON object" },
        { "7|{\"mmax\":5}", "no \"g\"" },
        { "7|{\"mmax\":5,\"g\":\"1-0\"}", "\"g\" is not an object" },
        { "7|{\"mmax\":5,\"g\":{\"1\":\"1-0\"}}", "column 1 is not an object" },
        { Cell("one", "1", "1-0"), "column key \"one\"" },
        { Cell("1", "1.5", "1-0"), "row key \"1.5\" in column 1" },
        { Cell("1", "1", "10"), "cell code \"10\" at column 1, row 1" },
        { Cell("1", "1", "a-0"), "cell code \"a-0\" at column 1, row 1" },
        { Cell("1", "1", "1-0-2"), "cell code \"1-0-2\" at column 1, row 1" },
        { Shots("2.5"), "\"mmax\" is not a decimal integer" },
        { "7|{\"s1\":1,\"g\":{\"1\":{\"1\":\"1-0\"}}}", "no \"mmax\"" },
        { "7|{\"mmax\":5,\"s2\":\"many\",\"g\":{\"1\":{\"1\":\"1-0\"}}}", "\"s2\" is not a decimal integer" },
        { "7|{\"mmax\":5,\"g\":{\"1\":{\"1\":\"1-0\",\"01\":\"2-0\"}}}", "cell (1, 1) is listed twice" },

        // Shot limits: none would end the level, a huge one would make the victory run for years.
        { Shots("0"), "shot limit \"mmax\" 0 is outside 1 to 999" },
        { Shots("-3"), "shot limit \"mmax\" -3 is outside 1 to 999" },
        { Shots("1000"), "shot limit \"mmax\" 1000 is outside 1 to 999" },
        { Shots("2147483647"), "shot limit \"mmax\" 2147483647 is outside 1 to 999" },
        { "7|{\"mmax\":5,\"g\":{\"1\":{\"1\":\"1-0\"}},\"mmax\":0}", "shot limit \"mmax\" 0" },

        // Cells off the board: columns 0..9 on even rows, 1..9 on odd rows; rows 1..50.
        { Cell("10", "2", "1-0"), "cell (10, 2) is off the board" },
        { Cell("-1", "2", "1-0"), "cell (-1, 2) is off the board" },
        { Cell("0", "1", "1-0"), "cell (0, 1) is off the board" },
        { Cell("2147483647", "1", "1-0"), "cell (2147483647, 1) is off the board" },
        { Cell("3", "0", "1-0"), "cell (3, 0) is off the board" },
        { Cell("3", "-4", "1-0"), "cell (3, -4) is off the board" },
        { Cell("3", "51", "1-0"), "cell (3, 51) is off the board" },
        { Cell("3", "10000", "1-0"), "cell (3, 10000) is off the board" },

        // Codes the game cannot show or clear.
        { Cell("3", "2", "15-0"), "cell (3, 2) \"15-0\": unknown bubble 15" },
        { Cell("3", "2", "10-0"), "cell (3, 2) \"10-0\": unknown bubble 10" },
        { Cell("3", "2", "0-2"), "cell (3, 2) \"0-2\": unknown bubble 0" },
        { Cell("3", "2", "00-0"), "cell (3, 2) \"00-0\": unknown bubble 0" },
        { Cell("3", "2", "3-3"), "cell (3, 2) \"3-3\": unknown overlay 3" },
        { Cell("3", "2", "3--1"), "cell code \"3--1\" at column 3, row 2" },
        { Cell("3", "2", "8-1"), "cell (3, 2) \"8-1\": overlay 1 on bubble 8" },
        { Cell("3", "2", "7-2"), "cell (3, 2) \"7-2\": overlay 2 on bubble 7" },
    };

    /// <summary>
    /// Each row runs a full catalogue load with level 7 replaced, then a second load with the file
    /// sound again. The second must leave level 7 missing, since a finished load is not repeated
    /// until the run is reset.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsReportedOnceAndOnlyThatLevelIsLeftOut(string text, string fault)
    {
        string path = _folder.FilePath(7);
        // A null text stands for a missing file, which must be reported in the same way as a
        // faulty one.
        if (text == null) File.Delete(path); else _folder.Write(7, text);
        // Capture has to start before the load, because the fault is reported in the log and not
        // thrown.
        List<string> lines = Log.StartCapture();
        try
        {
            GlobalData.LoadLevelData();

            AssertLeftOut(7, lines, fault);

            // Repaired or not, the catalogue is not read again.
            _folder.Write(7, Folder.SoundText(7));
            // The captured list keeps receiving lines, so it is emptied to make the later check
            // cover the second load alone.
            lines.Clear();
            GlobalData.LoadLevelData();
            Assert.Null(GlobalData.GetMapData(7));
            Assert.Equal(GlobalData.LevelCount - 1, GlobalData.PreloadedMapData.Count);
            Assert.DoesNotContain(lines, l => l.Contains("Rerar/level"));
        }
        finally
        {
            // Runs even if an assertion fails; otherwise the capture would stay on and later tests
            // would find level 7 still broken.
            Log.StopCapture();
            _folder.Write(7, Folder.SoundText(7));
        }
    }

    /// <summary>One error line names the level's file and the fault; the level is left out, the others are read.</summary>
    static void AssertLeftOut(int level, List<string> lines, string fault)
    {
        // The load counts as done even with a level missing.
        Assert.True(GlobalData.DataLoaded);
        // Gathers errors about whatever level, not just the expected one, so a fault that spills
        // over to another file is caught by the count.
        List<string> errors = lines.Where(l => l.StartsWith("ERROR ") && l.Contains("Rerar/level")).ToList();
        // The word boundary in ErrorsAbout keeps level 7 from matching level70 or level71.
        Assert.True(errors.Count == 1 && ErrorsAbout(errors, level).Count == 1,
            fault + ": expected one error about level " + level + ", got: " + string.Join(" | ", errors));
        Assert.Contains(fault, errors[0]);
        Assert.Null(GlobalData.GetMapData(level));
        Assert.Equal(GlobalData.LevelCount - 1, GlobalData.PreloadedMapData.Count);
        // Shows that reading went on past the faulty file. A sound level n allows n + 10 shots, so
        // the one after level 7 has 18, which is 7 + 11; the level passed in must therefore have a
        // sound successor.
        Assert.Equal(level + 11, GlobalData.GetMapData(level + 1).shootingLimit);
    }

    /// <summary>
    /// Refusal has to come from the size alone, so the text is valid JSON and its cells would raise
    /// a different error if they were looked at.
    /// </summary>
    [Fact]
    public void AFileAboveTheSizeLimitIsRefusedUnparsed()
    {
        // 5 MB of well-formed cells, all off the board: parsing would name the first of them.
        var text = new StringBuilder("7|{\"mmax\":5,\"g\":{");
        // Column keys start at 100, far off the board, and are all different, so a parser would
        // stop at the first cell with an "off the board" error.
        for (int x = 100; text.Length < 5_000_000; x++) text.Append('"').Append(x).Append("\":{\"1\":\"1-0\",\"2\":\"2-0\"},");
        // The last column has no trailing comma, which keeps the JSON well formed.
        text.Append("\"1\":{\"1\":\"1-0\"}}}");
        _folder.Write(7, text.ToString());
        List<string> lines = Log.StartCapture();
        try
        {
            GlobalData.LoadLevelData();

            AssertLeftOut(7, lines, "larger than 65536 bytes");
            Assert.DoesNotContain(lines, l => l.Contains("off the board"));
            // The same check guards text that comes from elsewhere.
            lines.Clear();
            Assert.False(new MapData().LoadFromText(text.ToString(), "big"));
            // Comparing the whole list proves that a single line is written, and that it carries
            // the name passed by the caller.
            Assert.Equal(new[] { "ERROR level file big is damaged: " + LevelFileParser.TooLarge }, lines);
        }
        finally
        {
            Log.StopCapture();
            _folder.Write(7, Folder.SoundText(7));
        }
    }

    /// <summary>
    /// Rows 1 to 50 hold 25 odd rows of 9 cells and 25 even rows of 10, 475 in all. That full board
    /// must fit in the size limit, or a legal level could be refused.
    /// </summary>
    [Fact]
    public void TheFullestFileAtTheSizeLimitLoadsAndAByteMoreIsRefused()
    {
        // Every cell of the board: no accepted file holds more, since a cell elsewhere or a second one
        // in the same place makes the file damaged.
        string full = Level(Grid(BoardCells()));
        // Spaces after the closing brace are legal JSON and take one byte each, so the padding
        // brings the file exactly to the limit. If the full board ever outgrew the limit, the
        // count would be negative and the string constructor would throw.
        string atLimit = full + new string(' ', LevelFileLimits.MaxFileBytes - Encoding.UTF8.GetByteCount(full));
        _folder.Write(7, atLimit);
        _folder.Write(8, atLimit + " ");
        List<string> lines = Log.StartCapture();
        try
        {
            GlobalData.LoadLevelData();

            // Confirms the size on disk: a byte order mark added on writing would push the file
            // over the limit and spoil the test.
            Assert.Equal(LevelFileLimits.MaxFileBytes, new FileInfo(_folder.FilePath(7)).Length);
            MapData map = GlobalData.GetMapData(7);
            Assert.NotNull(map);
            Assert.Equal((LevelFileLimits.MaxCells, LevelFileLimits.MaxRow), (map.bubbleData.Count, map.mapSizeY));
            Assert.True(LevelFileLimits.MaxCells <= LevelFileLimits.MaxRow * 10);
            Assert.Null(GlobalData.GetMapData(8));
            Assert.Single(lines, l => l.StartsWith("ERROR ") && l.Contains("Rerar/level8 is damaged: the file is larger than 65536 bytes"));
        }
        finally
        {
            Log.StopCapture();
            _folder.Write(7, Folder.SoundText(7));
            _folder.Write(8, Folder.SoundText(8));
        }
    }

    /// <summary>
    /// The file is changed between the two calls, so a second read would show as a limit of 99
    /// instead of 11.
    /// </summary>
    [Fact]
    public void TheCatalogueHoldsEveryLevelOnceAndASecondCallAddsNothing()
    {
        GlobalData.LoadLevelData();
        MapData first = GlobalData.GetMapData(1);

        _folder.Write(1, Folder.SoundText(1).Replace("\"mmax\":11", "\"mmax\":99"));
        try
        {
            GlobalData.LoadLevelData();
        }
        finally
        {
            _folder.Write(1, Folder.SoundText(1));
        }

        // The keys are sorted first because the test asks for levels 1 to LevelCount without gaps,
        // not for an order in the dictionary.
        Assert.Equal(Enumerable.Range(1, GlobalData.LevelCount), GlobalData.PreloadedMapData.Keys.Order());
        Assert.All(GlobalData.PreloadedMapData, pair => Assert.Equal(pair.Key, pair.Value.level));
        // Reference equality shows that the record was kept, not rebuilt with equal values.
        Assert.Same(first, GlobalData.GetMapData(1));
        Assert.Equal(11, first.shootingLimit);
    }

    /// <summary>
    /// The second text has a valid limit of 3 and fails at its cell code. The record must still
    /// show 20 shots, two cells and depth 2, so nothing may be stored until the whole text has been
    /// accepted.
    /// </summary>
    [Fact]
    public void ADamagedTextLeavesTheRecordAsItWas()
    {
        MapData map = Parse(Level("{\"1\":{\"1\":\"1-0\",\"2\":\"1-0\"}}"));

        Assert.False(map.LoadFromText("5|{\"mmax\":3,\"g\":{\"1\":{\"1\":\"x\"}}}", "test"));

        Assert.Equal((20, 2, 2), (map.shootingLimit, map.bubbleData.Count, map.mapSizeY));
    }

    /// <summary>
    /// The depth must drop from 9 to 3: taking the larger of old and new, or adding to the old
    /// cells, would fail here.
    /// </summary>
    [Fact]
    public void ReadingARecordAgainReplacesItsCellsAndDepth()
    {
        MapData map = Parse(Level("{\"1\":{\"1\":\"1-0\",\"9\":\"1-0\"}}"));

        Assert.True(map.LoadFromText(Level("{\"2\":{\"1\":\"3-0\",\"2\":\"3-0\",\"3\":\"3-0\"}}"), "test"));

        Assert.Equal(new[] { (2, 1), (2, 2), (2, 3) }, map.bubbleData.Select(c => (c.x, c.y)));
        Assert.Equal(3, map.mapSizeY);
    }

    /// <summary>
    /// Sets the level and the mode away from their starting values first, so that the checks after
    /// the reset can tell a reset from no change.
    /// </summary>
    [Fact]
    public void ResetForgetsTheCatalogueAndTheCurrentLevel()
    {
        GlobalData.LoadLevelData();
        GlobalData.SetCurrentLevel(12);
        GlobalData.gameMode = GameMode.ENDLESS_MODE;

        Assert.Equal(12, GlobalData.GetCurrentLevel());
        ProcessState.NewRun();

        // A new run starts at level 162 in puzzle mode, with no records loaded.
        Assert.Equal((false, 0, 162, GameMode.PUZZLE_MODE),
            (GlobalData.DataLoaded, GlobalData.PreloadedMapData.Count, GlobalData.GetCurrentLevel(), GlobalData.gameMode));
        Assert.Null(GlobalData.GetMapData(12));
    }

    /// <summary>
    /// The line holds level, oldLevel, shot limit and cell count in that order; level is set by
    /// hand because parsing fills in oldLevel alone.
    /// </summary>
    [Fact]
    public void PrintWritesTheSummaryLine()
    {
        MapData map = Parse("40|{\"mmax\":25,\"g\":{\"1\":{\"1\":\"1-0\",\"2\":\"2-0\",\"3\":\"3-0\"}}}");
        map.level = 12;
        List<string> lines = Log.StartCapture();
        try
        {
            map.Print();
        }
        finally
        {
            Log.StopCapture();
        }
        Assert.Contains("12: 40 , Moves : 25, Data: 3", lines);
    }

    /// <summary>
    /// Covers the letters as well as the layout: a clouded yellow is a small y, a question bubble
    /// is * whatever its colour, and the "0-0" cell is drawn as a dot and left out of the count of
    /// 8.
    /// </summary>
    [Fact]
    public void PrinterDrawsTheHoneycombWithEvenRowsHalfACellRight()
    {
        MapData map = Parse("3|{\"mmax\":9,\"g\":{" +
                            "\"1\":{\"1\":\"1-0\",\"3\":\"6-1\"},\"2\":{\"1\":\"2-2\"},\"9\":{\"1\":\"12-0\"}," +
                            "\"0\":{\"2\":\"7-0\"},\"5\":{\"2\":\"8-0\",\"3\":\"9-0\"},\"3\":{\"3\":\"0-0\",\"2\":\"4-0\"}}}");
        map.level = 3;

        string[] lines = LevelPrinter.Describe(map).Split('\n');

        Assert.Equal("3: 3 , Moves : 9, Data: 8", lines[0]);
        Assert.Equal(LevelPrinter.Legend, lines[1]);
        // Odd rows start at column 1 and even rows at column 0. Column 1 stands at character 7
        // here and at character 8 in row 2, one character being half a cell.
        Assert.Equal("  1    R y . . . . . . T", lines[2]);
        Assert.Equal("  2   W . . G . I . . . .", lines[3]);
        Assert.Equal("  3    * . . . S . . . .", lines[4]);
        // The text ends with a line break, so splitting leaves an empty last element.
        Assert.Equal("", lines[5]);
        Assert.Equal(6, lines.Length);
    }

    /// <summary>
    /// Coordinates at the ends of the int range and a huge mapSizeY would make a printer that sizes
    /// its picture from the record run out of memory or index outside its rows.
    /// </summary>
    [Fact]
    public void PrinterDrawsOnlyTheBoardWhateverTheRecordHolds()
    {
        // A record built in code is not checked as a file is: the picture must stay the board's size.
        var map = new MapData { level = 9, mapSizeY = int.MaxValue, shootingLimit = 5 };
        map.bubbleData.Add(new BubbleData(1, 1, BubbleItems.Normal, BubbleItems.None, 1));
        map.bubbleData.Add(new BubbleData(int.MaxValue, 1, BubbleItems.Normal, BubbleItems.None, 2));
        map.bubbleData.Add(new BubbleData(int.MinValue, int.MaxValue, BubbleItems.Wood, BubbleItems.None, 0));
        map.bubbleData.Add(new BubbleData(3, int.MinValue, (BubbleItems)99, BubbleItems.None, int.MinValue));
        // Together with the three strays above this makes 23 cells off the board. The closing line
        // lists ten of them and counts the other 13.
        for (int i = 0; i < 20; i++) map.bubbleData.Add(new BubbleData(20 + i, 2, BubbleItems.Normal, BubbleItems.None, 3));

        string[] lines = LevelPrinter.Describe(map).Split('\n');

        // Summary and legend, one line for each board row, the line about stray cells and the
        // empty end.
        Assert.Equal(2 + LevelFileLimits.MaxRow + 2, lines.Length);
        Assert.Equal("  1    R . . . . . . . .", lines[2]);
        Assert.Equal(" 50   . . . . . . . . . .", lines[1 + LevelFileLimits.MaxRow]);
        Assert.Equal("off the board: (2147483647, 1) Y (-2147483648, 2147483647) W (3, -2147483648) ? " +
                     "(20, 2) B (21, 2) B (22, 2) B (23, 2) B (24, 2) B (25, 2) B (26, 2) B and 13 more", lines[^2]);
    }
}
