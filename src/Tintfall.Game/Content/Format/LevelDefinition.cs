using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Format;

/// <summary>A level file, read and fully validated: nothing here can be half-formed.</summary>
public sealed record LevelDefinition(
    string FileName,
    string Name,
    LevelSettings Settings,
    LevelOrientation StartOrientation,
    IReadOnlyList<FancyColorCodes> Balls,
    MazeGrid Maze,
    IReadOnlyList<SegmentDefinition> Segments,
    IReadOnlyList<BarDefinition> Bars,
    IReadOnlyList<EntryDefinition> Entries,
    IReadOnlyList<ExitDefinition> Exits,
    IReadOnlyList<GadgetDefinition> Gadgets,
    LoseRuleDefinition? LoseRule,
    IReadOnlyList<SolutionMove> Solution)
{
    public SegmentDefinition Segment(char symbol) => Segments.First(s => s.Symbol == symbol);
    public EntryDefinition Entry(char symbol) => Entries.First(e => e.Symbol == symbol);

    /// <summary>The template's own rotation, counter-clockwise degrees, from which the level's first orientation is read.</summary>
    public float StartRotation => OrientationAngles.Of(StartOrientation);
}
