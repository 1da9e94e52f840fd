using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tintfall.Engine.Physics;

/// <summary>A position and angle (radians) in a physics frame; fields so they can be passed by reference.</summary>
internal struct FramePose
{
    public AVector2 Position;
    public float Angle;
}
