using Bubblefall.Platform;

namespace Bubblefall.Aiming;

/// <summary>Placeholder until the goal panel lands.</summary>
public sealed class TargetController : Component
{
    public static TargetController _instance;
    public void UpdateAllBabyAnimation(string name, bool isLoop, bool enableScript) { }
}
