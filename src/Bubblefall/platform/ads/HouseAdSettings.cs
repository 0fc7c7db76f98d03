namespace Bubblefall.Platform;

/// <summary>
/// The stand-in networks of a run: each one present with its behaviour, or absent. Read once at start,
/// from the command line's ads mode or, in tests, from code.
/// </summary>
public sealed class HouseAdSettings
{
    public const string ModeOn = "on", ModeOff = "off", ModePrimaryOnly = "primary-only", ModeSecondOnly = "second-only";
    public static readonly string[] Modes = [ModeOn, ModeOff, ModePrimaryOnly, ModeSecondOnly];

    /// <summary>Null when the network is absent.</summary>
    public HouseAdNetworkSettings primary, second;

    /// <summary>The settings of a command-line mode; null for a word that is not a mode.</summary>
    public static HouseAdSettings ForMode(string mode) => mode switch
    {
        ModeOn => new HouseAdSettings { primary = new(), second = new() { loadDelaySeconds = 1.5f } },
        ModeOff => new HouseAdSettings(),
        ModePrimaryOnly => new HouseAdSettings { primary = new() },
        ModeSecondOnly => new HouseAdSettings { second = new() { loadDelaySeconds = 1.5f } },
        _ => null,
    };
}
