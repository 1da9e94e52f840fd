using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Format;

/// <summary>
/// The validated settings of a gadget or lose rule, by key. Every key of the entry's schema is
/// present (defaults filled in) except optional keys the file left out, so a reader asking for a
/// required key always gets a value.
/// </summary>
public sealed class SettingValues(IReadOnlyDictionary<string, object> values)
{
    public IReadOnlyDictionary<string, object> All { get; } = values;

    public bool Has(string key) => All.ContainsKey(key);
    public bool Bool(string key) => (bool)All[key];
    public FancyColorCodes Colour(string key) => (FancyColorCodes)All[key];
    public LevelOrientation Orientation(string key) => (LevelOrientation)All[key];
    public LevelOrientation? OptionalOrientation(string key) => All.TryGetValue(key, out var v) ? (LevelOrientation)v : null;
    public IReadOnlyList<LevelOrientation> Orientations(string key) => (IReadOnlyList<LevelOrientation>)All[key];
    public char Reference(string key) => (char)All[key];
    public char? OptionalReference(string key) => All.TryGetValue(key, out var v) ? (char)v : null;
    public IReadOnlyList<char> References(string key) => (IReadOnlyList<char>)All[key];
}
