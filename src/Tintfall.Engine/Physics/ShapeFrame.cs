using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tintfall.Engine.Physics;

/// <summary>Maps a collider's local points (offset included) into the coordinates of the body that carries it.</summary>
internal readonly struct ShapeFrame
{
    readonly Vector2 origin;
    readonly float sin;
    readonly float cos;

    public ShapeFrame(Vector2 scale, Vector2 origin, float angleRadians)
    {
        Scale = scale;
        this.origin = origin;
        (sin, cos) = MathF.SinCos(angleRadians);
    }

    public Vector2 Scale { get; }
    public float LargestScale => MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    public AVector2 Map(Vector2 local) => (origin + AetherMath.Rotate(local * Scale, sin, cos)).ToAether();
}
