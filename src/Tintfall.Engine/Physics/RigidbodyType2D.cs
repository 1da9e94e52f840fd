namespace Tintfall.Engine.Physics;

/// <summary>Dynamic bodies fall and are pushed; static ones never move; kinematic ones move by their velocity only.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
