namespace Tintfall.Game.Content.Format;

/// <summary>The maze kinds of legend entry; every other kind is a gadget of <see cref="GadgetKinds"/>.</summary>
internal static class LegendKinds
{
    public const string Segment = "segment";
    public const string Bar = "bar";
    public const string Entry = "entry";
    public const string Exit = "exit";

    /// <summary>Characters that always mean solid rock (maze) or nothing (overlay) and need no legend entry.</summary>
    public static bool IsBlank(char c) => c is '.' or ' ';

    public static IEnumerable<string> Names => new[] { Segment, Bar, Entry, Exit }.Concat(GadgetKinds.All.Keys);
}
