namespace Tintfall.Game.Content.Format;

/// <summary>
/// An end bar. It sits in a solid cell and closes the tunnel cell on its <see cref="Side"/>; that cell
/// (<see cref="RestCell"/>) is where a ball comes to rest, and its segment is the bar's tunnel segment.
/// </summary>
public sealed record BarDefinition(
    char Symbol,
    GridCell Cell,
    CellSide Side,
    char TunnelSegment,
    char? UserFacingTunnelSegment,
    bool IsJunction,
    IReadOnlyList<char> DoNotEnableSelectors,
    IReadOnlyList<char> FreeToEnableSelectors)
{
    public GridCell RestCell => Cell.Neighbour(Side);
}
