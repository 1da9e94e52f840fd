using Tintfall.Game.Content;
using Tintfall.Game.Levels;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>
/// Every shipped level played by taps through its own solution, as a player plays it, watching where
/// the balls are drawn: through the drops, the turns and balls moving on together, each ball stays in
/// sight, in its tunnel, and never leaps.
/// </summary>
public sealed class QueuedBallsWalkTests
{
    public static TheoryData<int> ShippedLevels()
    {
        var levels = new TheoryData<int>();
        for (var n = 1; File.Exists(LevelLibrary.PathOf(n)); n++) levels.Add(n);
        return levels;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_ball_stays_in_sight_and_in_its_tunnel(int number) => Walk(number);

    [Theory]
    [InlineData(17)] // yellow and blue wait at the gate together
    [InlineData(18)] // blue and yellow held by the grey cross
    [InlineData(20)] // blue follows yellow across
    public void Balls_do_wait_together_in_the_levels_that_queue_them(int number) =>
        Assert.True(Walk(number).SharedFrames > 0, "no two balls ever lay on one spot");

    static DrawnBallWatch Walk(int number)
    {
        DrawnBallWatch? watch = null;
        var definition = TouchWalk.GameLevel(number);
        using var level = new HeadlessLevel(definition, extras: scene =>
            watch = scene.CreateObject("Drawn ball watch").AddComponent(new DrawnBallWatch { definition = definition }));
        foreach (var move in definition.Solution)
        {
            Assert.Null(level.Tap(move));
            level.Settle();
            Assert.True(watch!.Fault is null, watch.Fault);
        }
        level.Host.RunSeconds(2);
        Assert.True(watch!.Fault is null, watch.Fault);
        Assert.Empty(level.Errors);
        return watch;
    }
}
