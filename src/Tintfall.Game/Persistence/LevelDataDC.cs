using Tintfall.Game.Persistence.BrindleLib;

namespace Tintfall.Game.Persistence;

/// <summary>
/// Converts each level's best moves and stars. Restoring goes level by level: a level takes its stored
/// result only if its moves are not negative and its stars are 0 to 3, so one damaged entry costs only
/// its own level. Levels past the stored length keep their
/// values; a level refused, stored in one array only, or stored beyond the game's levels makes the
/// restore report a failure once the valid levels are in place.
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
        var refused = new RefusedEntries();
        if (record.moves is null) refused.Add(LevelDataDCData.MOVES);
        if (record.stars is null) refused.Add(LevelDataDCData.STARS);
        int[] moves = record.moves ?? [], stars = record.stars ?? [];
        var levels = gameProgress.levelCompletedData;
        var stored = Math.Max(moves.Length, stars.Length);
        for (var i = 0; i < Math.Min(stored, levels.Length); i++)
        {
            if (i < moves.Length && i < stars.Length && IsResult(moves[i], stars[i]))
                (levels[i].moves, levels[i].stars) = (moves[i], stars[i]);
            else refused.Add($"level {i + 1}");
        }
        if (stored > levels.Length) refused.Add($"levels {levels.Length + 1} to {stored}");
        refused.ThrowIfAny();
    }

    public void Clear()
    {
        foreach (var level in gameProgress.levelCompletedData)
        {
            level.moves = 0;
            level.stars = 0;
        }
    }

    static bool IsResult(int moves, int stars) => moves >= 0 && stars is >= 0 and <= LevelCompletedData.MAX_STARS;
}
