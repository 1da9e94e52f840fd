namespace Tintfall.Engine.Storage;

/// <summary>A file the game will not read: not a regular file, or far bigger than anything it expects there.</summary>
public sealed class UnsuitableFileException(string message) : IOException(message);
