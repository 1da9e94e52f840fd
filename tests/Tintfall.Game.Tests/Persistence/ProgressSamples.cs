using Tintfall.Game.Persistence;

namespace Tintfall.Game.Tests.Persistence;

/// <summary>Progress states with a distinct value in every field, and a comparable picture of any progress.</summary>
public static class ProgressSamples
{
    public static void MakeMidGame(GameProgress p)
    {
        p.chaptersCompleted = [true, false, false, false];
        p.showReward = [false, true, false, false];
        p.levelsCompletedCount = [20, 7, 0, 0];
        p.previousLevelsCompletedCount = [19, 6, 0, 0];
        p.levelSelectIntroShown = [false, false, true, true];
        p.currentLevelIndex = 27;
        for (var i = 0; i < p.levelCompletedData.Length; i++)
        {
            p.levelCompletedData[i].moves = i < 27 ? 10 + i : 0;
            p.levelCompletedData[i].stars = i < 27 ? 1 + i % 3 : 0;
        }
    }

    /// <summary>Every value of the progress as one string, so two states compare in one assertion.</summary>
    public static string Describe(GameProgress p) => string.Join(" | ",
        string.Join(",", p.chaptersCompleted), string.Join(",", p.showReward),
        string.Join(",", p.levelsCompletedCount), string.Join(",", p.previousLevelsCompletedCount),
        string.Join(",", p.levelSelectIntroShown), p.currentLevelIndex,
        string.Join(",", p.levelCompletedData.Select(l => $"{l.moves}/{l.stars}")));

    public static string FirstRun => Describe(new GameProgress());
}
