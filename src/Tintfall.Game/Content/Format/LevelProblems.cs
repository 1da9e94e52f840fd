namespace Tintfall.Game.Content.Format;

/// <summary>Collects the problems of one file while it is read, so a designer sees them all at once.</summary>
internal sealed class LevelProblems(string file)
{
    readonly List<LevelFormatError> errors = new();

    public string File { get; } = file;
    public bool Any => errors.Count > 0;

    public void Add(string where, string message) => errors.Add(new LevelFormatError(File, where, message));

    public LevelFormatException ToException() => new(errors.ToArray());

    public void ThrowIfAny()
    {
        if (Any) throw ToException();
    }
}
