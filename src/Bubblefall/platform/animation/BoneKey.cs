namespace Bubblefall.Platform;

/// <summary>
/// One key of a bone timeline: at <see cref="time"/> seconds the value is (<see cref="x"/>, <see cref="y"/>);
/// <see cref="ease"/> shapes the way to the next key. Rotation keys use x alone.
/// </summary>
public readonly record struct BoneKey(float time, float x, float y, Ease ease = Ease.InOutSine)
{
    public static BoneKey Angle(float time, float degrees, Ease ease = Ease.InOutSine) => new(time, degrees, 0f, ease);
}
