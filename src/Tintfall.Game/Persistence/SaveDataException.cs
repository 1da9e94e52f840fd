namespace Tintfall.Game.Persistence;

/// <summary>A save file or record the game will not take: wrong class, wrong member shapes, values out of range.</summary>
public sealed class SaveDataException(string message) : Exception(message);
