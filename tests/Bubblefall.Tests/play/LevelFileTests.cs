using System.Text;
using System.Text.RegularExpressions;
using Bubblefall.Board;
using Bubblefall.Platform;
using Bubblefall.Play;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Play;

[Collection(GameFixture.Serial)]
public sealed class LevelFileTests : IClassFixture<LevelFileTests.Folder>, IDisposable
{
    /// <summary>A folder of 300 small, sound level files; a test may damage one and puts it back after.</summary>
    public sealed class Folder : IDisposable
    {
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "bubblefall-levels-" + Guid.NewGuid().ToString("N"));

        public Folder()
        {
            Directory.CreateDirectory(Path.Combine(Root, "Resources", "Rerar"));
            for (int n = 1; n <= GlobalData.LevelCount; n++) Write(n, SoundText(n));
        }

        /// <summary>Level n: two cells in row 1 and one in row 2, n + 10 shots.</summary>
        public static string SoundText(int n) =>
            n + "|{\"s1\":1,\"s2\":2,\"s3\":3,\"mmin\":4,\"mmax\":" + (n + 10) +
            ",\"g\":{\"1\":{\"1\":\"1-0\",\"2\":\"2-0\"},\"2\":{\"1\":\"3-0\"}}}";

        public string FilePath(int n) => Path.Combine(Root, "Resources", "Rerar", "level" + n + ".txt");

        public void Write(int n, string text) => File.WriteAllText(FilePath(n), text);

        public void Dispose()
        {
            try { Directory.Delete(Root, true); } catch (IOException) { }
        }
    }

    readonly Folder _folder;
    readonly string _savedRoot;

    public LevelFileTests(Folder folder)
    {
        _folder = folder;
        _savedRoot = Resources.AssetsRoot;
        Resources.AssetsRoot = folder.Root;
        ProcessState.NewRun();
    }

    // The assets folder is the process's configuration, not state of a run: put back by hand.
    public void Dispose() => Resources.AssetsRoot = _savedRoot;

    static string Level(string grid, string numbers = "\"s1\":1,\"s2\":2,\"s3\":3,\"mmin\":4,\"mmax\":20") =>
        "5|{" + numbers + ",\"g\":" + grid + "}";

    static MapData Parse(string text)
    {
        var map = new MapData();
        Assert.True(map.LoadFromText(text, "test"), "the text should parse: " + text);
        return map;
    }

    /// <summary>Errors that name the given level file, from the captured lines.</summary>
    static List<string> ErrorsAbout(List<string> lines, int level) =>
        lines.Where(l => l.StartsWith("ERROR ") && Regex.IsMatch(l, @"Rerar/level" + level + @"\b")).ToList();

    [Theory]
    [InlineData("3-0", BubbleItems.Normal, BubbleItems.None, 3)]
    [InlineData("6-0", BubbleItems.Normal, BubbleItems.None, 6)]
    [InlineData("0-2", BubbleItems.Normal, BubbleItems.Cloud, 0)]
    [InlineData("2-1", BubbleItems.Normal, BubbleItems.Question, 2)]
    [InlineData("5-2", BubbleItems.Normal, BubbleItems.Cloud, 5)]
    [InlineData("3-3", BubbleItems.Normal, BubbleItems.None, 3)]
    [InlineData("7-0", BubbleItems.Wood, BubbleItems.None, 0)]
    [InlineData("8-0", BubbleItems.Ice, BubbleItems.None, 0)]
    [InlineData("9-0", BubbleItems.Spike, BubbleItems.None, 0)]
    [InlineData("12-0", BubbleItems.Thunder, BubbleItems.None, 0)]
    [InlineData("8-1", BubbleItems.Ice, BubbleItems.Question, 0)]
    [InlineData("15-0", (BubbleItems)15, BubbleItems.None, 0)]
    public void CellCodeGivesKindOverlayAndColour(string code, BubbleItems main, BubbleItems overlay, int colour)
    {
        MapData map = Parse(Level("{\"4\":{\"3\":\"" + code + "\"}}"));

        BubbleData cell = Assert.Single(map.bubbleData);
        Assert.Equal((4, 3), (cell.x, cell.y));
        Assert.Equal(main, cell.mainItem);
        Assert.Equal(overlay, cell.subItem);
        Assert.Equal(colour, cell.color);
    }

    [Fact]
    public void EmptyCellsAreSkippedAndCountForNothing()
    {
        // Only rows 1..2 hold bubbles; the skipped values sit deeper and under keys that are not numbers.
        MapData map = Parse(Level(
            "{\"1\":{\"1\":\"1-0\",\"9\":\"0-0\",\"8\":\"\",\"7\":5,\"6\":null,\"5\":{\"a\":1},\"4\":[1,2],\"x\":\"\"}," +
            "\"2\":{\"1\":\"2-0\",\"2\":\"3-0\"}}"));

        Assert.Equal(new[] { (1, 1), (2, 1), (2, 2) }, map.bubbleData.Select(c => (c.x, c.y)));
        Assert.Equal(2, map.mapSizeY);
        Assert.Equal(new[] { 30, 100, 180 }, map.starScores);
    }

    [Fact]
    public void CellsKeepTheFileOrderAndTheNumbersAreRead()
    {
        MapData map = Parse("41|{\"mmax\":\"25\",\"s1\":\"7\",\"s2\":8,\"s3\":9,\"mmin\":\"6\",\"extra\":{\"g\":1}," +
                            "\"g\":{\"3\":{\"4\":\"1-0\",\"1\":\"2-0\"},\"1\":{\"2\":\"3-0\"}}}|ignored piece");

        Assert.Equal(new[] { (3, 4), (3, 1), (1, 2) }, map.bubbleData.Select(c => (c.x, c.y)));
        Assert.Equal((41, 25, 25, 6), (map.oldLevel, map.mmax, map.shootingLimit, map.mmin));
        Assert.Equal((7, 8, 9), (map.s1, map.s2, map.s3));
        Assert.Equal((LevelType.ClearAll, 0, 4), (map.type, map.target, map.mapSizeY));
    }

    [Fact]
    public void ALevelWhoseCellsAllLieInRowZeroHasNoDepth()
    {
        MapData map = Parse(Level("{\"1\":{\"0\":\"1-0\"},\"2\":{\"0\":\"1-0\"}}"));

        Assert.Equal(2, map.bubbleData.Count);
        Assert.Equal(0, map.mapSizeY);
    }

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
        var grid = new StringBuilder("{");
        for (int i = 0; i < cells; i++)
        {
            if (i > 0) grid.Append(',');
            grid.Append('"').Append(i).Append("\":{\"1\":\"1-0\"}");
        }
        grid.Append('}');

        // s1..s3 of the file must not matter.
        MapData map = Parse(Level(grid.ToString(), "\"s1\":999,\"s2\":999,\"s3\":999,\"mmin\":1,\"mmax\":9"));

        Assert.Equal(new[] { one, two, three }, map.starScores);
    }

    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "missing", null },
        { "no bar", "7{\"mmax\":5,\"g\":{}}" },
        { "level number not an integer", "seven|{\"mmax\":5,\"g\":{}}" },
        { "bad JSON", "7|{\"mmax\":5,\"g\":{\"1\":{\"1\":\"1-0\"}" },
        { "trailing text", "7|{\"mmax\":5,\"g\":{}} and more" },
        { "not an object", "7|[1,2,3]" },
        { "no g", "7|{\"mmax\":5}" },
        { "g not an object", "7|{\"mmax\":5,\"g\":\"1-0\"}" },
        { "column not an object", "7|{\"mmax\":5,\"g\":{\"1\":\"1-0\"}}" },
        { "column key", "7|{\"mmax\":5,\"g\":{\"one\":{\"1\":\"1-0\"}}}" },
        { "row key", "7|{\"mmax\":5,\"g\":{\"1\":{\"1.5\":\"1-0\"}}}" },
        { "cell code without dash", "7|{\"mmax\":5,\"g\":{\"1\":{\"1\":\"10\"}}}" },
        { "cell code letters", "7|{\"mmax\":5,\"g\":{\"1\":{\"1\":\"a-0\"}}}" },
        { "cell code of three parts", "7|{\"mmax\":5,\"g\":{\"1\":{\"1\":\"1-0-2\"}}}" },
        { "shots not an integer", "7|{\"mmax\":2.5,\"g\":{\"1\":{\"1\":\"1-0\"}}}" },
        { "shots missing", "7|{\"s1\":1,\"g\":{\"1\":{\"1\":\"1-0\"}}}" },
        { "unused number not an integer", "7|{\"mmax\":5,\"s2\":\"many\",\"g\":{\"1\":{\"1\":\"1-0\"}}}" },
        { "same cell twice", "7|{\"mmax\":5,\"g\":{\"1\":{\"1\":\"1-0\",\"01\":\"2-0\"}}}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsReportedOnceAndOnlyThatLevelIsLeftOut(string fault, string text)
    {
        string path = _folder.FilePath(7);
        if (text == null) File.Delete(path); else _folder.Write(7, text);
        List<string> lines = Log.StartCapture();
        try
        {
            GlobalData.LoadLevelData();

            Assert.True(GlobalData.DataLoaded);
            List<string> errors = lines.Where(l => l.StartsWith("ERROR ") && l.Contains("Rerar/level")).ToList();
            Assert.True(errors.Count == 1 && ErrorsAbout(errors, 7).Count == 1,
                fault + ": expected one error about level 7, got: " + string.Join(" | ", errors));
            Assert.Null(GlobalData.GetMapData(7));
            Assert.Equal(GlobalData.LevelCount - 1, GlobalData.PreloadedMapData.Count);
            Assert.Equal(18, GlobalData.GetMapData(8).shootingLimit);

            // Repaired or not, the catalogue is not read again.
            _folder.Write(7, Folder.SoundText(7));
            lines.Clear();
            GlobalData.LoadLevelData();
            Assert.Null(GlobalData.GetMapData(7));
            Assert.Equal(GlobalData.LevelCount - 1, GlobalData.PreloadedMapData.Count);
            Assert.DoesNotContain(lines, l => l.Contains("Rerar/level"));
        }
        finally
        {
            Log.StopCapture();
            _folder.Write(7, Folder.SoundText(7));
        }
    }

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

        Assert.Equal(Enumerable.Range(1, GlobalData.LevelCount), GlobalData.PreloadedMapData.Keys.Order());
        Assert.All(GlobalData.PreloadedMapData, pair => Assert.Equal(pair.Key, pair.Value.level));
        Assert.Same(first, GlobalData.GetMapData(1));
        Assert.Equal(11, first.shootingLimit);
    }

    [Fact]
    public void ADamagedTextLeavesTheRecordAsItWas()
    {
        MapData map = Parse(Level("{\"1\":{\"1\":\"1-0\",\"2\":\"1-0\"}}"));

        Assert.False(map.LoadFromText("5|{\"mmax\":3,\"g\":{\"1\":{\"1\":\"x\"}}}", "test"));

        Assert.Equal((20, 2, 2), (map.shootingLimit, map.bubbleData.Count, map.mapSizeY));
    }

    [Fact]
    public void ReadingARecordAgainReplacesItsCellsAndDepth()
    {
        MapData map = Parse(Level("{\"1\":{\"1\":\"1-0\",\"9\":\"1-0\"}}"));

        Assert.True(map.LoadFromText(Level("{\"2\":{\"1\":\"3-0\",\"2\":\"3-0\",\"3\":\"3-0\"}}"), "test"));

        Assert.Equal(new[] { (2, 1), (2, 2), (2, 3) }, map.bubbleData.Select(c => (c.x, c.y)));
        Assert.Equal(3, map.mapSizeY);
    }

    [Fact]
    public void ResetForgetsTheCatalogueAndTheCurrentLevel()
    {
        GlobalData.LoadLevelData();
        GlobalData.SetCurrentLevel(12);
        GlobalData.gameMode = GameMode.ENDLESS_MODE;

        Assert.Equal(12, GlobalData.GetCurrentLevel());
        ProcessState.NewRun();

        Assert.Equal((false, 0, 162, GameMode.PUZZLE_MODE),
            (GlobalData.DataLoaded, GlobalData.PreloadedMapData.Count, GlobalData.GetCurrentLevel(), GlobalData.gameMode));
        Assert.Null(GlobalData.GetMapData(12));
    }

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
        Assert.Equal("  1    R y . . . . . . T", lines[2]);
        Assert.Equal("  2   W . . G . I . . . .", lines[3]);
        Assert.Equal("  3    * . . . S . . . .", lines[4]);
        Assert.Equal("", lines[5]);
        Assert.Equal(6, lines.Length);
    }
}
