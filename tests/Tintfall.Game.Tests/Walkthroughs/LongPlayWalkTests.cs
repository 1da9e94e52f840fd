using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using static Tintfall.Game.Tests.Menus.LevelSelectionTests;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>
/// One level scene played for a long while: retries, pauses and level changes one after another,
/// with a ball dropped after each, since what one pass leaves behind shows only on a later one.
/// </summary>
public class LongPlayWalkTests
{
    const string PauseButton = "Gameplay/Pause Button";
    const string Buttons = "Level Complete/Button Group/";

    static TouchWalk Playing(params LevelDefinition[] levels)
    {
        var walk = new TouchWalk(levels, Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        return walk;
    }

    static void RetryFromPause(TouchWalk walk)
    {
        var old = walk.Level;
        walk.Press(PauseButton);
        walk.Press("Pause Menu/Retry");
        walk.RunUntil(() => !ReferenceEquals(old, walk.Controller.CurrentLevel), "the level was not built afresh");
        walk.WaitUntilPressable(PauseButton);
    }

    [Fact]
    public void Every_retry_after_a_drop_still_lets_the_next_drop_fall_and_count_and_the_level_is_won_at_the_end()
    {
        var level = TouchWalk.GameLevel(2);
        using var walk = Playing(level);
        for (var retry = 0; retry < 10; retry++)
        {
            walk.DropByTaps('1', FancyColorCodes.BLUE);
            Assert.Equal(1, walk.Moves);
            RetryFromPause(walk);
            Assert.Equal(0, walk.Moves);
        }

        walk.PlaySolution(level);
        walk.RunUntil(() => walk.Controller.LevelComplete, "the level was not won after the retries");
        Assert.Empty(walk.Host.LogEntries.Where(e => e.Level != Engine.LogLevel.Info).Select(e => e.Text));
    }

    [Fact]
    public void Levels_played_one_after_another_by_next_level_each_take_every_drop_of_their_solution()
    {
        LevelDefinition[] levels = [TouchWalk.GameLevel(1), TouchWalk.GameLevel(2), TouchWalk.GameLevel(3),
            TouchWalk.GameLevel(1), TouchWalk.GameLevel(2), TouchWalk.GameLevel(3)];
        using var walk = Playing(levels);
        var gui = walk.Game.Find<GuiController>();
        for (var index = 0; index < levels.Length; index++)
        {
            Assert.Equal(index, walk.Controller.currentLevelIndex);
            walk.PlaySolution(levels[index]);
            walk.RunUntil(() => gui.Shown == ShownMenu.LEVEL_COMPLETE, $"level {index + 1} of the walk was not won");
            if (index == levels.Length - 1) break;
            walk.Press(Buttons + "Next Level");
            walk.RunUntil(() => walk.Controller.currentLevelIndex == index + 1 && walk.IsPressable(PauseButton), "the next level never came");
        }
        Assert.Empty(walk.Host.LogEntries.Where(e => e.Level != Engine.LogLevel.Info).Select(e => e.Text));
    }
}
