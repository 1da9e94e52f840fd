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

    /// <summary>
    /// A ball comes to rest in the segment it has just painted, mostly its own colour, so its edge must
    /// stand out from that paint: just inside its outline, what the ball draws there, front-most, is
    /// a colour well apart from its own (it was the ball's own colour, and the ball vanished).
    /// </summary>
    [Theory]
    [InlineData(FancyColorCodes.RED)]
    [InlineData(FancyColorCodes.GREEN)]
    [InlineData(FancyColorCodes.BLUE)]
    [InlineData(FancyColorCodes.YELLOW)]
    [InlineData(FancyColorCodes.ORANGE)]
    [InlineData(FancyColorCodes.PURPLE)]
    public void A_ball_on_paint_of_its_own_colour_shows_an_edge_that_stands_out(FancyColorCodes colour)
    {
        var ball = level.Drop(colour);
        level.Host.RunFrames(2);
        var paint = GamePalette.ColorOf(colour);
        var radius = Game.Mechanics.BallTemplate.RADIUS;
        foreach (var angle in new[] { 0f, 90f, 200f, 300f })
        {
            var at = new System.Numerics.Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f)) * (radius - 0.015f);
            var shown = ball.GetComponentsInChildren<SpriteRenderer>()
                .Where(r => r.IsActiveAndEnabled && Covers(ball, r, at))
                .OrderByDescending(r => r.SortingOrder).ThenBy(r => r.Transform.Position.Z)
                .Select(r => (Rgba?)r.Color).FirstOrDefault() ?? paint;
            Assert.True(Content.Drawing.MazeColours.Contrast(shown, paint) >= 3f,
                $"at {angle} degrees the {colour} ball's edge shows {shown}, which melts into {colour} paint");
        }
    }

    /// <summary>Whether a circle or ring of the ball's picture covers a point given in the ball's own frame.</summary>
    static bool Covers(SceneObject ball, SpriteRenderer r, System.Numerics.Vector2 at)
    {
        var centre = ball.Transform.InverseTransformPoint(r.Transform.Position);
        var d = System.Numerics.Vector2.Distance(new System.Numerics.Vector2(centre.X, centre.Y), at);
        var outer = MathF.Min(r.DrawnSize.X, r.DrawnSize.Y) / 2f;
        return r.Shape switch
        {
            SpriteShape.Circle => d <= outer,
            SpriteShape.Ring => d <= outer && d >= outer - r.Thickness,
            _ => false,
        };
    }
}
