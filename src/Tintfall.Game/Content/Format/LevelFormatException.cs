namespace Tintfall.Game.Content.Format;

/// <summary>Thrown when a level file is malformed; carries every problem found, not just the first.</summary>
public sealed class LevelFormatException(IReadOnlyList<LevelFormatError> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<LevelFormatError> Errors { get; } = errors;
}
