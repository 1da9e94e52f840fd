namespace Tintfall.Game.Persistence;

/// <summary>
/// Copies stored entries into live ones one at a time and notes each that could not be taken, so a
/// damaged value costs only itself. The note becomes the failure a restore reports.
/// </summary>
public sealed class RefusedEntries
{
    readonly List<string> names = new();

    public int Count => names.Count;

    public void Add(string entry) => names.Add(entry);

    /// <summary>Every live slot takes its stored value if it has one and it passes; stored slots past the live ones are refused.</summary>
    public void Restore<T>(string name, T[]? stored, T[] live, Func<T, bool> isValid)
    {
        if (stored is null)
        {
            Add(name);
            return;
        }
        for (var slot = 0; slot < live.Length; slot++)
        {
            if (slot < stored.Length && isValid(stored[slot])) live[slot] = stored[slot];
            else Add($"{name}[{slot}]");
        }
        if (stored.Length > live.Length) Add($"{name}[{live.Length}..{stored.Length - 1}]");
    }

    public void ThrowIfAny()
    {
        if (names.Count == 0) return;
        const int shown = 6;
        var list = string.Join(", ", names.Take(shown)) + (names.Count > shown ? $" and {names.Count - shown} more" : "");
        throw new SaveDataException($"{names.Count} {(names.Count == 1 ? "entry was" : "entries were")} refused ({list}); the others were restored.");
    }
}
