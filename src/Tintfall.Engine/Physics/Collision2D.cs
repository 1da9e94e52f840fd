using System.Numerics;

namespace Tintfall.Engine.Physics;

/// <summary>
/// What a contact notification carries, seen from the receiving side. One instance is reused for every
/// notification, so copy what you keep beyond the callback.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D() { }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; private set; } = null!;
    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    /// <summary>World point where the two first touched.</summary>
    public Vector2 Point { get; private set; }
    /// <summary>Unit world direction from the other collider towards the receiving one.</summary>
    public Vector2 Normal { get; private set; }
    /// <summary>The other collider's velocity minus the receiving one's, in world axes, when they met.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    internal void Set(Collider2D other, Collider2D own, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        Collider = other;
        OtherCollider = own;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
}
