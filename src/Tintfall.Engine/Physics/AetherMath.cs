using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Num = System.Numerics;

namespace Tintfall.Engine.Physics;

/// <summary>The one place where our vectors meet the physics library's own vector type.</summary>
internal static class AetherMath
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    public static AVector2 ToAether(this Num.Vector2 v) => new(v.X, v.Y);
    public static Num.Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static Num.Vector2 Rotate(Num.Vector2 v, float sin, float cos) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
}
