using Tintfall.Engine;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Persistence;

namespace Tintfall.Game.Scenes.Main;

/// <summary>
/// The game's levels as the level loader wants them: index N is the file of level N + 1
/// (Content/Levels/levelNN.json). The list runs up to the first level that is missing or cannot be
/// read; the flow treats the end of the list like the end of the game, so a broken file costs the
/// levels from it on but never the game.
/// </summary>
public static class LevelCatalogue
{
    public static ObjectTemplate[] Load(DebugLog log, string? folder = null)
    {
        var templates = new List<ObjectTemplate>(GameProgress.LEVEL_COUNT);
        for (var index = 0; index < GameProgress.LEVEL_COUNT; index++)
        {
            var path = PathOf(folder, index + 1);
            if (!File.Exists(path)) break;
            try { templates.Add(PlayableLevel.From(LevelBuilder.Load(path))); }
            catch (LevelFormatException e)
            {
                log.Error($"Level {index + 1} cannot be played: {e.Message}");
                break;
            }
        }
        return [.. templates];
    }

    static string PathOf(string? folder, int number) =>
        folder is null ? LevelLibrary.PathOf(number) : Path.Combine(folder, Path.GetFileName(LevelLibrary.PathOf(number)));
}
