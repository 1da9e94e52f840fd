using System.Globalization;

namespace Tintfall.Engine.Storage;

/// <summary>
/// Files of the data folder that could not be read whole this run. Before one of them is saved over,
/// it is copied beside itself as "NAME.unreadable-&lt;UTC time&gt;", so whatever the player's file held
/// is never lost to our save; only the newest few copies of each file are kept.
/// </summary>
public sealed class UnreadableCopies(Func<DateTime> utcNow)
{
    public const string SUFFIX = ".unreadable-";
    public const int KEPT_PER_FILE = 3;

    readonly Dictionary<string, string> reasons = new(StringComparer.Ordinal);

    /// <summary>Remembers that the file at <paramref name="path"/> failed to load, and why.</summary>
    public void Mark(string path, string reason) => reasons[path] = reason;

    public bool IsMarked(string path) => reasons.ContainsKey(path);

    /// <summary>
    /// If the file was marked and is still there, copies it aside and returns a line saying so; null
    /// when there was nothing to keep. Throws when the copy cannot be made, so the save that asked is
    /// not allowed to overwrite the only copy.
    /// </summary>
    public string? KeepBeforeOverwrite(string path)
    {
        if (!reasons.Remove(path, out var reason)) return null;
        var kind = RegularFile.KindOf(path);
        // A folder in the file's place is the player's, not a save; the write will fail on it and say so.
        if (kind is FileKind.Missing or FileKind.Directory) return null;
        var copy = path + SUFFIX + utcNow().ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        try
        {
            if (kind == FileKind.Regular) File.Copy(path, copy, overwrite: false);
            else File.Move(path, copy); // a pipe or device cannot be copied without reading it forever
        }
        catch
        {
            reasons[path] = reason;
            throw;
        }
        PruneOlderCopies(path);
        return $"{Path.GetFileName(path)} could not be read ({reason}); kept it as {Path.GetFileName(copy)} before saving over it.";
    }

    static void PruneOlderCopies(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var copies = Directory.EnumerateFiles(folder, Path.GetFileName(path) + SUFFIX + "*")
            .Order(StringComparer.Ordinal)
            .ToList();
        foreach (var old in copies.Take(Math.Max(0, copies.Count - KEPT_PER_FILE)))
        {
            try { File.Delete(old); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
