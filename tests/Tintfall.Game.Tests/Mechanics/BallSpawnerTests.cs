using System.Numerics;
using Tintfall.Engine.Physics;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests.Mechanics;

/// <summary>Spawning into a level and what unloading the level does to its balls.</summary>
public sealed class BallSpawnerTests : IDisposable
{
    readonly TinyLevel level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void A_spawned_ball_is_coloured_sized_kicked_upwards_and_put_into_the_level()
    {
        var ball = level.Entry.Spawn(ScriptableObj.FancyColor.ForCode(FancyColorCodes.PURPLE), 0.8f, LevelOrientation.N, 1.25f);
        Assert.Same(level.Level.Transform, ball.Transform.Parent);
        Assert.Equal(FancyColorCodes.PURPLE, ball.GetComponent<BallColor>()!.FancyColor.code);
        Assert.Equal(new Vector3(1f, 1f, 0f), ball.Transform.LocalScale);
        Assert.True(ball.GetComponent<Rigidbody2D>()!.Velocity.Y > 2.9f);
        Assert.Equal([MainSoundPlayer.BALL_SPAWN], level.Sound.Played);
    }

    /// <summary>
    /// The pit takes a ball back as it falls, still rolling and spinning; when the pool hands it out again (in the next
    /// level, say) it must fall like a new one. With its old speed it shot sideways out of the stem into an
    /// arm it was never sent to, and level 19's reference was lost after level 18 had sent a ball into the pit.
    /// </summary>
    [Fact]
    public void A_ball_that_went_back_to_the_pool_still_rolling_starts_its_next_life_with_only_the_spawn_kick()
    {
        var fresh = level.Entry.Spawn(ScriptableObj.FancyColor.ForCode(FancyColorCodes.RED), 1f, LevelOrientation.N, 1f);
        var kick = fresh.GetComponent<Rigidbody2D>()!.Velocity;
        var rolling = level.Entry.Spawn(ScriptableObj.FancyColor.ForCode(FancyColorCodes.RED), 1f, LevelOrientation.N, 1f);
        var body = rolling.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(4f, -6f);
        body.AngularVelocity = 9f;
        level.Host.RunFrames(3);
        Assert.True(level.Controller.BallsPool.Recycle(rolling));
        level.Host.RunFrames(1);

        var next = fresh;
        for (var spawned = 0; spawned < 40 && !ReferenceEquals(next, rolling); spawned++)
            next = level.Entry.Spawn(ScriptableObj.FancyColor.ForCode(FancyColorCodes.BLUE), 1f, LevelOrientation.N, 1f);
        Assert.Same(rolling, next);

        Assert.Equal(0f, rolling.Transform.Rotation);
        Assert.Equal(kick, body.Velocity);
        Assert.Equal(0f, body.AngularVelocity);
    }

    [Fact]
    public void Later_balls_lie_in_front_and_unloading_the_level_returns_them_and_starts_the_depths_again()
    {
        var balls = new[] { level.Drop(FancyColorCodes.RED), level.Drop(FancyColorCodes.RED), level.Drop(FancyColorCodes.RED) };
        Assert.Equal(-0.2f, balls[2].Transform.Position.Z, 5);

        level.Controller.LoadTestLevel(0);
        level.Host.RunFrames(61); // the old instance is destroyed a second after it starts to leave
        Assert.All(balls, b => Assert.False(b.ActiveSelf));
        Assert.All(balls, b => Assert.Equal(0f, b.Transform.Rotation));

        var spawner = level.Controller.CurrentLevel!.Transform.Find("Entry")!.SceneObject.GetComponent<BallSpawner>()!;
        var next = level.Driver.Drop(spawner, FancyColorCodes.BLUE);
        Assert.Equal(0f, next.Transform.Position.Z);
    }

    [Fact]
    public void A_ball_leaving_a_portal_after_the_win_goes_back_to_the_pool_and_still_says_it_left()
    {
        var ball = level.Drop(FancyColorCodes.RED);
        var alteration = ball.GetComponent<BallExternalAlteration>()!;
        alteration.TeleportBallToNeutralPosition();
        Assert.True(ball.GetComponent<BallFall>()!.IsFrozen);
        Assert.Equal(new Vector2(-7f, 0f), new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y));
        Assert.True(level.Saw(GameEvent.BALL_ENTERS_PORTAL, ball));

        level.Controller.LevelStateHandler.ChangeLevelEndStateVars(true, false);
        alteration.TeleportBallFromNeutralPosition(new Vector3(1f, 2f, 0f));
        Assert.False(ball.ActiveSelf);
        Assert.True(level.Saw(GameEvent.BALL_EXITS_PORTAL, ball));
    }
}
