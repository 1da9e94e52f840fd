using System.Numerics;

namespace Tintfall.Engine.Rendering;

/// <summary>A laid-out interface rectangle in canvas units (origin bottom left), with the scale it inherited.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height, Vector2 Scale)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height && Width > 0f && Height > 0f;
}
