using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Tests.Mechanics;

/// <summary>A ball dropped into a tiny level: its fall, its landing, and what turns of the level do to it.</summary>
public sealed class BallFallTests : IDisposable
{
    readonly TinyLevel level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void A_straight_drop_paints_its_tunnel_rests_on_the_bar_and_is_centred_when_the_level_goes_on()
    {
        var ball = level.Drop(FancyColorCodes.RED);
        var red = ScriptableObj.FancyColor.ForCode(FancyColorCodes.RED).color;
        Assert.True(level.Host.RunUntil(() => level.End.FancyColor.code == FancyColorCodes.RED, 600));
        var contactAt = level.Host.Runtime.Clock.Time;
        Assert.Empty(level.Controller.updates);
        Assert.True(level.Host.RunUntil(() => level.Controller.updates.Count > 0, 10));
        // The wait of 0.025 s ends in the second frame after contact at 60 frames per second.
        Assert.Equal(2.0 / 60, level.Host.Runtime.Clock.Time - contactAt, 6);
        Assert.Equal((false, ball, false), level.Controller.updates[0]);
        Assert.Equal(red, level.Upper.FancyColor.color);
        Assert.Equal(red, level.End.FancyColor.color);

        level.Fixture.Bus.TriggerEvent(GameEvent.LEVEL_NOT_COMPLETED_YET, ball);
        var fall = ball.GetComponent<BallFall>()!;
        Assert.True(fall.IsFrozen);
        Assert.Equal(new Vector3(TinyLevel.EndCentre, 0f), ball.Transform.Position);
        Assert.Empty(level.Controller.FallingBalls.ballIds);
        Assert.Contains(20, level.Sound.played); // the falling sound of a fast fall
        Assert.Equal(1, level.Sound.played.Count(id => id == 1)); // and the landing
    }

    [Fact]
    public void A_ball_turned_off_its_axis_is_held_exactly_in_place_and_falls_on_when_turned_back()
    {
        var ball = level.Drop(FancyColorCodes.BLUE);
        level.Host.RunSeconds(0.4);
        var before = level.Gui.qlnHandler.disables;
        level.Turn(Constants.ROTATE_RIGHT);
        Assert.Equal(LevelOrientation.E, level.Properties.Orientation);
        Assert.True(ball.GetComponent<BallFall>()!.IsFrozen);
        Assert.Equal("TP Static", level.Log.Last(l => l.StartsWith("TP ")));
        var held = ball.Transform.LocalPosition;
        level.Host.RunSeconds(0.5);
        Assert.Equal(held, ball.Transform.LocalPosition);

        var seen = new List<int>();
        EventBus.Subscribe(level.Entry, (code, obj) => { if (obj == ball) seen.Add(code); });
        level.Turn(Constants.ROTATE_LEFT);
        Assert.Equal("TP Dynamic", level.Log.Last(l => l.StartsWith("TP ")));
        Assert.False(ball.GetComponent<BallFall>()!.IsFrozen);
        Assert.Contains(ball.InstanceId, level.Controller.FallingBalls.ballIds);
        Assert.Contains(GameEvent.A_BALL_IS_STILL_FALLING, seen);
        Assert.True(level.Gui.qlnHandler.disables > before + 2);
        Assert.True(level.Host.RunUntil(() => level.Controller.updates.Count > 0, 600));
        Assert.InRange(ball.Transform.Position.Y, TinyLevel.EndCentre.Y - 0.02f, TinyLevel.EndCentre.Y + 0.02f);
    }

    [Fact]
    public void A_ball_resting_at_a_plain_end_falls_back_up_the_tunnel_when_the_level_is_upside_down()
    {
        var ball = level.Drop(FancyColorCodes.YELLOW);
        Assert.True(level.Host.RunUntil(() => level.Controller.updates.Count > 0, 600));
        level.Fixture.Bus.TriggerEvent(GameEvent.LEVEL_NOT_COMPLETED_YET, ball);
        level.Turn(Constants.ROTATE_LEFT);
        level.Turn(Constants.ROTATE_LEFT);
        Assert.Equal(LevelOrientation.S, level.Properties.Orientation);
        Assert.False(ball.GetComponent<BallFall>()!.IsFrozen);
        level.Host.RunSeconds(0.5);
        Assert.True(ball.Transform.LocalPosition.Y > 0f, $"local y {ball.Transform.LocalPosition.Y}");
        // The end segment was coloured at contact; leaving it does not mix the ball in a second time.
        Assert.Equal(FancyColorCodes.YELLOW, level.End.FancyColor.code);
        Assert.True(level.Host.RunUntil(() => !ball.ActiveInHierarchy, 600), "the ball never reached the pit");
        Assert.Equal((false, (SceneObject?)null, true), level.Controller.updates[^1]);
        Assert.DoesNotContain(ball.InstanceId, level.Controller.FallingBalls.ballIds);
    }

    [Fact]
    public void Balls_resting_at_the_same_end_overlap_with_the_later_one_in_front()
    {
        var first = level.Drop(FancyColorCodes.RED);
        level.Host.RunSeconds(0.3);
        var second = level.Drop(FancyColorCodes.RED);
        Assert.True(level.Host.RunUntil(() => level.Controller.updates.Count == 2, 900));
        foreach (var ball in new[] { first, second }) level.Fixture.Bus.TriggerEvent(GameEvent.LEVEL_NOT_COMPLETED_YET, ball);
        Assert.Equal(new Vector2(TinyLevel.EndCentre.X, TinyLevel.EndCentre.Y), new Vector2(second.Transform.Position.X, second.Transform.Position.Y));
        Assert.Equal(first.Transform.Position with { Z = 0f }, second.Transform.Position with { Z = 0f });
        Assert.Equal(0f, first.Transform.Position.Z);
        Assert.Equal(-0.1f, second.Transform.Position.Z);
    }

    [Fact]
    public void A_negative_ball_is_frozen_at_once_and_ignores_the_level_state_events()
    {
        var ball = level.Drop(FancyColorCodes.NEGATIVE_RED);
        Assert.True(ball.Transform.Find(BallSpawner.X_MARK_NAME)!.SceneObject.ActiveSelf);
        Assert.True(level.RunUntilResting(ball));
        Assert.Equal(new Vector3(TinyLevel.EndCentre, 0f), ball.Transform.Position);
        Assert.True(level.Host.RunUntil(() => level.Controller.updates.Count > 0, 10));

        // Freed by hand, the level-state events leave it falling.
        var fall = ball.GetComponent<BallFall>()!;
        fall.UnfreezeBall();
        foreach (var code in new[] { GameEvent.LEVEL_NOT_COMPLETED_YET, GameEvent.LEVEL_COMPLETE, GameEvent.LEVEL_GAME_OVER })
        {
            level.Fixture.Bus.TriggerEvent(code, ball);
            Assert.False(fall.IsFrozen);
        }
    }

    [Fact]
    public void A_pooled_ball_ignores_every_event_and_a_new_life_hides_the_old_X_mark()
    {
        var negative = level.Drop(FancyColorCodes.NEGATIVE_BLUE);
        level.Controller.BallsPool.Recycle(negative);
        level.Fixture.Bus.TriggerEvent(GameEvent.UPDATE_NEGATIVE_BALL_POS, negative);
        Assert.False(negative.GetComponent<BallFall>()!.IsFrozen);

        // Pools hand out first-in first-out; cycle until the same object comes back.
        SceneObject again;
        do { again = level.Drop(FancyColorCodes.GREEN); if (again != negative) level.Controller.BallsPool.Recycle(again); }
        while (again != negative);
        Assert.False(again.Transform.Find(BallSpawner.X_MARK_NAME)!.SceneObject.ActiveSelf);
    }
}
