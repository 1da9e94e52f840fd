namespace Tintfall.Engine.Animation;

/// <summary>
/// What a clip track drives. Scale multiplies the object's rest scale, offsets and rotation add to its
/// rest pose, and alpha multiplies the opacity of every renderer on the object and below it.
/// </summary>
public enum AnimatedProperty
{
    /// <summary>Both scale axes together.</summary>
    Scale,
    ScaleX,
    ScaleY,
    Alpha,
    OffsetX,
    OffsetY,
    /// <summary>Degrees counter-clockwise.</summary>
    Rotation,
}
