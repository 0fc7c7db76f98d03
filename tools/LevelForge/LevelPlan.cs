namespace Bubblefall.LevelForge;

/// <summary>What one level is made of, before the random details are drawn.</summary>
internal sealed record LevelPlan(
    int Level,
    int Rows,
    int Colours,
    string Shape,
    string Paint,
    int ClusterMin,
    int ClusterMax,
    IReadOnlyList<(string kind, string strategy)> Specials,
    double Amount);
