using Tintfall.Game.Colour;

namespace Tintfall.Game.Content.Format;

/// <summary>
/// One tunnel segment: every maze cell drawn with its letter. <see cref="Anchor"/> is the cell whose
/// centre is the segment's position — the resting cell when an end bar closes the segment, because a
/// ball resting there is snapped to the segment's position.
/// </summary>
public sealed record SegmentDefinition(
    char Symbol,
    IReadOnlyList<GridCell> Cells,
    GridCell Anchor,
    FancyColorCodes StartColor,
    FancyColorCodes ObjectiveColor,
    IReadOnlyList<FancyColorCodes> LosingColors,
    bool IgnoreColor,
    bool ColorizeSegment);
