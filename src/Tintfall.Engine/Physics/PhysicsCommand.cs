using System.Numerics;

namespace Tintfall.Engine.Physics;

internal enum PhysicsCommandKind
{
    SetVelocity,
    SetAngularVelocity,
    AddImpulse,
    AddRelativeImpulse,
    WakeUp,
}

/// <summary>A change asked for while notifications were being handed out, applied once they are done.</summary>
internal readonly record struct PhysicsCommand(PhysicsCommandKind Kind, Rigidbody2D Body, Vector2 Vector, float Value);
