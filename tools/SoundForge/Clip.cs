namespace SoundForge;

/// <summary>
/// One sound the game plays by name. Level is the target loudness in dBFS of the clip's loudest 50 ms;
/// the peak never goes above PeakCeiling, so a sharp clip ends up quieter on average than a smooth one.
/// </summary>
public sealed record Clip(string Name, string Character, double Level, Func<double[]> Render, bool Loop = false)
{
    public const double PeakCeiling = -3.0;
    public string FileName => Name + ".wav";
}
