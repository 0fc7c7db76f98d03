using System.Globalization;

namespace Bubblefall.Platform;

/// <summary>
/// A float vector in world units: x to the right, y upwards; z only orders drawing.
/// Members are lower case because the game code reads like <c>transform.position.x</c>.
/// </summary>
public struct Vec3 : IEquatable<Vec3>
{
    public float x;
    public float y;
    public float z;

    public Vec3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vec3(float x, float y)
        : this(x, y, 0f)
    {
    }

    public static Vec3 zero => new(0f, 0f, 0f);
    public static Vec3 one => new(1f, 1f, 1f);
    public static Vec3 up => new(0f, 1f, 0f);
    public static Vec3 down => new(0f, -1f, 0f);
    public static Vec3 right => new(1f, 0f, 0f);
    public static Vec3 left => new(-1f, 0f, 0f);
    public static Vec3 forward => new(0f, 0f, 1f);

    public readonly float sqrMagnitude => x * x + y * y + z * z;

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);

    /// <summary>The same direction with length 1; a vector too short to have a direction gives zero.</summary>
    public readonly Vec3 normalized
    {
        get
        {
            float m = magnitude;
            return m > 1e-5f ? new Vec3(x / m, y / m, z / m) : zero;
        }
    }

    public static float Distance(Vec3 a, Vec3 b) => (a - b).magnitude;

    public static float Dot(Vec3 a, Vec3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>Interpolates from a (t = 0) to b (t = 1); t is clamped to [0, 1].</summary>
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    public static Vec3 LerpUnclamped(Vec3 a, Vec3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vec3 operator -(Vec3 a) => new(-a.x, -a.y, -a.z);
    public static Vec3 operator *(Vec3 a, float s) => new(a.x * s, a.y * s, a.z * s);
    public static Vec3 operator *(float s, Vec3 a) => new(a.x * s, a.y * s, a.z * s);
    public static Vec3 operator /(Vec3 a, float s) => new(a.x / s, a.y / s, a.z / s);

    // Exact comparison, the same as Equals, so that vectors behave as dictionary keys.
    public static bool operator ==(Vec3 a, Vec3 b) => a.Equals(b);
    public static bool operator !=(Vec3 a, Vec3 b) => !a.Equals(b);

    /// <summary>z = 0.</summary>
    public static implicit operator Vec3(Vec2 v) => new(v.x, v.y, 0f);

    public readonly bool Equals(Vec3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

    public override readonly bool Equals(object obj) => obj is Vec3 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", x, y, z);
}
