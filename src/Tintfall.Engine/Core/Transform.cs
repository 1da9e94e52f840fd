using System.Numerics;

namespace Tintfall.Engine;

/// <summary>
/// Position, rotation about the out-of-screen axis and scale of a scene object, relative to its parent.
/// World values are computed on demand by walking up the parent chain; levels are a few objects deep,
/// so caching would cost more in invalidation than it saves.
/// </summary>
public sealed class Transform
{
    static long lastStamp;
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Vector3 localScale = Vector3.One;
    float localRotation;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    /// <summary>
    /// When this transform's own pose or parent last changed, on a clock shared by all transforms.
    /// Physics compares it with the stamp of its last sync, so it re-reads only what has moved.
    /// </summary>
    internal long ChangeStamp { get; private set; }

    internal static long LatestStamp => Interlocked.Read(ref lastStamp);

    /// <summary>Degrees counter-clockwise, read back in [0, 360).</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = NormaliseDegrees(value); Touch(); }
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent is null ? localRotation : NormaliseDegrees(Parent.Rotation + localRotation);
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>Maps a point from this object's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = LocalToParent(local);
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        return ParentToLocal(inParent);
    }

    /// <summary>Rotates and scales a direction into world space, ignoring position.</summary>
    public Vector2 TransformDirection(Vector2 local) => Rotate(local, Rotation);

    public Vector2 InverseTransformDirection(Vector2 world) => Rotate(world, -Rotation);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Reparents this object. With <paramref name="keepWorldPose"/> the object stays where it is on screen.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == Parent) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant.");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = newParent;
        newParent?.children.Add(this);
        Touch();
        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalScale = SafeDivide(worldScale, parentScale);
        }
        SceneObject.OnParentChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>The first direct child with this name, active or not.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (string.Equals(child.SceneObject.Name, name, StringComparison.Ordinal)) return child;
        return null;
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
        Touch();
    }

    void Touch() => ChangeStamp = Interlocked.Increment(ref lastStamp);

    Vector3 LocalToParent(Vector3 local)
    {
        var scaled = new Vector2(local.X * LocalScale.X, local.Y * LocalScale.Y);
        var r = Rotate(scaled, localRotation);
        return new Vector3(r.X + LocalPosition.X, r.Y + LocalPosition.Y, local.Z * LocalScale.Z + LocalPosition.Z);
    }

    Vector3 ParentToLocal(Vector3 p)
    {
        var d = Rotate(new Vector2(p.X - LocalPosition.X, p.Y - LocalPosition.Y), -localRotation);
        return new Vector3(
            SafeDivide(d.X, LocalScale.X),
            SafeDivide(d.Y, LocalScale.Y),
            SafeDivide(p.Z - LocalPosition.Z, LocalScale.Z));
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var rad = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(rad);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    public static float NormaliseDegrees(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f) d += 360f;
        return d >= 360f ? 0f : d;
    }

    static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
    static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(SafeDivide(a.X, b.X), SafeDivide(a.Y, b.Y), SafeDivide(a.Z, b.Z));
}
