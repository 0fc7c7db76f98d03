using System.Globalization;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Hosting;

/// <summary>
/// What the command line asked for. <see cref="Parse"/> reads the arguments; the executable turns an
/// error into a one-line message plus <see cref="Usage"/> and exit status 2.
/// </summary>
public sealed record LaunchOptions
{
    public const int LastLevel = GlobalData.LevelCount;

    public static readonly string Usage =
        "Usage: Bubblefall [options]\n" +
        "  (no options)          play the game in a window\n" +
        "  --level N             go straight to level N (1 to " + LastLevel + ")\n" +
        "  --data-dir DIR        keep the settings and the log in DIR\n" +
        "  --frames N            quit after N frames\n" +
        "  --screenshot FILE     save the last frame as a PNG file\n" +
        "  --headless            run without a window or sound\n" +
        "  --print-level N       print level N (1 to " + LastLevel + ") as text and exit\n" +
        "  --frame-stats         print frame times (median, 99th percentile) when the game ends\n" +
        "  --demo-shots N        let the game play N shots a level by itself, level after level\n" +
        "  --taps F:X,Y;...      tap the window at pixel X,Y on frame F (for scripted screenshots)\n" +
        "  --ads MODE            the stand-in ad networks: on (default), off, primary-only or second-only\n" +
        "  --analytics-log       append every analytics label, with its time, to analytics.log beside the log\n" +
        "  --seconds S           quit after S seconds\n" +
        "  --seed N              seed the game's random source, for repeatable runs\n" +
        "  --swipes F:X,Y>X,Y/N;...  drag the pointer from one window pixel to another over N frames from frame F\n" +
        "  --window WxH          open the window at W x H pixels\n" +
        "  --resize F:WxH;...    resize the window to W x H pixels on frame F\n" +
        "  --full-redraw         draw every frame whole instead of only what changed\n" +
        "  --autoplay            the player bot plays, level after level, until you click or press a key\n" +
        "  --show-fps            show the frame rate from the start (F3 shows or hides it)\n" +
        "  --check-redraw        also draw every frame whole off screen and report any pixel that differs\n" +
        "  --editor N|new|NAME   open the level editor on level N, on a new board, or on NAME of your levels folder\n" +
        "  --level-file PATH     play a level file (as the editor saves them), then go to the map\n" +
        "  --help                show this text\n";

    public static LaunchOptions Default { get; } = new();

    /// <summary>Level to start in, or null for the normal start.</summary>
    public int? Level { get; init; }

    /// <summary>Folder of the settings store and log; null for the per-user default.</summary>
    public string DataDir { get; init; }

    /// <summary>Frames to run before quitting; null to run until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file the last frame is saved to; null for none.</summary>
    public string ScreenshotPath { get; init; }

    public bool Headless { get; init; }
    public bool Help { get; init; }


    /// <summary>Print frame-time figures at the end of the run.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Shots the game plays by itself in each level; 0 for none.</summary>
    public int DemoShots { get; init; }

    /// <summary>Pointer taps the window plays instead of the real pointer (frame, x, y in window pixels); empty for none.</summary>
    public IReadOnlyList<(int Frame, int X, int Y)> Taps { get; init; } = Array.Empty<(int, int, int)>();

    /// <summary>Seed of the game's random source; null for a different game each run.</summary>
    public int? Seed { get; init; }

    /// <summary>Wall-clock seconds to run before quitting; null to run until the player quits.</summary>
    public int? Seconds { get; init; }

    /// <summary>Pointer drags: from frame, from pixel, to pixel, over so many frames; empty for none.</summary>
    public IReadOnlyList<(int Frame, int X0, int Y0, int X1, int Y1, int Frames)> Swipes { get; init; } =
        Array.Empty<(int, int, int, int, int, int)>();

    /// <summary>Window size at start, in pixels; null for the default.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>Window resizes: on frame, to width by height pixels; empty for none.</summary>
    public IReadOnlyList<(int Frame, int Width, int Height)> Resizes { get; init; } = Array.Empty<(int, int, int)>();

    /// <summary>Draw every frame whole (no kept layers): the picture to compare against.</summary>
    public bool FullRedraw { get; init; }

    /// <summary>The player bot plays for the player until a click or a key.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The frame-rate display shows from the first frame.</summary>
    public bool ShowFps { get; init; }

    /// <summary>Draw every frame both ways and report differences.</summary>
    public bool CheckRedraw { get; init; }

    /// <summary>Level to print as text instead of playing; null for none.</summary>
    public int? PrintLevel { get; init; }

    /// <summary>Which stand-in ad networks run: one of <see cref="HouseAdSettings.Modes"/>.</summary>
    public string Ads { get; init; } = HouseAdSettings.ModeOn;

    /// <summary>Analytics labels go to a file beside the log.</summary>
    public bool AnalyticsLog { get; init; }

    /// <summary>What the level editor opens: a level number, "new" (or 0) or a name in the player's levels folder; null for no editor.</summary>
    public string Editor { get; init; }

    /// <summary>A level file to play instead of a level of the game; null for none.</summary>
    public string LevelFile { get; init; }

    /// <summary>Reads the arguments; on a mistake returns null and a message that names it.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                error = "unexpected argument '" + name + "'";
                return null;
            }
            if (!seen.Add(name))
            {
                error = name + " is given twice";
                return null;
            }
            switch (name)
            {
                case "--help": options = options with { Help = true }; continue;
                case "--headless": options = options with { Headless = true }; continue;
                case "--frame-stats": options = options with { FrameStats = true }; continue;
                case "--analytics-log": options = options with { AnalyticsLog = true }; continue;
                case "--full-redraw": options = options with { FullRedraw = true }; continue;
                case "--show-fps": options = options with { ShowFps = true }; continue;
                case "--autoplay": options = options with { Autoplay = true }; continue;
                case "--check-redraw": options = options with { CheckRedraw = true }; continue;
                case "--level":
                case "--data-dir":
                case "--frames":
                case "--screenshot":
                case "--print-level":
                case "--demo-shots":
                case "--taps":
                case "--ads":
                case "--seconds":
                case "--seed":
                case "--swipes":
                case "--window":
                case "--resize":
                case "--editor":
                case "--level-file":
                    break;
                default:
                    error = "unknown option '" + name + "'";
                    return null;
            }

            // A following option is not a value: "--data-dir --headless" lacks its folder.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
            {
                error = name + " needs " + ValueDescription(name);
                return null;
            }
            string value = args[++i];
            options = WithValue(options, name, value, out error);
            if (error != null) return null;
        }

        if (options.FullRedraw && options.CheckRedraw)
        {
            error = "--full-redraw and --check-redraw cannot be used together";
            return null;
        }
        int starts = (options.Level.HasValue ? 1 : 0) + (options.Editor != null ? 1 : 0) + (options.LevelFile != null ? 1 : 0);
        if (starts > 1)
        {
            error = "--level, --editor and --level-file each say where to start: give only one";
            return null;
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            error = "--screenshot cannot be used with --headless: nothing is drawn without a window";
            return null;
        }
        return options;
    }

    static LaunchOptions WithValue(LaunchOptions options, string name, string value, out string error)
    {
        error = null;
        switch (name)
        {
            case "--level":
                if (TryNumber(value, out int level) && level >= 1 && level <= LastLevel) return options with { Level = level };
                break;
            case "--frames":
                if (TryNumber(value, out int frames) && frames >= 1) return options with { Frames = frames };
                break;
            case "--print-level":
                if (TryNumber(value, out int printed) && printed >= 1 && printed <= LastLevel) return options with { PrintLevel = printed };
                break;
            case "--demo-shots":
                if (TryNumber(value, out int shots) && shots >= 1) return options with { DemoShots = shots };
                break;
            case "--data-dir":
                return options with { DataDir = value };
            case "--level-file":
                return options with { LevelFile = value };
            case "--editor":
                // A number is a level of the game (0: a new board); anything else is a name the editor makes safe.
                if (TryNumber(value, out int edited))
                {
                    if (edited <= LastLevel) return options with { Editor = edited.ToString(CultureInfo.InvariantCulture) };
                    break;
                }
                if (value.All(char.IsAsciiDigit)) break;
                return options with { Editor = value };
            case "--ads":
                if (Array.IndexOf(HouseAdSettings.Modes, value) >= 0) return options with { Ads = value };
                break;
            case "--taps":
                if (TryTaps(value, out var taps)) return options with { Taps = taps };
                break;
            case "--seconds":
                if (TryNumber(value, out int seconds) && seconds >= 1) return options with { Seconds = seconds };
                break;
            case "--seed":
                if (TryNumber(value, out int seed)) return options with { Seed = seed };
                break;
            case "--swipes":
                if (TrySwipes(value, out var swipes)) return options with { Swipes = swipes };
                break;
            case "--window":
                if (TrySize(value, out int w, out int h)) return options with { Window = (w, h) };
                break;
            case "--resize":
                if (TryResizes(value, out var resizes)) return options with { Resizes = resizes };
                break;
            case "--screenshot":
                if (value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && value.Length > 4)
                    return options with { ScreenshotPath = value };
                break;
        }
        error = name + " needs " + ValueDescription(name) + ", not '" + value + "'";
        return options;
    }

    static string ValueDescription(string name) => name switch
    {
        "--level" => "a level number from 1 to " + LastLevel,
        "--frames" => "a whole number of frames above 0",
        "--print-level" => "a level number from 1 to " + LastLevel,
        "--demo-shots" => "a whole number of shots above 0",
        "--data-dir" => "a folder",
        "--ads" => "one of " + string.Join(", ", HouseAdSettings.Modes),
        "--taps" => "taps written FRAME:X,Y and joined by ';' (window pixels)",
        "--screenshot" => "a file name ending in .png",
        "--seconds" => "a whole number of seconds above 0",
        "--editor" => "a level number from 0 (a new board) to " + LastLevel + ", \"new\" or a level's name",
        "--level-file" => "the path of a level file",
        "--seed" => "a whole number",
        "--swipes" => "drags written FRAME:X,Y>X,Y/FRAMES and joined by ';' (window pixels)",
        "--window" => "a size written WIDTHxHEIGHT, each from " + MinWindowSide + " to " + MaxWindowSide + " pixels",
        "--resize" => "resizes written FRAME:WIDTHxHEIGHT and joined by ';'",
        _ => "a value",
    };

    static bool TryTaps(string text, out IReadOnlyList<(int, int, int)> taps)
    {
        var list = new List<(int, int, int)>();
        taps = list;
        foreach (string part in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = part.IndexOf(':'), comma = part.IndexOf(',');
            if (colon < 1 || comma < colon + 2) return false;
            if (!TryNumber(part[..colon], out int frame) || !TryNumber(part[(colon + 1)..comma], out int x) ||
                !TryNumber(part[(comma + 1)..], out int y) || frame < 1) return false;
            list.Add((frame, x, y));
        }
        return list.Count > 0;
    }

    public const int MinWindowSide = 100, MaxWindowSide = 8192;

    static bool TrySize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x');
        return x > 0 && TryNumber(text[..x], out width) && TryNumber(text[(x + 1)..], out height) &&
               width >= MinWindowSide && width <= MaxWindowSide && height >= MinWindowSide && height <= MaxWindowSide;
    }

    static bool TryResizes(string text, out IReadOnlyList<(int, int, int)> resizes)
    {
        var list = new List<(int, int, int)>();
        resizes = list;
        foreach (string part in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = part.IndexOf(':');
            if (colon < 1 || !TryNumber(part[..colon], out int frame) || frame < 1 ||
                !TrySize(part[(colon + 1)..], out int w, out int h)) return false;
            list.Add((frame, w, h));
        }
        return list.Count > 0;
    }

    static bool TrySwipes(string text, out IReadOnlyList<(int, int, int, int, int, int)> swipes)
    {
        var list = new List<(int, int, int, int, int, int)>();
        swipes = list;
        foreach (string part in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = part.IndexOf(':'), arrow = part.IndexOf('>'), slash = part.IndexOf('/');
            if (colon < 1 || arrow < colon + 2 || slash < arrow + 2) return false;
            if (!TryNumber(part[..colon], out int frame) || frame < 1 ||
                !TryPoint(part[(colon + 1)..arrow], out int x0, out int y0) ||
                !TryPoint(part[(arrow + 1)..slash], out int x1, out int y1) ||
                !TryNumber(part[(slash + 1)..], out int frames) || frames < 1) return false;
            list.Add((frame, x0, y0, x1, y1, frames));
        }
        return list.Count > 0;
    }

    static bool TryPoint(string text, out int x, out int y)
    {
        x = y = 0;
        int comma = text.IndexOf(',');
        return comma > 0 && TryNumber(text[..comma], out x) && TryNumber(text[(comma + 1)..], out y);
    }

    // Plain digits only: no sign, spaces or separators.
    static bool TryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
