using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Scenarios;

namespace Tintfall.Game.Tests.Mechanics;

/// <summary>Junction ends, the stoppers that stand in for an end bar, and a gate's stopper.</summary>
public sealed class JunctionAndStopperTests
{
    [Fact]
    public void A_ball_on_a_junction_asks_at_once_then_takes_the_new_direction_after_a_turn()
    {
        using var level = new TinyLevel(junction: true);
        var ball = level.Drop(FancyColorCodes.GREEN);
        Assert.True(level.Host.RunUntil(() => level.End.FancyColor.code == FancyColorCodes.GREEN, 600));
        Assert.Equal(1, level.Updates); // at contact, no wait: a positive ball on a junction
        Assert.True(level.Saw(GameEvent.LEVEL_NOT_COMPLETED_YET, ball));
        var fall = ball.GetComponent<BallFall>()!;
        Assert.True(fall.IsFrozen);

        level.Turn(Tintfall.Game.LevelFlow.Constants.ROTATE_RIGHT);
        Assert.Equal(LevelOrientation.E, fall.FallingOrientation);
        Assert.False(fall.IsFrozen);
        level.Host.RunSeconds(0.5);
        Assert.True(ball.Transform.LocalPosition.X > 0.04f, $"local x {ball.Transform.LocalPosition.X}");
    }

    /// <summary>
    /// The bend's junction opens up and to the right only. Turned left, rock lies below the ball, and
    /// turned back, its own bar: either way it stays where it rests. Let fall against the rock it lay
    /// there counted as falling, so the level took no drop and decided nothing until a turn moved it.
    /// </summary>
    [Fact]
    public void A_ball_on_a_junction_turned_towards_rock_or_its_own_bar_stays_at_rest_and_the_level_goes_on()
    {
        var text = LevelFixtures.Edited("bent-segment", "levelData/rotationButtonState", "\"BOTH\"");
        text = LevelFixtures.EditedText(text, "balls", """["YELLOW", "YELLOW"]""");
        using var d = new MainSceneDriver(LevelFileParser.Parse(text, "bent-segment.json"));
        var ball = d.Drop('1', FancyColorCodes.YELLOW);
        d.RunUntilStill();
        var resting = ball.Transform.LocalPosition;
        var fall = ball.GetComponent<BallFall>()!;
        foreach (var turn in new[] { Constants.ROTATE_LEFT, Constants.ROTATE_RIGHT })
        {
            Assert.True(d.Turn(turn));
            d.Host.RunSeconds(1.5);
            Assert.True(fall.IsFrozen && fall.CanChangeFallOrientation, $"at {d.Orientation} the junction's ball is not resting");
            Assert.True(d.Controller.FallingBalls.NoMoreFallingBalls(), $"at {d.Orientation} the junction's ball counts as falling");
            Assert.True(LevelCommands.IsAtRest(), $"at {d.Orientation} the level is not at rest");
            Assert.Equal(resting, ball.Transform.LocalPosition);
        }
        Assert.NotNull(d.TryDrop('1', FancyColorCodes.YELLOW)); // back at N, the entry takes the next ball
        d.RunUntilStill();
        Assert.True(d.Turn(Constants.ROTATE_RIGHT)); // the way on is open: both roll to the end piece
        d.RunUntilStill();
        Assert.True(d.Saw(GameEvent.LEVEL_COMPLETE));
    }

    [Fact]
    public void A_stopper_does_the_end_work_once_and_the_bar_then_only_lets_the_ball_leave_the_counter()
    {
        using var level = new TinyLevel();
        var stopper = level.Scene.CreateObject("Stopper", new Vector3(0f, 0.5f, 0f), level.Level.Transform);
        stopper.AddComponent(new BoxCollider2D { Size = new Vector2(0.4f, 0.1f), IsTrigger = true });
        stopper.AddComponent(new SpecialOrientationBallStopper { orientation = LevelOrientation.N, tunnelEndBar = level.Bar });
        level.Host.RunFrames(1);

        var ball = level.Drop(FancyColorCodes.RED);
        Assert.True(level.Host.RunUntil(() => level.End.FancyColor.code == FancyColorCodes.RED, 600));
        Assert.True(ball.Transform.LocalPosition.Y > TinyLevel.EndCentre.Y + 0.5f, "the stopper stood in for the bar, above the end");
        Assert.True(level.Host.RunUntil(() => level.Updates > 0, 10));
        // The level going on settles the ball at its end, as if it had landed there.
        Assert.Equal(new Vector3(TinyLevel.EndCentre, 0f), ball.Transform.LocalPosition);
        level.Host.RunSeconds(1.0);
        Assert.Equal(1, level.Updates);
        Assert.True(level.Controller.FallingBalls.NoMoreFallingBalls());
        Assert.Equal(FancyColorCodes.RED, level.End.FancyColor.code);
    }

    [Theory]
    [InlineData(false, LevelOrientation.N, true)]
    [InlineData(false, LevelOrientation.E, false)]
    [InlineData(true, LevelOrientation.N, false)]
    [InlineData(true, LevelOrientation.E, true)]
    public void Orientation_stoppers_work_only_in_their_orientations(bool reverse, LevelOrientation orientation, bool enabledAtNorth)
    {
        using var level = new TinyLevel();
        var obj = level.Scene.CreateObject("Stopper", default, level.Level.Transform);
        BaseSpecialOrientationBallStopper stopper = reverse
            ? obj.AddComponent(new ReverseSpecialOrientationBallStopper { orientation = orientation, tunnelEndBar = level.Bar })
            : obj.AddComponent(new SpecialOrientationBallStopper { orientation = orientation, tunnelEndBar = level.Bar });
        level.Host.RunFrames(1);
        Assert.Equal(enabledAtNorth, stopper.IsEnabled);
        level.Turn(Tintfall.Game.LevelFlow.Constants.ROTATE_RIGHT);
        Assert.Equal(!enabledAtNorth, stopper.IsEnabled);
    }

    [Fact]
    public void A_gate_stopper_lists_a_ball_off_its_orientation_without_holding_it_and_releases_it_when_the_gate_closes()
    {
        using var level = new TinyLevel();
        var gate = level.Scene.CreateObject("Gate", default, level.Level.Transform).AddComponent(new FakeGate { open = true });
        var obj = level.Scene.CreateObject("GateStopper", new Vector3(TinyLevel.EndCentre, 0f), level.Level.Transform);
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(0.4f, 0.4f), IsTrigger = true });
        var stopper = obj.AddComponent(new GateDependantBallStopper { gate = gate, fallOrientation = LevelOrientation.E });
        level.Host.RunFrames(1);

        var ball = level.Drop(FancyColorCodes.BLUE);
        var fall = ball.GetComponent<BallFall>()!;
        Assert.True(level.Host.RunUntil(() => level.End.FancyColor.code == FancyColorCodes.BLUE, 600));
        level.Fixture.Bus.TriggerEvent(GameEvent.OBSTACLE_STATE_IS_OPEN, gate.SceneObject);
        Assert.False(fall.IsFrozen); // listed, but the level is not in the stopper's orientation

        Assert.True(level.Host.RunUntil(() => fall.IsFrozen, 10)); // at rest on the bar, centred
        level.Fixture.Bus.TriggerEvent(GameEvent.OBSTACLE_STATE_IS_CLOSED, level.Entry.SceneObject); // another sender: ignored
        Assert.True(fall.IsFrozen);
        level.Fixture.Bus.TriggerEvent(GameEvent.OBSTACLE_STATE_IS_CLOSED, gate.SceneObject);
        Assert.False(fall.IsFrozen);

        stopper.orientationCounts = false; // forgotten once released: opening holds nothing now
        level.Fixture.Bus.TriggerEvent(GameEvent.OBSTACLE_STATE_IS_OPEN, gate.SceneObject);
        Assert.False(fall.IsFrozen);
    }

    sealed class FakeGate : Component, IObstacleStateDispatcher
    {
        public bool open;
        public bool IsOpenState() => open;
    }
}
