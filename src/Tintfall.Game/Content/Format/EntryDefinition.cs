using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Format;

/// <summary>
/// A tunnel entry: a mouth cell on the edge of the maze whose tunnel runs on to its
/// <see cref="TunnelSide"/>. It is usable in the orientation that points that side down.
/// </summary>
public sealed record EntryDefinition(char Symbol, GridCell Cell, CellSide TunnelSide, string Uid, float CustomBallScale)
{
    public LevelOrientation EnabledOnOrientation => TunnelSide.OrientationFacingDown();
}
