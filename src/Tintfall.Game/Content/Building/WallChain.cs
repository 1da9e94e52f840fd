using System.Numerics;

namespace Tintfall.Game.Content.Building;

/// <summary>One continuous run of wall in level coordinates; closed when it is a loop.</summary>
public sealed record WallChain(IReadOnlyList<Vector2> Points, bool Closed);
