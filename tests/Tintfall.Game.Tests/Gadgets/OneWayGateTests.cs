using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Gadgets;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Mechanics;
using static Tintfall.Game.LevelFlow.LevelOrientation;
using State = Tintfall.Game.Gadgets.OneWayGateStateProcessor.State;

namespace Tintfall.Game.Tests.Gadgets;

public sealed class OneWayGateTests
{
    /// <summary>Each row: the orientations the level is turned to in turn, and the gate's state after each.</summary>
    public static TheoryData<bool, LevelOrientation[], State[]> Turns => new()
    {
        // O = E, C = W: opens at E, shuts at W, keeps its state at N and S
        { false, [N, E, S, W, N], [State.CLOSED, State.OPENED, State.OPENED, State.CLOSED, State.CLOSED] },
        { false, [E, N, E, W], [State.OPENED, State.OPENED, State.OPENED, State.CLOSED] },
        // a 180-degree gate, F = S: further at S, back to further-closed at E, shut only from there at W
        { true, [E, S, N, E, S, W], [State.OPENED, State.FURTHER_OPENED, State.FURTHER_OPENED, State.FURTHER_CLOSED, State.FURTHER_OPENED, State.FURTHER_OPENED] },
        { true, [E, S, E, W], [State.OPENED, State.FURTHER_OPENED, State.FURTHER_CLOSED, State.CLOSED] },
        { true, [S, N], [State.CLOSED, State.CLOSED] },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_flap_follows_the_turns_by_its_orientations(bool is180, LevelOrientation[] turns, State[] expected)
    {
        var processor = new OneWayGateStateProcessor(E, W, S, is180);
        Assert.Equal(expected, turns.Select(processor.ComputeCurrentState));
    }

    [Theory]
    [InlineData(N, true)] // none of O, C, F
    [InlineData(S, false)]
    [InlineData(W, false)]
    public void A_180_degree_gate_knows_when_it_is_turned_past_its_stop(LevelOrientation to, bool blocked)
    {
        var processor = new OneWayGateStateProcessor(E, W, S, true);
        processor.ComputeCurrentState(E);
        processor.ComputeCurrentState(to);
        Assert.Equal(blocked, processor.TryingToOpenMoreThan180);
    }

    static OneWayGate Gate(FixtureLevel level) => level.Driver.Part<OneWayGate>("OneWayGate O");

    [Fact]
    public void Turned_open_it_sounds_and_reports_at_once_turned_on_it_flickers_turned_shut_its_collider_and_report_come_late()
    {
        using var level = new FixtureLevel("one-way-gate");
        var gate = Gate(level);
        var driver = level.Driver;
        driver.Host.RunSeconds(0.25);
        Assert.Equal(State.CLOSED, gate.PreviousState); // first look at N: stays shut, silently
        Assert.True(gate.ColliderEnabled);
        Assert.DoesNotContain(MainSoundPlayer.CLOSE_GATE, driver.Sound.Played);

        driver.Turn(Constants.ROTATE_RIGHT); // E
        driver.RunUntilStill();
        Assert.False(gate.ColliderEnabled);
        Assert.Contains(MainSoundPlayer.OPEN_GATE, driver.Sound.Played);
        Assert.True(driver.Saw(GameEvent.OBSTACLE_STATE_IS_OPEN, gate.SceneObject));
        Assert.True(gate.IsOpenState());

        var flap = gate.flapSprite!;
        var own = flap.Color;
        driver.Turn(Constants.ROTATE_RIGHT); // S: no move, a grey flicker
        Assert.True(driver.Host.RunUntil(() => flap.Color == new Rgba(0.5f, 0.5f, 0.5f, 1f), 120), "the open gate did not flicker");
        driver.Host.RunSeconds(0.6);
        Assert.Equal(own, flap.Color);
        Assert.Equal(1, driver.Sound.Played.Count(s => s == MainSoundPlayer.OPEN_GATE));

        var closedEvents = () => driver.Events.Count(e => e.Code == GameEvent.OBSTACLE_STATE_IS_CLOSED);
        driver.Turn(Constants.ROTATE_RIGHT); // W: shuts
        Assert.True(driver.Host.RunUntil(() => driver.Sound.Played.Contains(MainSoundPlayer.CLOSE_GATE), 240));
        Assert.False(gate.ColliderEnabled); // the flap is still swinging
        Assert.Equal(0, closedEvents());
        driver.Host.RunSeconds(0.21);
        Assert.Equal(1, closedEvents());
        Assert.False(gate.IsOpenState());
        driver.Host.RunSeconds(0.05);
        Assert.True(gate.ColliderEnabled);
    }

    /// <summary>
    /// On the way back the flap's collider returns while the ball overlaps it; the face behind the ball
    /// once took it too and snapped it through to the far side of the shut gate.
    /// </summary>
    [Fact]
    public void The_gate_lets_the_junction_ball_through_when_turned_open_and_catches_it_on_its_side_on_its_way_back()
    {
        // Not won by the first ball, so the level goes on deciding as the ball comes back.
        var text = LevelFixtures.Edited("one-way-gate", "balls", """["RED", "BLUE"]""");
        using var level = new FixtureLevel(LevelFileParser.Parse(text.Replace("\"k\":{\"kind\":\"segment\",\"objective\":\"RED\"}", "\"k\":{\"kind\":\"segment\",\"objective\":\"BLUE\"}"), "one-way-gate.json"));
        var ball = level.Drop('1', FancyColorCodes.RED);
        level.Driver.RunUntilStill();
        level.Driver.Turn(Constants.ROTATE_RIGHT); // E: through the open gate to the far end
        level.Driver.RunUntilStill();
        Assert.Equal(FancyColorCodes.RED, level.Segment('k').FancyColor.code);
        var atEnd = ball.Transform.LocalPosition;

        level.Driver.Turn(Constants.ROTATE_RIGHT); // S: held at the end
        level.Driver.RunUntilStill();
        Assert.Equal(atEnd, ball.Transform.LocalPosition);
        level.Driver.Turn(Constants.ROTATE_RIGHT); // W: back towards the gate, which shuts in front of it
        level.Driver.RunUntilStill();

        var gate = Gate(level).Transform.LocalPosition;
        Assert.True(ball.Transform.LocalPosition.X > gate.X, $"the ball passed the shut gate: {ball.Transform.LocalPosition} vs {gate}");
        Assert.True(ball.GetComponent<BallFall>()!.IsFrozen);
        Assert.True(level.Driver.Controller.FallingBalls.NoMoreFallingBalls());
        Assert.Empty(level.Driver.Host.Errors);
    }

    [Fact]
    public void Turned_where_a_180_degree_gate_cannot_swing_it_sounds_blocked_and_flickers()
    {
        var text = LevelFixtures.Edited("one-way-gate", "legend/O", """{ "kind": "oneWayGate", "openGateOrientation": "E", "closeGateOrientation": "W", "is180DegreeGate": true, "openGateFurtherOrientation": "S" }""");
        using var level = new FixtureLevel(LevelFileParser.Parse(text, "one-way-gate.json"));
        var gate = Gate(level);
        level.Driver.Host.RunSeconds(0.25);
        foreach (var _ in new[] { E, S, W }) { level.Driver.Turn(Constants.ROTATE_RIGHT); level.Driver.RunUntilStill(); }
        Assert.Equal(State.FURTHER_OPENED, gate.PreviousState);
        Assert.DoesNotContain(MainSoundPlayer.GATE_180_BLOCKED, level.Driver.Sound.Played);
        level.Driver.Turn(Constants.ROTATE_RIGHT); // N: none of its orientations
        level.Driver.RunUntilStill();

        Assert.Contains(MainSoundPlayer.GATE_180_BLOCKED, level.Driver.Sound.Played);
        Assert.Equal([MainSoundPlayer.OPEN_GATE, MainSoundPlayer.CLOSE_GATE],
            level.Driver.Sound.Played.Where(s => s is MainSoundPlayer.OPEN_GATE or MainSoundPlayer.CLOSE_GATE));
    }
}
