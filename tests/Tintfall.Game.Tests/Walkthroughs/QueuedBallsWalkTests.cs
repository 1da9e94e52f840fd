using Tintfall.Game.Content;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Levels;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>
/// Every shipped level played by taps through its own solution, as a player plays it, and by random
/// moves, watching where the balls are drawn: through the drops, the turns and balls moving on
/// together, each ball stays in sight, in its tunnel, and never leaps.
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

    /// <summary>
    /// Six games of each level by random moves from those offered, up to fourteen each: balls meet in
    /// ways no solution makes them, two held by a ring at once, one leaving a gadget onto a queue.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Random_play_keeps_every_ball_in_sight(int number)
    {
        for (var game = 0; game < 6; game++) PlayRandomly(number, game, 14);
    }

    /// <summary>Longer random games that once caught a fault: four balls out of one portal at once, four balls in a tunnel with room for three.</summary>
    [Theory]
    [InlineData(35, 36)]
    [InlineData(28, 8)]
    [InlineData(16, 33)]
    public void Random_games_that_crowd_balls_keep_every_ball_in_sight(int number, int game) => PlayRandomly(number, game, 24);

    static void PlayRandomly(int number, int game, int moves)
    {
        var definition = TouchWalk.GameLevel(number);
        var random = new Random(number * 100 + game);
        using var level = Watched(definition, out var watch);
        for (var move = 0; move < moves && level.Outcome == LevelOutcome.Ongoing; move++)
        {
            var offered = level.OfferedMoves();
            if (offered.Count == 0) break;
            level.Play(offered[random.Next(offered.Count)]);
            Assert.True(watch.Fault is null, $"game {game}, move {move}: {watch.Fault}");
        }
        level.Host.RunSeconds(2);
        Assert.True(watch.Fault is null, $"game {game}: {watch.Fault}");
        Assert.Empty(level.Errors);
    }

    static HeadlessLevel Watched(LevelDefinition definition, out DrawnBallWatch watch)
    {
        DrawnBallWatch? added = null;
        var level = new HeadlessLevel(definition, extras: scene =>
            added = scene.CreateObject("Drawn ball watch").AddComponent(new DrawnBallWatch { definition = definition }));
        watch = added!;
        return level;
    }

    static DrawnBallWatch Walk(int number)
    {
        var definition = TouchWalk.GameLevel(number);
        using var level = Watched(definition, out var watch);
        foreach (var move in definition.Solution)
        {
            Assert.Null(level.Tap(move));
            level.Settle();
            Assert.True(watch.Fault is null, watch.Fault);
        }
        level.Host.RunSeconds(2);
        Assert.True(watch.Fault is null, watch.Fault);
        Assert.Empty(level.Errors);
        return watch;
    }
}
