using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Effects;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.Mechanics;

/// <summary>A ball's trail, its falling particles and its landing burst, in the tiny level.</summary>
public sealed class BallEffectsTests : IDisposable
{
    readonly TinyLevel level = new();

    public void Dispose() => level.Dispose();

    static TrailRenderer Trail(SceneObject ball) => ball.GetComponentInChildren<TrailRenderer>()!;
    static ParticleSystem Particles(SceneObject ball, string holder) => ball.Transform.Find(holder)!.SceneObject.GetComponent<ParticleSystem>()!;

    [Fact]
    public void Trails_hide_for_a_turn_and_a_portal_trip_hides_only_the_travellers()
    {
        var first = level.Drop(FancyColorCodes.RED);
        var second = level.Drop(FancyColorCodes.BLUE);
        level.Host.RunFrames(1);
        Assert.Equal(ScriptableObj.FancyColor.ForCode(FancyColorCodes.BLUE).color, Trail(second).StartColor);

        level.Rotator.RotateClicked(Constants.ROTATE_LEFT, null);
        Assert.False(Trail(first).Enabled);
        Assert.False(Trail(second).Enabled);
        Assert.True(level.Host.RunUntil(() => !level.Rotator.IsRotating, 300));
        Assert.True(Trail(first).Enabled);
        Assert.True(Trail(second).Enabled);

        level.Fixture.Bus.TriggerEvent(GameEvent.BALL_ENTERS_PORTAL, first);
        Assert.False(Trail(first).Enabled);
        Assert.True(Trail(second).Enabled);
        level.Fixture.Bus.TriggerEvent(GameEvent.BALL_EXITS_PORTAL, first);
        Assert.True(Trail(first).Enabled);
    }

    [Fact]
    public void A_falling_ball_sheds_paler_particles_bursts_on_a_hard_landing_and_sheds_none_at_rest()
    {
        var ball = level.Drop(FancyColorCodes.RED);
        var shed = Particles(ball, BallParticleTrail.HOLDER_NAME);
        var burst = Particles(ball, BallFallEndParticles.HOLDER_NAME);
        var red = ScriptableObj.FancyColor.ForCode(FancyColorCodes.RED).color;
        Assert.Equal(red.BrightenWithPercentage(0.1f), shed.StartColor);
        Assert.Equal(red.BrightenWithPercentage(0.2f), burst.StartColor);

        level.Host.RunFrames(40);
        Assert.True(shed.IsEmitting);
        Assert.True(level.Host.RunUntil(() => level.Saw(GameEvent.LEVEL_NOT_COMPLETED_YET, ball), 600));
        Assert.True(burst.ParticleCount > 0, "no landing burst");
        level.Host.RunFrames(2);
        Assert.False(shed.IsEmitting);
    }
}
