/*
 * Gives each kind of legend entry its own record over a common base of symbol and kind. The maze
 * records hold only what the legend says, not where the symbol stands, so one entry can serve
 * several cells.
 */
using Tintfall.Game.Colour;

namespace Tintfall.Game.Content.Format;

/// <summary>What one character of the maze or overlay stands for.</summary>
internal abstract record LegendEntry(char Symbol, string Kind)
{
    public string Describe() => $"'{Symbol}' ({Kind})";
}

internal sealed record SegmentStyle(
    char Symbol, FancyColorCodes StartColor, FancyColorCodes ObjectiveColor, IReadOnlyList<FancyColorCodes> LosingColors,
    bool IgnoreColor, bool ColorizeSegment) : LegendEntry(Symbol, LegendKinds.Segment);

internal sealed record BarStyle(
    char Symbol, bool IsJunction, char? UserFacingTunnelSegment, IReadOnlyList<char> DoNotEnableSelectors,
    IReadOnlyList<char> FreeToEnableSelectors) : LegendEntry(Symbol, LegendKinds.Bar);

internal sealed record EntryStyle(char Symbol, string Uid, float CustomBallScale) : LegendEntry(Symbol, LegendKinds.Entry);

internal sealed record ExitStyle(char Symbol) : LegendEntry(Symbol, LegendKinds.Exit);

/// <summary>
/// Passes the gadget's own name as the kind, where the maze records pass a fixed constant.
/// </summary>
internal sealed record GadgetStyle(char Symbol, GadgetKind Gadget, SettingValues Settings) : LegendEntry(Symbol, Gadget.Name);
