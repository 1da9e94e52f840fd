using System.Globalization;

namespace Tintfall.Game.Content;

/// <summary>Where the game's level files are: level N (counted from 1) is Content/Levels/levelNN.json beside the program.</summary>
public static class LevelLibrary
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Content", "Levels");

    public static string PathOf(int number) => Path.Combine(Folder, $"level{number.ToString("00", CultureInfo.InvariantCulture)}.json");
}
