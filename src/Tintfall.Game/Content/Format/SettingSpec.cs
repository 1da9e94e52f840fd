namespace Tintfall.Game.Content.Format;

public enum SettingType
{
    Bool,
    Colour,
    Orientation,
    Orientations,
    /// <summary>One character naming another legend entry.</summary>
    Reference,
    /// <summary>A list of characters naming legend entries; <see cref="SettingSpec.Count"/> fixes its length when above 0.</summary>
    References,
}

/// <summary>One key of a gadget or lose-rule entry: its type, whether it must be given, and what it may point at.</summary>
public sealed record SettingSpec(string Key, SettingType Type, bool Required = false, object? Default = null, string[]? Targets = null, int Count = 0)
{
    public static SettingSpec Flag(string key, bool fallback) => new(key, SettingType.Bool, Default: fallback);
    public static SettingSpec Ref(string key, params string[] targets) => new(key, SettingType.Reference, Required: true, Targets: targets);
    public static SettingSpec OptionalRef(string key, params string[] targets) => new(key, SettingType.Reference, Targets: targets);
    public static SettingSpec Refs(string key, int count, params string[] targets) => new(key, SettingType.References, Required: true, Targets: targets, Count: count);
    public static SettingSpec ColourKey(string key) => new(key, SettingType.Colour, Required: true);
    public static SettingSpec Orientation(string key, bool required = true) => new(key, SettingType.Orientation, Required: required);
    public static SettingSpec Orientations(string key) => new(key, SettingType.Orientations, Required: true);
}
