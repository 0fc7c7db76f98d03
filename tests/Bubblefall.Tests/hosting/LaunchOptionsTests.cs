/*
 * Checks how command-line words become LaunchOptions. Parse gives either options with a null
 * error, or null options with a message of one line, and the tests cover both outcomes from tables
 * of sample lines. Options that hold lists, such as taps and swipes, have tests of their own that
 * compare the entries in order. The last test ties the usage text to the option names.
 */
using Bubblefall.Hosting;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Hosting;

public class LaunchOptionsTests
{
    /// <summary>
    /// Stands in for the shell. Empty pieces are dropped, so an empty line gives no arguments at
    /// all; a value with a space in it cannot be written in these tables.
    /// </summary>
    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The whole object is compared, so an option that is not on the line must keep its default,
    /// and LaunchOptions must compare by value. Leading zeros go, even for the editor, whose value
    /// stays text: "007" becomes "7". A path given to --editor passes through unchanged, because
    /// judging names is not the parser's task.
    /// </summary>
    public static TheoryData<string, LaunchOptions> GoodLines => new()
    {
        { "", new LaunchOptions() },
        { "--level 1", new LaunchOptions { Level = 1 } },
        { "--level 300", new LaunchOptions { Level = 300 } },
        { "--level 007", new LaunchOptions { Level = 7 } },
        { "--data-dir /tmp/bf", new LaunchOptions { DataDir = "/tmp/bf" } },
        { "--frames 120 --screenshot /tmp/s.png", new LaunchOptions { Frames = 120, ScreenshotPath = "/tmp/s.png" } },
        { "--screenshot shots/Last.PNG", new LaunchOptions { ScreenshotPath = "shots/Last.PNG" } },
        { "--headless --frames 600 --level 12", new LaunchOptions { Headless = true, Frames = 600, Level = 12 } },
        { "--demo-shots 3 --frame-stats --frames 5", new LaunchOptions { DemoShots = 3, FrameStats = true, Frames = 5 } },
        { "--help", new LaunchOptions { Help = true } },
        { "--print-level 5", new LaunchOptions { PrintLevel = 5 } },
        { "--print-level 300", new LaunchOptions { PrintLevel = 300 } },
        { "--ads off", new LaunchOptions { Ads = "off" } },
        { "--ads second-only --analytics-log", new LaunchOptions { Ads = "second-only", AnalyticsLog = true } },
        { "--seconds 20 --full-redraw", new LaunchOptions { Seconds = 20, FullRedraw = true } },
        { "--seed 7", new LaunchOptions { Seed = 7 } },
        { "--window 960x540 --check-redraw", new LaunchOptions { Window = (960, 540), CheckRedraw = true } },
        { "--editor 12", new LaunchOptions { Editor = "12" } },
        { "--editor 0", new LaunchOptions { Editor = "0" } },
        { "--editor new", new LaunchOptions { Editor = "new" } },
        { "--editor 007", new LaunchOptions { Editor = "7" } },
        { "--editor ../../etc/x", new LaunchOptions { Editor = "../../etc/x" } },
        { "--level-file /tmp/mine.txt --seed 3", new LaunchOptions { LevelFile = "/tmp/mine.txt", Seed = 3 } },
    };

    [Fact]
    public void SwipesAndResizesAreReadInOrder()
    {
        // A swipe reads FRAME:X,Y>X,Y/COUNT, with semicolons between swipes. The first one starts
        // at frame 400 and goes from (270, 800) to (270, 200), with 30 after the slash. A resize
        // reads FRAME:WIDTHxHEIGHT.
        var options = LaunchOptions.Parse(Split("--swipes 400:270,800>270,200/30;500:10,20>30,40/1 --resize 100:960x540;200:540x960"), out string error);

        Assert.Null(error);
        Assert.Equal(new[] { (400, 270, 800, 270, 200, 30), (500, 10, 20, 30, 40, 1) }, options.Swipes);
        Assert.Equal(new[] { (100, 960, 540), (200, 540, 960) }, options.Resizes);
    }

    [Fact]
    public void TapsAreReadInOrder()
    {
        // The semicolon at the end adds no third, empty tap.
        var options = LaunchOptions.Parse(Split("--taps 300:47,910;340:105,810;"), out string error);

        Assert.Null(error);
        Assert.Equal(new[] { (300, 47, 910), (340, 105, 810) }, options.Taps);
    }

    /// <summary>
    /// The error is checked first, so that a line refused by mistake shows its message rather than
    /// a null result.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodLines))]
    public void GoodLinesGiveTheirOptions(string line, LaunchOptions expected)
    {
        var options = LaunchOptions.Parse(Split(line), out string error);

        Assert.Null(error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The expected text is only the start of the message, so some rows pin the full wording and
    /// others just the option named. Numbers too big for an int, such as 2147483648, must give the
    /// same message as other bad input and not an exception. A plus sign is refused too, and frames
    /// count from 1. An option is not taken as the value of the one before it, so "--data-dir
    /// --headless" lacks its folder. Zero is a new board for --editor but no level for --level.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames needs a whole number")]
    [InlineData("--frames 0", "--frames needs a whole number")]
    [InlineData("--frames -5", "--frames needs a whole number")]
    [InlineData("--frames +5", "--frames needs a whole number")]
    [InlineData("--frames 99999999999", "--frames needs a whole number")]
    [InlineData("--frames", "--frames needs")]
    [InlineData("--level 0", "--level needs a level number from 1 to 300")]
    [InlineData("--level 301", "--level needs a level number from 1 to 300")]
    [InlineData("--level 2.5", "--level needs")]
    [InlineData("--print-level x", "--print-level needs a level number from 1 to 300, not 'x'")]
    [InlineData("--print-level 0", "--print-level needs a level number from 1 to 300, not '0'")]
    [InlineData("--print-level 301", "--print-level needs a level number from 1 to 300, not '301'")]
    [InlineData("--print-level 2147483648", "--print-level needs a level number from 1 to 300")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a file name ending in .png")]
    [InlineData("--screenshot /tmp/s.png --headless", "--screenshot cannot be used with --headless")]
    [InlineData("--taps 5,5", "--taps needs taps written FRAME:X,Y")]
    [InlineData("--taps 0:5,5", "--taps needs taps written FRAME:X,Y")]
    [InlineData("--taps 10:5,-5", "--taps needs taps written FRAME:X,Y")]
    [InlineData("--ads maybe", "--ads needs one of on, off, primary-only, second-only, not 'maybe'")]
    [InlineData("--ads", "--ads needs one of")]
    [InlineData("--seconds 0", "--seconds needs a whole number of seconds")]
    [InlineData("--seed -1", "--seed needs a whole number")]
    [InlineData("--swipes 400:270,800>270,200", "--swipes needs drags written")]
    [InlineData("--swipes 400:270,800>270,200/0", "--swipes needs drags written")]
    [InlineData("--window 540", "--window needs a size written WIDTHxHEIGHT")]
    [InlineData("--window 20x960", "--window needs a size written WIDTHxHEIGHT")]
    [InlineData("--resize 0:540x960", "--resize needs resizes written")]
    [InlineData("--resize 10:540x96000", "--resize needs resizes written")]
    [InlineData("--full-redraw --check-redraw", "--full-redraw and --check-redraw cannot be used together")]
    [InlineData("--editor 301", "--editor needs a level number from 0 (a new board) to 300")]
    [InlineData("--editor 99999999999", "--editor needs a level number")]
    [InlineData("--editor", "--editor needs")]
    [InlineData("--level-file", "--level-file needs the path of a level file")]
    [InlineData("--editor 3 --level 4", "--level, --editor and --level-file each say where to start")]
    [InlineData("--level-file a.txt --editor new", "--level, --editor and --level-file each say where to start")]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("-h", "unexpected argument '-h'")]
    [InlineData("level 3", "unexpected argument 'level'")]
    [InlineData("--frames 10 --frames 20", "--frames is given twice")]
    public void BadLinesAreRefusedWithAMessageThatNamesTheMistake(string line, string message)
    {
        var options = LaunchOptions.Parse(Split(line), out string error);

        // No half-read options come back, so a caller cannot start the game with part of a faulty
        // line.
        Assert.Null(options);
        Assert.StartsWith(message, error);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// The names are listed by hand, so a new option is covered only once it is added here.
    /// </summary>
    [Fact]
    public void UsageNamesEveryOption()
    {
        foreach (string option in new[] { "--level", "--data-dir", "--frames", "--screenshot", "--headless", "--print-level", "--demo-shots", "--frame-stats", "--help",
                     "--seconds", "--seed", "--swipes", "--window", "--resize", "--full-redraw", "--check-redraw", "--editor", "--level-file" })
            Assert.Contains(option, LaunchOptions.Usage);
    }
}
