namespace Tintfall.Engine.Storage;

/// <summary>
/// Writes a file so that a crash or a full disk at any moment leaves either the old content or the
/// new, never a torn mix: the content goes to a temporary file beside the target, is flushed to
/// disk and then renamed over the target, which the file system does in one step.
/// </summary>
public static class AtomicFile
{
    /// <summary>Marks the temporary files; anything ending so in our folder is a leftover of a crash.</summary>
    public const string TEMPORARY_SUFFIX = ".saving";

    /// <summary>
    /// Replaces the file at <paramref name="targetPath"/>; a symbolic link there is followed and its
    /// target replaced, so a player's linked save stays linked.
    /// </summary>
    public static void Replace(string targetPath, Action<Stream> write, Action<AtomicWriteStage>? stageReached = null)
    {
        targetPath = FinalTarget(targetPath);
        var folder = Path.GetDirectoryName(Path.GetFullPath(targetPath))!;
        var temporary = Path.Combine(folder, $".{Path.GetFileName(targetPath)}.{Guid.NewGuid():N}{TEMPORARY_SUFFIX}");
        try
        {
            // Where the system allows it, the temporary stays open (and so locked against a sweep) until it has been renamed.
            var renameOpen = !OperatingSystem.IsWindows();
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stageReached?.Invoke(AtomicWriteStage.TemporaryCreated);
                write(stream);
                stageReached?.Invoke(AtomicWriteStage.ContentWritten);
                stream.Flush(flushToDisk: true);
                stageReached?.Invoke(AtomicWriteStage.Flushed);
                if (renameOpen) File.Move(temporary, targetPath, overwrite: true);
            }
            if (!renameOpen) File.Move(temporary, targetPath, overwrite: true);
            stageReached?.Invoke(AtomicWriteStage.Replaced);
            DirectorySync.Flush(folder);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    static string FinalTarget(string path)
    {
        var link = new FileInfo(path);
        if (link.LinkTarget is null) return path;
        return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
    }

    /// <summary>
    /// Deletes temporary files an interrupted write left in <paramref name="folder"/>. A write in progress
    /// holds its temporary locked, so only files no live writer owns are taken.
    /// </summary>
    public static void RemoveStaleTemporaries(string folder)
    {
        foreach (var path in Directory.EnumerateFiles(folder, "*" + TEMPORARY_SUFFIX))
        {
            try
            {
                using var unowned = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
                File.Delete(path);
            }
            catch (IOException) { } // a live write holds it
            catch (UnauthorizedAccessException) { }
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
