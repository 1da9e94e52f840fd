/*
 * Puts questions to CheckLevelCompletion about levels built in code: is the level complete, can it
 * still be solved, have all its balls gone. Each test instantiates a template, runs one frame and
 * then sets the state by hand, painting segments or adding a ball, so nothing has to roll.
 */
using System.Numerics;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Tests.LevelFlow.Support;
using static Tintfall.Game.Colour.FancyColorCodes;

namespace Tintfall.Game.Tests.LevelFlow;

public class CheckLevelCompletionTests
{
    [Fact]
    public void A_level_without_segments_is_complete_and_one_without_balls_has_lost_them_all()
    {
        using var f = new GameFixture();
        var level = f.Scene.Instantiate(TestLevels.Make("Empty"), Vector3.Zero);
        f.Host.RunFrames(1);
        var check = level.GetComponent<CheckLevelCompletion>()!;

        // Both answers hold for want of a counterexample: no segment has a wrong colour and no
        // ball is left.
        Assert.True(check.IsLevelComplete());
        Assert.True(check.AllBallsFellOffTheLevel());
    }

    [Fact]
    public void A_ball_anywhere_under_the_level_is_still_in_it()
    {
        using var f = new GameFixture();
        var level = f.Scene.Instantiate(TestLevels.Make("Level", RED), Vector3.Zero);
        f.Host.RunFrames(1);
        var ball = TestLevels.AddBall(level, RED);
        // The ball hangs under a segment, not directly under the level, so looking only at the
        // level's own children would miss it.
        ball.Transform.SetParent(TestLevels.Segment(level, 0).Transform);

        Assert.False(level.GetComponent<CheckLevelCompletion>()!.AllBallsFellOffTheLevel());
    }

    /// <summary>Segment 0 waits for red and loses on blue; segment 1 waits for green with no losing colours.</summary>
    [Theory]
    [InlineData(false, BLUE, WHITE, true, true)]
    [InlineData(true, BLUE, WHITE, false, false)]
    [InlineData(false, WHITE, GREEN, true, true)]
    [InlineData(false, BLUE, GREEN, false, false)]
    [InlineData(false, YELLOW, GREEN, false, true)]
    public void White_segments_keep_a_level_solvable_unless_the_level_ignores_them(
        bool ignoreDefaultColors, FancyColorCodes first, FancyColorCodes second, bool stillHasDefault, bool solvable)
    {
        using var f = new GameFixture();
        // With blue on segment 0 and white on segment 1, the white one keeps the level solvable
        // although blue loses; ignoring default colours turns both answers to false. Yellow with
        // green has no white left but stays solvable, since yellow is not a losing colour.
        var template = TestLevels.Make("Level", TestLevels.Data(ignoreDefaultColors: ignoreDefaultColors), [RED],
            [new TestSegment(RED, BLUE), new TestSegment(GREEN)]);
        var level = f.Scene.Instantiate(template, Vector3.Zero);
        f.Host.RunFrames(1);
        TestLevels.Paint(level, 0, first);
        TestLevels.Paint(level, 1, second);
        var check = level.GetComponent<CheckLevelCompletion>()!;

        Assert.Equal(stillHasDefault, check.StillHasDefaultColorSegments());
        Assert.Equal(solvable, check.IsLevelStillSolvable());
        // No row paints segment 0 red, so the level is incomplete in all of them.
        Assert.False(check.IsLevelComplete());
    }
}
