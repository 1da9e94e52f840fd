namespace Tintfall.Game.Content.Format;

/// <summary>An open mouth on the edge of the maze through which balls drop out into the pit.</summary>
public sealed record ExitDefinition(char Symbol, GridCell Cell, CellSide TunnelSide);
