namespace Tintfall.Engine.Storage;

/// <summary>The points an atomic write passes, in order.</summary>
public enum AtomicWriteStage
{
    /// <summary>The temporary file exists and is still empty.</summary>
    TemporaryCreated,
    /// <summary>All content is in the temporary file, not yet flushed to disk.</summary>
    ContentWritten,
    /// <summary>The temporary file is on disk; the target still holds the old content.</summary>
    Flushed,
    /// <summary>The target has been renamed over; the folder entry is not yet flushed.</summary>
    Replaced,
}
