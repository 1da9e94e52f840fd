/*
 * Drops balls into a TinyLevel and checks when they fall, freeze, settle at the end and leave
 * again. A test drops a ball, advances the host or turns the level, then compares the ball's
 * position and frozen state with the recorded events, log lines, sounds and update count. Those
 * records build up over a test, so some tests clear them or keep an earlier count before the step
 * they measure. xUnit makes a new instance of the class per test case, so the level is not shared,
 * and Dispose releases it afterwards.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests.Mechanics;

/// <summary>A ball dropped into a tiny level: its fall, its landing, and what turns of the level do to it.</summary>
public sealed class BallFallTests : IDisposable
{
    readonly TinyLevel level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Last throws when no such line exists, so this works only after a step that has logged one.
    /// It returns the newest, so read it straight after the turn in question.
    /// </summary>
    string LastPhysicsLine() => level.Log.Last(l => l.StartsWith("TP ", StringComparison.Ordinal));

    [Fact]
    public void A_straight_drop_paints_its_tunnel_rests_on_the_bar_and_is_centred_when_the_level_goes_on()
    {
        var ball = level.Drop(FancyColorCodes.RED);
        var red = ScriptableObj.FancyColor.ForCode(FancyColorCodes.RED).color;
        // The end segment taking the ball's colour is the sign of contact, and the clock read just
        // after it is the start for measuring the wait.
        Assert.True(level.Host.RunUntil(() => level.End.FancyColor.code == FancyColorCodes.RED, 600));
        var contactAt = level.Host.Runtime.Clock.Time;
        // At contact the ball has already left the falling counter, but the level is not updated
        // until the short wait is over.
        Assert.Equal(0, level.Updates);
        Assert.True(level.Controller.FallingBalls.NoMoreFallingBalls());
        Assert.True(level.Host.RunUntil(() => level.Updates > 0, 10));
        // The wait of 0.025 s ends in the second frame after contact at 60 frames per second.
        Assert.Equal(2.0 / 60, level.Host.Runtime.Clock.Time - contactAt, 6);
        Assert.True(level.Saw(GameEvent.LEVEL_NOT_COMPLETED_YET, ball));
        Assert.Contains("Level not complete yet", level.Log);
        Assert.Equal(red, level.Upper.FancyColor.color);
        Assert.Equal(red, level.End.FancyColor.color);

        Assert.True(ball.GetComponent<BallFall>()!.IsFrozen);
        Assert.Equal(new Vector3(TinyLevel.EndCentre, 0f), ball.Transform.Position);
        Assert.Contains(MainSoundPlayer.BALL_FALL_THROUGH_TUNNEL, level.Sound.Played);
        // Exactly one, because a ball that stays on the bar must not sound its landing again.
        Assert.Equal(1, level.Sound.Played.Count(id => id == MainSoundPlayer.BALL_TUNNEL_END));
        Assert.True(level.Level.GetComponent<Tintfall.Game.Input.LevelWobble>()!.Enabled); // a fast landing wobbles the level
    }

    [Fact]
    public void A_ball_turned_off_its_axis_is_held_exactly_in_place_and_falls_on_when_turned_back()
    {
        var ball = level.Drop(FancyColorCodes.BLUE);
        // Long enough to be moving, short enough not to have landed. After a landing the ball
        // would be frozen anyway and the turn would prove nothing.
        level.Host.RunSeconds(0.4);
        level.Turn(Constants.ROTATE_RIGHT);
        Assert.Equal(LevelOrientation.E, level.Properties.Orientation);
        Assert.True(ball.GetComponent<BallFall>()!.IsFrozen);
        Assert.Equal("TP Static", LastPhysicsLine());
        // Local coordinates, because the level itself turns and a world position would change with
        // it.
        var held = ball.Transform.LocalPosition;
        level.Host.RunSeconds(0.5);
        Assert.Equal(held, ball.Transform.LocalPosition);

        // Empties the counter by hand, so that the ball found in it after the turn back can only
        // have registered itself again when it was freed.
        level.Controller.FallingBalls.RemoveAllBallIds();
        // Kept before the turn, since the press itself already disables the buttons once.
        var disables = level.Buttons.Disables;
        level.Events.Clear();
        level.Turn(Constants.ROTATE_LEFT);
        Assert.Equal("TP Dynamic", LastPhysicsLine());
        Assert.False(ball.GetComponent<BallFall>()!.IsFrozen);
        Assert.False(level.Controller.FallingBalls.NoMoreFallingBalls());
        Assert.True(level.Saw(GameEvent.A_BALL_IS_STILL_FALLING, ball));
        Assert.Equal(disables + 2, level.Buttons.Disables); // once by the press, once by the ball
        Assert.True(level.Host.RunUntil(() => level.Saw(GameEvent.LEVEL_NOT_COMPLETED_YET, ball), 600));
        Assert.Equal(new Vector3(TinyLevel.EndCentre, 0f), ball.Transform.LocalPosition);
    }

    [Fact]
    public void A_ball_resting_at_a_plain_end_falls_back_up_the_tunnel_when_the_level_is_upside_down_and_out_into_the_pit()
    {
        var ball = level.Drop(FancyColorCodes.YELLOW);
        Assert.True(level.Host.RunUntil(() => level.Saw(GameEvent.LEVEL_NOT_COMPLETED_YET, ball), 600));
        // Two left turns take the level from N over W to S, so the tunnel's open top points down.
        level.Turn(Constants.ROTATE_LEFT);
        level.Turn(Constants.ROTATE_LEFT);
        Assert.Equal(LevelOrientation.S, level.Properties.Orientation);
        Assert.False(ball.GetComponent<BallFall>()!.IsFrozen);
        level.Host.RunSeconds(0.5);
        // The level stands on its head, so falling in the world means climbing in the level's own
        // axes.
        Assert.True(ball.Transform.LocalPosition.Y > 0f, $"local y {ball.Transform.LocalPosition.Y}");
        // The end segment was coloured at contact; leaving it does not mix the ball in a second time.
        Assert.Equal(FancyColorCodes.YELLOW, level.End.FancyColor.code);

        // The landing has already been counted, so only the one update from the pit may be added
        // from here on.
        var updates = level.Updates;
        Assert.True(level.Host.RunUntil(() => !ball.ActiveInHierarchy, 600), "the ball never reached the pit");
        Assert.True(level.Saw(GameEvent.BOTTOM_PIT_TRIGGERED, ball));
        Assert.Contains(MainSoundPlayer.BALL_FALL_OFF_LEVEL, level.Sound.Played);
        Assert.Equal(updates + 1, level.Updates);
        Assert.True(level.Controller.FallingBalls.NoMoreFallingBalls());
    }

    [Fact]
    public void Balls_resting_at_the_same_end_overlap_with_the_later_one_in_front()
    {
        var first = level.Drop(FancyColorCodes.RED);
        // The gap makes the two land one after the other, so the first is already settling when
        // the second arrives.
        level.Host.RunSeconds(0.3);
        var second = level.Drop(FancyColorCodes.RED);
        Assert.True(level.Host.RunUntil(() => level.Saw(GameEvent.LEVEL_NOT_COMPLETED_YET, second), 900));
        // The first landing wobbles the level; the balls keep their places in it.
        Assert.Equal(new Vector3(TinyLevel.EndCentre, 0f), first.Transform.LocalPosition);
        // Each later ball is placed 0.1 nearer the viewer: the first at 0, the second at -0.1, and
        // a third would be at -0.2.
        Assert.Equal(new Vector3(TinyLevel.EndCentre, -0.1f), second.Transform.LocalPosition);
    }

    [Fact]
    public void A_negative_ball_is_frozen_and_centred_at_contact_and_ignores_the_level_state_events()
    {
        var ball = level.Drop(FancyColorCodes.NEGATIVE_RED);
        Assert.True(ball.Transform.Find(BallSpawner.X_MARK_NAME)!.SceneObject.ActiveSelf);
        var fall = ball.GetComponent<BallFall>()!;
        Assert.True(level.Host.RunUntil(() => fall.IsFrozen, 600));
        // Frozen while the update count is still 0: a negative ball is stopped by the contact
        // itself, whereas a positive one on a bar is stopped by the level-state event after the
        // wait.
        Assert.Equal(0, level.Updates);
        Assert.Equal(new Vector3(TinyLevel.EndCentre, 0f), ball.Transform.Position);
        Assert.True(level.Host.RunUntil(() => level.Updates > 0, 10));

        // Freed by hand, the level-state events leave it falling.
        fall.UnfreezeBall();
        foreach (var code in new[] { GameEvent.LEVEL_NOT_COMPLETED_YET, GameEvent.LEVEL_COMPLETE, GameEvent.LEVEL_GAME_OVER })
        {
            // The ball is its own sender here, so the events cannot have been passed over for
            // naming another object.
            level.Fixture.Bus.TriggerEvent(code, ball);
            Assert.False(fall.IsFrozen);
        }
    }

    [Fact]
    public void A_pooled_ball_ignores_every_event_and_a_new_life_hides_the_old_X_mark()
    {
        var negative = level.Drop(FancyColorCodes.NEGATIVE_BLUE);
        level.Controller.BallsPool.Recycle(negative);
        // Sent with the recycled ball as sender, so only its being in the pool can make it ignore
        // the event.
        level.Fixture.Bus.TriggerEvent(GameEvent.UPDATE_NEGATIVE_BALL_POS, negative);
        Assert.False(negative.GetComponent<BallFall>()!.IsFrozen);

        // Pools hand out first-in first-out; cycle until the same object comes back.
        SceneObject again;
        // Other balls go straight back to the end of the queue. With two free balls ahead of the
        // negative one, both are dropped and returned, and the third drop yields it. Green is not
        // negative, so the mark from its former life has to be hidden.
        do { again = level.Drop(FancyColorCodes.GREEN); if (again != negative) level.Controller.BallsPool.Recycle(again); }
        while (again != negative);
        Assert.False(again.Transform.Find(BallSpawner.X_MARK_NAME)!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(40f)] // more than the ball's diameter per physics step
    [InlineData(90f)]
    public void A_ball_at_full_speed_never_passes_through_the_bar_and_rests_centred(float speed)
    {
        var ball = level.Drop(FancyColorCodes.GREEN);
        level.Host.RunFrames(1);
        // Replaces whatever speed the ball has by then, the spawn kick included. At 90 units per
        // second and 60 frames per second it would cover 1.5 units in a single frame.
        ball.GetComponent<Tintfall.Engine.Physics.Rigidbody2D>()!.Velocity = new Vector2(0f, -speed);
        // The height is checked after every frame, since a ball that slipped through and was
        // centred later would look right at the end. If no landing comes within 60 frames, the
        // position check below the loop fails instead.
        for (var frame = 0; frame < 60 && !level.Saw(GameEvent.LEVEL_NOT_COMPLETED_YET, ball); frame++)
        {
            level.Host.RunFrames(1);
            Assert.True(ball.Transform.LocalPosition.Y > TinyLevel.BarTop, $"through the bar at frame {frame}: {ball.Transform.LocalPosition.Y}");
        }
        Assert.Equal(new Vector3(TinyLevel.EndCentre, 0f), ball.Transform.LocalPosition);
        Assert.Equal(FancyColorCodes.GREEN, level.Upper.FancyColor.code); // a fast pass still counts as leaving the segment
    }

    [Fact]
    public void A_slow_landing_plays_no_landing_effect()
    {
        // Weak gravity and a cleared spawn kick keep the landing speed under the one that sets off
        // the sound and the wobble. Gravity has to be lowered before the drop to hold for the
        // whole fall.
        level.Scene.Physics.Gravity = new Vector2(0f, -0.06f);
        var ball = level.Drop(FancyColorCodes.RED);
        ball.GetComponent<Tintfall.Engine.Physics.Rigidbody2D>()!.Velocity = Vector2.Zero; // no kick either
        Assert.True(level.Host.RunUntil(() => level.Saw(GameEvent.LEVEL_NOT_COMPLETED_YET, ball), 1200));
        Assert.DoesNotContain(MainSoundPlayer.BALL_TUNNEL_END, level.Sound.Played);
        Assert.False(level.Level.GetComponent<Tintfall.Game.Input.LevelWobble>()!.Enabled);
    }
}
