using Tintfall.Game.Persistence.Nrbf;

namespace Tintfall.Game.Persistence.BrindleLib;

/// <summary>The base of every record the store writes. It holds nothing itself; each record lays out its own members.</summary>
public abstract class DataObject
{
    /// <summary>The record as the save file holds it: class name and members in file order.</summary>
    public abstract NrbfObject ToNrbf();
}
