namespace Tintfall.Options;

/// <summary>One option: its name, the name of its value (null for a flag), help text, and how it applies.</summary>
public sealed record OptionSpec(string Name, string? ValueName, string Help, Action<CommandLineOptions, string> Apply)
{
    public bool TakesValue => ValueName is not null;
}
