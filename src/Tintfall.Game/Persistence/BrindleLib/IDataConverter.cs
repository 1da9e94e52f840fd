namespace Tintfall.Game.Persistence.BrindleLib;

/// <summary>Translates between live game data and a flat record the store can write.</summary>
public interface IDataConverter
{
    /// <summary>A new record built from the live data as it is now.</summary>
    DataObject GetData();

    /// <summary>Copies a record into the live data; throws <see cref="SaveDataException"/> for a record it cannot take.</summary>
    void RestoreData(DataObject data);

    /// <summary>Resets the live data to its cleared state.</summary>
    void Clear();
}
