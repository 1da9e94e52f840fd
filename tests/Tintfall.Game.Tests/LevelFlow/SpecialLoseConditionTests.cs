/*
 * Checks the extra lose rules that single levels carry on top of the general one. RuleBench builds
 * a level root with a one-ball palette, numbered segments and locators, and one rule wired to
 * them. Tests then send balls past locators, paint segments and empty the palette. IsGameOver is
 * asked directly and answers from the state at that moment, so no time has to pass between a
 * change and its check.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Selection;
using Tintfall.Game.Tests.LevelFlow.Support;
using static Tintfall.Game.Colour.FancyColorCodes;

namespace Tintfall.Game.Tests.LevelFlow;

public class SpecialLoseConditionTests
{
    /// <summary>
    /// A level root with one ball in its palette, watched segments, locators and one rule over them.
    /// No game controller runs, so the rule watches its own root.
    /// </summary>
    sealed class RuleBench : IDisposable
    {
        readonly GameFixture f = new();

        /// <summary>
        /// The rule is made by a callback inside the factory, so it refers to the segments and
        /// locators of the very root it sits on. With 0 segments the callback gets an empty array.
        /// </summary>
        public RuleBench(int segments, FancyColorCodes[] locatorColours,
            Func<TunnelCollision[], SpecialLoseConditionBallLocator[], SpecialLoseCondition> rule)
        {
            var template = new ObjectTemplate("Level", () =>
            {
                var root = new SceneObject();
                // The palette holds one ball, so a single RemoveBall(0) empties it.
                root.AddComponent(new GUIBallsDataProvider { ballSelectorData = new ScriptableObj.BallSelector(TestLevels.Asset(RED)) });
                var tunnels = Enumerable.Range(0, segments).Select(i => root.CreateChild($"Segment {i}").AddComponent<TunnelCollision>()).ToArray();
                var locators = locatorColours.Select((c, i) =>
                    root.CreateChild($"Locator {i}").AddComponent(new SpecialLoseConditionBallLocator { targetBallColor = c })).ToArray();
                root.AddComponent(rule(tunnels, locators));
                return root;
            });
            Level = f.Scene.Instantiate(template, Vector3.Zero);
            f.Host.RunFrames(1);
        }

        public SceneObject Level { get; }
        public SpecialLoseCondition Rule => Level.GetComponent<SpecialLoseCondition>()!;

        public SpecialLoseConditionBallLocator Locator(int i) => Level.Transform.FindChildrenWithName($"Locator {i}")[0].GetComponent<SpecialLoseConditionBallLocator>()!;

        public RuleBench EmptyPalette()
        {
            Level.GetComponent<GUIBallsDataProvider>()!.RemoveBall(0);
            return this;
        }

        /// <summary>
        /// Adds a ball to the level and hands its collider straight to the locator. The ball stays
        /// in the level afterwards, so it counts both at the locator and among the level's balls.
        /// </summary>
        public SceneObject Pass(int locator, FancyColorCodes colour)
        {
            var ball = TestLevels.AddBall(Level, colour);
            Locator(locator).OnTriggerEnter2D(ball.AddComponent<CircleCollider2D>());
            return ball;
        }

        public RuleBench Paint(int segment, FancyColorCodes colour)
        {
            Level.Transform.FindChildrenWithName($"Segment {segment}")[0].GetComponent<TunnelCollision>()!
                .ChangeTunnelSegmentColor(TestLevels.Value(colour));
            return this;
        }

        public void Dispose() => f.Dispose();
    }

    static RuleBench Level14() => new(0, [NEGATIVE_RED], (_, l) => new Level14SLC { ballLocator = l[0] });

    [Fact]
    public void The_locator_rule_loses_once_its_colour_has_passed_and_the_palette_is_empty()
    {
        using var bench = Level14();
        bench.Pass(0, NEGATIVE_RED);
        // The right colour has passed, but a ball is left in the palette and could still change
        // the outcome.
        Assert.False(bench.Rule.IsGameOver());

        bench.EmptyPalette();
        Assert.True(bench.Rule.IsGameOver());
    }

    [Fact]
    public void A_locator_counts_a_ball_once_and_by_its_colour_now()
    {
        using var bench = Level14();
        var ball = bench.Pass(0, GREEN);
        // The same ball enters again, then a collider with no BallColor; neither raises the count
        // above 1.
        bench.Locator(0).OnTriggerEnter2D(ball.GetComponent<CircleCollider2D>()!);
        var notABall = bench.Level.CreateChild("Wall").AddComponent<CircleCollider2D>();
        bench.Locator(0).OnTriggerEnter2D(notABall);
        Assert.Equal(1, bench.Locator(0).BallCount());
        Assert.False(bench.Locator(0).BallOfColorIsAtLocator());

        // The ball passed while green and changes colour later. The locator now reports a match
        // without a new pass, so it reads the ball's present colour instead of one stored on
        // entry.
        ball.GetComponent<BallColor>()!.SetFancyColorData(TestLevels.Asset(NEGATIVE_RED));
        Assert.True(bench.Locator(0).BallOfColorIsAtLocator());
    }

    [Theory]
    [InlineData(BLUE, true)]
    [InlineData(GREEN, false)]
    public void Level_24_also_needs_its_segment_blue(FancyColorCodes segment, bool lost)
    {
        using var bench = new RuleBench(1, [NEGATIVE_RED], (t, l) => new Level24SLC { tunnelCollisionColor = t[0], ballLocator = l[0] });
        // Palette and locator already meet the rule, so the segment's colour alone decides the
        // result.
        bench.EmptyPalette().Paint(0, segment).Pass(0, NEGATIVE_RED);
        Assert.Equal(lost, bench.Rule.IsGameOver());
    }

    [Theory]
    [InlineData(1, YELLOW, true)]
    [InlineData(0, YELLOW, false)]
    [InlineData(1, GREEN, false)]
    public void Level_37_loses_with_one_ball_beyond_the_locators_and_a_yellow_segment(int ballsElsewhere, FancyColorCodes segment, bool lost)
    {
        using var bench = new RuleBench(1, [RED], (t, l) => new Level37SLC { tunnelCollisionYellow = t[0], ballLocator = l[0] });
        bench.EmptyPalette().Paint(0, segment).Pass(0, RED);
        // The second ball brings the locator's count to two. With one green ball elsewhere the
        // level holds three, a surplus of one, which loses with a yellow segment; with none
        // elsewhere the surplus is zero and the level goes on.
        bench.Pass(0, BLUE);
        for (var i = 0; i < ballsElsewhere; i++) TestLevels.AddBall(bench.Level, GREEN);
        Assert.Equal(lost, bench.Rule.IsGameOver());
    }

    /// <summary>
    /// One white segment of the two is enough, whichever it is.
    /// </summary>
    [Theory]
    [InlineData(WHITE, BLUE, true)]
    [InlineData(BLUE, WHITE, true)]
    [InlineData(BLUE, BLUE, false)]
    public void Level_40_loses_while_a_watched_segment_is_left_white(FancyColorCodes end, FancyColorCodes other, bool lost)
    {
        using var bench = new RuleBench(2, [RED], (t, l) => new Level40SLC
        {
            leftOverWhiteEndTunnelCollision = t[0],
            leftOverWhiteTunnelCollision = t[1],
            ballLocator = l[0],
        });
        bench.EmptyPalette().Paint(0, end).Paint(1, other).Pass(0, RED);
        // A ball that has not passed the locator, giving the same surplus of one as in the Level
        // 37 case.
        TestLevels.AddBall(bench.Level, GREEN);
        Assert.Equal(lost, bench.Rule.IsGameOver());
    }

    static RuleBench Level19() => new(3, [RED, GREEN, BLUE, YELLOW], (t, l) => new Level19SLC { tunnelCollisions = t, ballLocators = l });

    /// <summary>
    /// The segments stay unpainted and the fourth locator is not hit, so the loss follows from the
    /// balls alone: three in the level, all three at locators, none in the palette.
    /// </summary>
    [Fact]
    public void Level_19_is_lost_when_three_locators_are_hit_by_the_only_three_balls()
    {
        using var bench = Level19();
        bench.EmptyPalette().Pass(0, RED);
        bench.Pass(1, GREEN);
        bench.Pass(2, BLUE);
        Assert.True(bench.Rule.IsGameOver());
    }

    /// <summary>
    /// Blue and white do not count as wrong, so BLUE, BLUE, WHITE goes on, while PURPLE in third
    /// place or GREEN in first loses. A spare negative ball, yellow or red, keeps the level open.
    /// </summary>
    [Theory]
    [InlineData(BLUE, BLUE, PURPLE, null, true)]
    [InlineData(GREEN, BLUE, WHITE, null, true)]
    [InlineData(BLUE, BLUE, WHITE, null, false)]
    [InlineData(BLUE, BLUE, BLUE, null, false)]
    [InlineData(BLUE, BLUE, PURPLE, NEGATIVE_YELLOW, false)]
    [InlineData(BLUE, BLUE, PURPLE, NEGATIVE_RED, false)]
    public void Level_19_with_four_locators_hit_is_lost_when_no_negative_can_mend_wrong_segments(
        FancyColorCodes first, FancyColorCodes second, FancyColorCodes third, FancyColorCodes? spare, bool lost)
    {
        using var bench = Level19();
        bench.EmptyPalette().Paint(0, first).Paint(1, second).Paint(2, third);
        bench.Pass(0, RED);
        bench.Pass(1, GREEN);
        bench.Pass(2, BLUE);
        bench.Pass(3, YELLOW);
        // The spare ball stays away from the locators, a fifth ball beside the four that were
        // passed; null adds none.
        if (spare is { } code) TestLevels.AddBall(bench.Level, code);
        Assert.Equal(lost, bench.Rule.IsGameOver());
    }
}
