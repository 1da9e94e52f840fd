using System.Numerics;

namespace Tintfall.Engine.Rendering;

/// <summary>Where a trail's object was, and the game time it was there.</summary>
public readonly record struct TrailPoint(Vector2 Position, double Time);
