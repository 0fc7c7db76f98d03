/*
 * Keeps a tree of placements where each node stores local values and derives world values from its
 * parents. The property setters end in Changed, which marks the node and its descendants dirty and
 * tells the world; the next read of LocalToWorld rebuilds the matrix, refreshing dirty ancestors
 * on the way. Points go through that matrix, the one cached value, while world rotation and scale
 * walk up the parents on each read. SetParent keeps both sides of the parent and child links in
 * step and refuses loops, which would make those walks endless.
 */
using System.Numerics;

namespace Bubblefall.Platform;

/// <summary>
/// Placement of a game object: local position, rotation (degrees about x, y and z, applied z, then x,
/// then y) and scale, relative to the parent. World values are derived and cached until a change.
/// </summary>
public sealed class Transform
{
    Vec3 _localPosition;
    Vec3 _localEuler;
    Vec3 _localScale = new(1, 1, 1);
    Transform _parent;
    readonly List<Transform> _children = new();
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    bool _dirty = true;

    public GameObject gameObject { get; }

    internal Transform(GameObject owner) => gameObject = owner;

    public Transform parent => _parent;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// The live list, not a copy: reparenting a child inside a foreach over it makes the loop
    /// throw.
    /// </summary>
    internal List<Transform> Children => _children;

    public Vec3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    public Vec3 localEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; Changed(); }
    }

    public Vec3 localScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    public Vec3 position
    {
        get
        {
            if (_parent == null) return _localPosition;
            var m = LocalToWorld;
            return new Vec3(m.M41, m.M42, m.M43);
        }
        // Under an unrotated parent at x = 5 with scale 2, world x = 9 is stored as local (9 - 5)
        // / 2 = 2.
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation as Euler degrees (z, x, y order), in [0, 360).</summary>
    public Vec3 eulerAngles
    {
        // A root returns its degrees as stored, so 370 stays 370; only a child's pass through
        // ToEuler and are wrapped.
        get => _parent == null ? _localEuler : ToEuler(WorldRotation);
        set
        {
            if (_parent == null) { localEulerAngles = value; return; }
            var local = Quaternion.Inverse(_parent.WorldRotation) * FromEuler(value);
            localEulerAngles = ToEuler(local);
        }
    }

    /// <summary>Approximate world scale: the product of the local scales up the chain.</summary>
    public Vec3 lossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies axis by axis and ignores rotation: under a parent scaled (2, 1, 1), a
            // child turned 90 degrees about z still reports x = 2, though the stretch runs along
            // its own y.
            for (var p = _parent; p != null; p = p._parent)
                s = new Vec3(s.x * p._localScale.x, s.y * p._localScale.y, s.z * p._localScale.z);
            return s;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                // Vectors are rows here, so the leftmost matrix applies first: scale, rotate,
                // translate, then the parent.
                var local = Matrix4x4.CreateScale(_localScale.x, _localScale.y, _localScale.z)
                            * Matrix4x4.CreateFromQuaternion(FromEuler(_localEuler))
                            * Matrix4x4.CreateTranslation(_localPosition.x, _localPosition.y, _localPosition.z);
                _localToWorld = _parent == null ? local : local * _parent.LocalToWorld;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    internal Quaternion WorldRotation
    {
        get
        {
            var q = FromEuler(_localEuler);
            // Quaternions compose the other way round from the matrices: the parent goes on the
            // left.
            for (var p = _parent; p != null; p = p._parent) q = FromEuler(p._localEuler) * q;
            return q;
        }
    }

    public Vec3 TransformPoint(Vec3 local)
    {
        var v = Vector3.Transform(new Vector3(local.x, local.y, local.z), LocalToWorld);
        return new Vec3(v.X, v.Y, v.Z);
    }

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        // A zero scale on any axis leaves no inverse; the point then comes back unchanged.
        if (!Matrix4x4.Invert(LocalToWorld, out var inv)) return world;
        var v = Vector3.Transform(new Vector3(world.x, world.y, world.z), inv);
        return new Vec3(v.X, v.Y, v.Z);
    }

    /// <summary>
    /// Moves this object under a new parent (null: the top of the scene). With worldPositionStays the
    /// object keeps its world placement; otherwise it keeps its local values.
    /// </summary>
    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Starts at newParent itself, so parenting an object to itself is refused too, before
        // anything has changed.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("cannot parent " + gameObject.name + " under its own child");

        Vec3 worldPos = default, worldEuler = default, worldScale = default;
        // Read before relinking, because these getters follow the current parent.
        if (worldPositionStays) { worldPos = position; worldEuler = eulerAngles; worldScale = lossyScale; }

        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);

        if (worldPositionStays)
        {
            // Writes the fields directly so that the single Changed below covers all three.
            _localPosition = newParent == null ? worldPos : newParent.InverseTransformPoint(worldPos);
            _localEuler = newParent == null ? worldEuler : ToEuler(Quaternion.Inverse(newParent.WorldRotation) * FromEuler(worldEuler));
            var ps = newParent?.lossyScale ?? new Vec3(1, 1, 1);
            // World scale 6 under a parent of world scale 3 is stored as 2.
            _localScale = new Vec3(Div(worldScale.x, ps.x), Div(worldScale.y, ps.y), Div(worldScale.z, ps.z));
        }
        Changed();
        gameObject.OnParentChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        // Clamped after the removal: with four children, index 9 becomes 3, the last place.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public Transform Find(string childName)
    {
        foreach (var c in _children) if (c.gameObject.name == childName) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    void Changed()
    {
        MarkDirty();
        gameObject.world?.MarkVisualChange();
    }

    void MarkDirty()
    {
        // Only a dirty leaf can stop here; a node with children still passes the mark down.
        if (_dirty && _children.Count == 0) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    /// <summary>
    /// A divisor near zero returns a itself, which keeps infinity and NaN out of the stored scale.
    /// </summary>
    static float Div(float a, float b) => Math.Abs(b) < 1e-12f ? a : a / b;

    const float Deg = MathF.PI / 180f;

    internal static Quaternion FromEuler(Vec3 e) =>
        Quaternion.CreateFromYawPitchRoll(e.y * Deg, e.x * Deg, e.z * Deg);

    internal static Vec3 ToEuler(Quaternion q)
    {
        // Inverse of yaw (y) * pitch (x) * roll (z).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        // Within about a quarter degree of straight up or down, yaw and roll turn about the same
        // axis and cannot be told apart. Roll is set to 0 and yaw takes both: pitch 90, yaw 30,
        // roll 10 comes back as 90, 20, 0. This also keeps rounding past 1 away from Asin, which
        // would give NaN.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vec3(Wrap(pitch / Deg), Wrap(yaw / Deg), Wrap(roll / Deg));
    }

    static float Wrap(float degrees)
    {
        // The remainder keeps its sign, so -30 needs the added turn to become 330.
        float d = degrees % 360f;
        if (d < 0) d += 360f;
        // A tiny negative angle plus 360 can round to 360 itself; it reads as 0 instead.
        if (d > 359.9995f) d = 0f;
        return d;
    }
}
