using System.Globalization;

namespace Bubblefall.Platform;

/// <summary>
/// A float vector of the play field: x to the right, y upwards, in world units.
/// Members are lower case because the game code reads like <c>transform.position.x</c>.
/// </summary>
public struct Vec2 : IEquatable<Vec2>
{
    public float x;
    public float y;

    public Vec2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vec2 zero => new(0f, 0f);
    public static Vec2 one => new(1f, 1f);
    public static Vec2 up => new(0f, 1f);
    public static Vec2 down => new(0f, -1f);
    public static Vec2 right => new(1f, 0f);
    public static Vec2 left => new(-1f, 0f);

    public readonly float sqrMagnitude => x * x + y * y;

    public readonly float magnitude => MathF.Sqrt(x * x + y * y);

    /// <summary>The same direction with length 1; a vector too short to have a direction gives zero.</summary>
    public readonly Vec2 normalized
    {
        get
        {
            float m = magnitude;
            return m > 1e-5f ? new Vec2(x / m, y / m) : zero;
        }
    }

    public static float Distance(Vec2 a, Vec2 b) => (a - b).magnitude;

    public static float Dot(Vec2 a, Vec2 b) => a.x * b.x + a.y * b.y;

    /// <summary>Interpolates from a (t = 0) to b (t = 1); t is clamped to [0, 1].</summary>
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    public static Vec2 LerpUnclamped(Vec2 a, Vec2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.x + b.x, a.y + b.y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.x - b.x, a.y - b.y);
    public static Vec2 operator -(Vec2 a) => new(-a.x, -a.y);
    public static Vec2 operator *(Vec2 a, float s) => new(a.x * s, a.y * s);
    public static Vec2 operator *(float s, Vec2 a) => new(a.x * s, a.y * s);
    public static Vec2 operator /(Vec2 a, float s) => new(a.x / s, a.y / s);

    // Exact comparison, the same as Equals, so that vectors behave as dictionary keys.
    public static bool operator ==(Vec2 a, Vec2 b) => a.Equals(b);
    public static bool operator !=(Vec2 a, Vec2 b) => !a.Equals(b);

    /// <summary>Drops z.</summary>
    public static implicit operator Vec2(Vec3 v) => new(v.x, v.y);

    public readonly bool Equals(Vec2 other) => x.Equals(other.x) && y.Equals(other.y);

    public override readonly bool Equals(object obj) => obj is Vec2 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1})", x, y);
}
