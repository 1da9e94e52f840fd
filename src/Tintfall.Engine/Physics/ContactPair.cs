using System.Numerics;

namespace Tintfall.Engine.Physics;

/// <summary>
/// The touching state of two colliders. A chain touches through one contact per edge, so contacts are
/// counted, and what was last reported is kept apart from what is true now.
/// </summary>
internal struct ContactPair
{
    public Collider2D A;
    public Collider2D B;
    public bool IsTrigger;
    public int Touching;
    public bool Reported;
    public bool Began;
    public bool Queued;
    /// <summary>Frame coordinates, normal from A towards B, velocity of B relative to A; kept from the first touch.</summary>
    public Vector2 Point;
    public Vector2 Normal;
    public Vector2 RelativeVelocity;
    public PhysicsSpace? Space;
}
