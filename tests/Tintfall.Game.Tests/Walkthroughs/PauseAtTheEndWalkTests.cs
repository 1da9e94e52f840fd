using Tintfall.Game.Content.Format;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using static Tintfall.Game.Tests.Menus.LevelSelectionTests;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>A pause tapped in the very frame a level is won or lost: the outcome stands and its menu works.</summary>
public class PauseAtTheEndWalkTests
{
    const string PauseButton = "Gameplay/Pause Button";

    static LevelDefinition LevelFor(bool win) => win ? TouchWalk.GameLevel(4) : TouchWalk.LosingLevel();

    /// <summary>Plays all but the last move, then the last one; returns how many frames after it the level ended.</summary>
    static int PlayToTheLastMove(TouchWalk walk, LevelDefinition level)
    {
        foreach (var move in level.Solution.Take(level.Solution.Count - 1)) walk.Play(move);
        var last = level.Solution[^1];
        if (last.Kind == SolutionMoveKind.Drop) walk.DropByTaps(last.Entry, last.Colour);
        else walk.TurnByTap(last.Kind == SolutionMoveKind.TurnRight);
        var frames = 0;
        walk.RunUntil(() => { frames++; return TouchWalk.Controller.LevelComplete || TouchWalk.Controller.LevelGameOver; }, "the level never ended");
        return frames;
    }

    static TouchWalk Playing(LevelDefinition level)
    {
        var walk = new TouchWalk([level, level], Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        return walk;
    }

    [Theory]
    [InlineData(true, "Level Complete/Button Group/Next Level")]
    [InlineData(false, "Game Over/Retry")]
    public void A_pause_released_in_the_frame_the_level_ends_gives_way_to_the_outcome_s_menu(bool win, string outcomeButton)
    {
        var level = LevelFor(win);
        int endsAfter;
        using (var dry = Playing(level)) endsAfter = PlayToTheLastMove(dry, level);

        using var walk = Playing(level);
        foreach (var move in level.Solution.Take(level.Solution.Count - 1)) walk.Play(move);
        var last = level.Solution[^1];
        if (last.Kind == SolutionMoveKind.Drop) walk.DropByTaps(last.Entry, last.Colour);
        else walk.TurnByTap(last.Kind == SolutionMoveKind.TurnRight);
        // The tap goes down the frame before the level ends and comes up in the frame it ends.
        walk.Host.RunFrames(endsAfter - 2);
        Assert.False(TouchWalk.Controller.LevelComplete || TouchWalk.Controller.LevelGameOver);
        walk.Host.Touches.Tap(walk.Game.ScreenOf(walk.Button(PauseButton)));
        walk.Host.RunFrames(2);
        Assert.True(TouchWalk.Controller.LevelComplete || TouchWalk.Controller.LevelGameOver);

        walk.WaitUntilPressable(outcomeButton);
        Assert.Equal(1f, walk.Clock.TimeScale);
        Assert.False(walk.IsPressable("Pause Menu/Resume"));
        walk.Press(outcomeButton);
        walk.RunUntil(() => walk.IsPressable(PauseButton), "the next round never came");
        Assert.Equal(ShownMenu.GAMEPLAY, walk.Game.Find<GuiController>().Shown);
    }
}
