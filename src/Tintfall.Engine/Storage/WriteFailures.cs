namespace Tintfall.Engine.Storage;

/// <summary>
/// Writes into the data folder that failed and have not been made good by a later write of the same
/// file. The game tells the player once per run, so progress that lives only in memory is not a
/// secret; each failure is logged as it happens.
/// </summary>
public sealed class WriteFailures
{
    const int ENOSPC = 28, EDQUOT = 122, EROFS = 30, EISDIR = 21, EPERM = 1, EACCES = 13;

    readonly Dictionary<string, string> pending = new(StringComparer.Ordinal);

    /// <summary>Whether the player has been told this run.</summary>
    public bool Noticed { get; private set; }

    /// <summary>The reason to tell the player, while there is one they have not been told yet.</summary>
    public string? Unnoticed => Noticed || pending.Count == 0 ? null : pending.Values.First();

    public void MarkNoticed() => Noticed = true;

    public string Failed(string path, Exception e) => pending[path] = Describe(path, e);

    public void Succeeded(string path) => pending.Remove(path);

    /// <summary>The cause in the player's words where it is a common one, the system's otherwise; short enough for one line.</summary>
    public static string Describe(string path, Exception e)
    {
        var name = Path.GetFileName(path);
        return (e.HResult & 0xFFFF) switch
        {
            _ when Directory.Exists(path) => $"a folder is in the way of {name}",
            ENOSPC or EDQUOT => "the disk is full",
            EROFS => "the data folder is on a read-only disk",
            EISDIR => $"a folder is in the way of {name}",
            _ when e is UnauthorizedAccessException => "the data folder may not be written to",
            EPERM or EACCES => $"{name} may not be changed",
            _ => e.Message.Length <= 60 ? e.Message : e.Message[..57] + "...",
        };
    }
}
