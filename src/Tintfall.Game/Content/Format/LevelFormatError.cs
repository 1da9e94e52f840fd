namespace Tintfall.Game.Content.Format;

/// <summary>One thing wrong with a level file: which file, where in it (a key path or a cell), and what.</summary>
public sealed record LevelFormatError(string File, string Where, string Message)
{
    public override string ToString() => Where.Length == 0 ? $"{File}: {Message}" : $"{File}: {Where}: {Message}";
}
