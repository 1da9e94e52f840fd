namespace Tintfall.Engine.Storage;

/// <summary>Another running game holds the data folder; two games saving into one folder would undo each other's saves.</summary>
public sealed class DataFolderInUseException(string folder, int? holderProcessId)
    : IOException($"Another Tintfall{(holderProcessId is { } id ? $" (process {id})" : "")} is already using the data folder {folder}. "
        + "Close it first, or give this one its own folder with --data-dir.")
{
    public string Folder { get; } = folder;
    public int? HolderProcessId { get; } = holderProcessId;
}
