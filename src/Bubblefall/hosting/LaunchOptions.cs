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

    /// <summary>Level to print as text instead of playing; null for none.</summary>
    public int? PrintLevel { get; init; }

    /// <summary>Which stand-in ad networks run: one of <see cref="HouseAdSettings.Modes"/>.</summary>
    public string Ads { get; init; } = HouseAdSettings.ModeOn;

    /// <summary>Analytics labels go to a file beside the log.</summary>
    public bool AnalyticsLog { get; init; }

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
                case "--level":
                case "--data-dir":
                case "--frames":
                case "--screenshot":
                case "--print-level":
                case "--demo-shots":
                case "--taps":
                case "--ads":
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
            case "--ads":
                if (Array.IndexOf(HouseAdSettings.Modes, value) >= 0) return options with { Ads = value };
                break;
            case "--taps":
                if (TryTaps(value, out var taps)) return options with { Taps = taps };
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

    // Plain digits only: no sign, spaces or separators.
    static bool TryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
