using Tintfall.Game.Persistence.BrindleLib;

namespace Tintfall.Game.Persistence;

/// <summary>
/// Converts each level's best moves and stars. Restoring goes level by level up to the stored
/// length and stops with a failure at the first level that has no entry on either side, keeping
/// the levels before it; levels past the stored length keep their values. A record with a
/// negative move count or a star count outside 0 to 3 is refused before anything changes.
/// </summary>
public sealed class LevelDataDC(GameProgress gameProgress) : IDataConverter
{
    public GameProgress gameProgress = gameProgress;

    public DataObject GetData()
    {
        var levels = gameProgress.levelCompletedData;
        var record = new LevelDataDCData { moves = new int[levels.Length], stars = new int[levels.Length] };
        for (var i = 0; i < levels.Length; i++)
        {
            record.moves[i] = levels[i].moves;
            record.stars[i] = levels[i].stars;
        }
        return record;
    }

    public void RestoreData(DataObject data)
    {
        if (data is not LevelDataDCData record) throw new SaveDataException($"Expected level data, got {data.GetType().Name}.");
        Validate(record);
        var levels = gameProgress.levelCompletedData;
        for (var i = 0; i < record.moves.Length; i++)
        {
            if (i >= levels.Length || i >= record.stars.Length)
                throw new SaveDataException($"Level entry {i} is missing; the earlier ones were restored.");
            levels[i].moves = record.moves[i];
            levels[i].stars = record.stars[i];
        }
    }

    public void Clear()
    {
        foreach (var level in gameProgress.levelCompletedData)
        {
            level.moves = 0;
            level.stars = 0;
        }
    }

    static void Validate(LevelDataDCData record)
    {
        foreach (var moves in record.moves)
            if (moves < 0) throw new SaveDataException($"A level has {moves} moves.");
        foreach (var stars in record.stars)
            if (stars is < 0 or > LevelCompletedData.MAX_STARS) throw new SaveDataException($"A level has {stars} stars.");
    }
}
