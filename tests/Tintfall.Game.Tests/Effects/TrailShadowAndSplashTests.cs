/*
 * Plays whole levels frame by frame and checks three effects: the shadow that trails a ball past a
 * spawner, the splash in the pit, and the size of a ball's particles on screen. Level files are
 * edited as text, parsed and given to a scene driver; a test then drops a ball, runs until a
 * condition or a frame limit is met, and reads the live components. Shadows come from a pool and
 * go back to it, so a test that follows one to its end must keep its own reference.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Effects;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Scenarios;

namespace Tintfall.Game.Tests.Effects;

/// <summary>The trail shadows a spawner starts, the splash at the pit, and particles big enough to see, in the real level scene.</summary>
public class TrailShadowAndSplashTests
{
    /// <summary>
    /// Seconds per frame at 60 frames a second, used to stop just short of a deadline.
    /// </summary>
    const double Frame = 1.0 / 60;

    /// <summary>"into-the-pit", whose left tunnel drops its ball out of the level, with a spawner at the top of that tunnel.</summary>
    static MainSceneDriver PitWithSpawner(string orientations)
    {
        // The letter s in the overlay and the legend key s added below belong together; the
        // spawner's kind and orientations come from the legend.
        var text = LevelFixtures.Edited("into-the-pit", "overlay", """[".......", ".......", ".s.....", ".......", "......."]""");
        text = LevelFixtures.EditedText(text, "legend/s", $$"""{ "kind": "trailShadowSpawner", "orientations": {{orientations}} }""");
        return new MainSceneDriver(LevelFileParser.Parse(text, "into-the-pit.json"));
    }

    /// <summary>
    /// Null means no shadow is in play, which is what the cases without a spawn expect.
    /// </summary>
    static BallTrailShadow? ActiveShadow(MainSceneDriver scene) => scene.Host.Scene.FindComponent<BallTrailShadow>();

    [Theory]
    [InlineData("""["N"]""", true)]
    [InlineData("""["N", "S"]""", true)]
    [InlineData("""["E", "W", "S"]""", false)]
    public void A_ball_passing_a_spawner_draws_a_shadow_in_its_colour_only_in_the_spawners_orientations(string orientations, bool spawns)
    {
        using var scene = PitWithSpawner(orientations);
        var ball = scene.Drop('1', FancyColorCodes.RED);
        // Until the ball has passed the spawner's cell and is on its way out.
        scene.Host.RunUntil(() => ActiveShadow(scene) is not null || ball.Transform.Position.Y < scene.Level.Transform.Position.Y - 0.6f, 240);

        var shadow = ActiveShadow(scene);
        Assert.Equal(spawns, shadow is not null);
        if (shadow is null) return;
        // A few frames let the ribbon gather the more than one point it needs to be drawn.
        scene.Host.RunFrames(6);
        Assert.Same(ball.Transform, shadow.BallTransform);
        Assert.True(Vector3.Distance(ball.Transform.Position, shadow.Transform.Position) < 0.15f, "the shadow does not keep up with its ball");
        var trail = shadow.GetComponent<TrailRenderer>()!;
        Assert.Equal(ball.GetComponent<BallColor>()!.FancyColor.color, trail.StartColor);
        // The ribbon's width follows the ball's scale.
        Assert.Equal(ball.Transform.LocalScale.X, shadow.Trail!.TrailScaleFactor);
        Assert.True(trail.PointCount > 1, "the shadow draws no ribbon");
    }

    /// <summary>The spawner in the blue tunnel depends on the sliding gate in the red one.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_spawner_whose_gadget_blocks_its_tunnel_spawns_nothing(bool gateIsClosed, bool spawns)
    {
        var text = LevelFixtures.Edited("switch-gate", "overlay/1", "\".....s.\"");
        // externalFactor names the legend key of the gate, the same G whose gateIsClosed is set
        // next: closed must suppress the shadow, open must allow it.
        text = LevelFixtures.EditedText(text, "legend/s", """{ "kind": "trailShadowSpawner", "orientations": ["N"], "externalFactor": "G" }""");
        text = LevelFixtures.EditedText(text, "legend/G/gateIsClosed", gateIsClosed ? "true" : "false");
        using var scene = new MainSceneDriver(LevelFileParser.Parse(text, "switch-gate.json"));

        var ball = scene.Drop('2', FancyColorCodes.BLUE);
        // && binds tighter than ||, so the ball's height ends the wait only while a ball is still
        // falling; otherwise a shadow or the frame limit does.
        scene.Host.RunUntil(() => ActiveShadow(scene) is not null || !scene.Controller.FallingBalls.NoMoreFallingBalls() && ball.Transform.Position.Y < scene.Level.Transform.Position.Y, 240);

        Assert.Equal(spawns, ActiveShadow(scene) is not null);
    }

    [Fact]
    public void A_ball_into_the_pit_splashes_in_its_paler_colour_below_it_and_its_shadow_stops_and_goes_back_after_half_a_second()
    {
        using var scene = PitWithSpawner("""["N"]""");
        Vector3? ballAt = null;
        // The position is read inside the event, because later frames may move the ball, and ??=
        // keeps the first one if the event comes again.
        EventBus.Subscribe(scene.Controller, (code, obj) => { if (code == GameEvent.BOTTOM_PIT_TRIGGERED) ballAt ??= obj!.Transform.Position; });
        scene.Drop('1', FancyColorCodes.RED);
        Assert.True(scene.Host.RunUntil(() => ActiveShadow(scene) is not null, 240), "no shadow followed the ball");
        var shadow = ActiveShadow(scene)!;

        Assert.True(scene.Host.RunUntil(() => ballAt is not null, 600), "the ball never reached the pit");
        // The half second is counted from the frame in which the pit event was seen.
        var droppedAt = scene.Host.Runtime.Clock.Time;

        var splash = scene.Level.Transform.Find("Bottom Pit FX")!.SceneObject;
        var particles = splash.GetComponent<ParticleSystem>()!;
        Assert.True(particles.ParticleCount > 10, "no splash");
        // The splash uses the ball's red brightened by 40 percent, not the plain palette colour.
        Assert.Equal(ScriptableObj.FancyColor.ForCode(FancyColorCodes.RED).color.BrightenWithPercentage(0.4f), particles.StartColor);
        Assert.Equal(ballAt!.Value.X, splash.Transform.Position.X, 3);
        Assert.True(splash.Transform.Position.Y < ballAt.Value.Y + 0.5f, "the splash is not at the bottom");
        Assert.Equal(0f, splash.Transform.Position.Z);

        // The shadow stops at once where the ball was, but its object stays active so that the
        // ribbon can fade.
        Assert.False(shadow.IsActive);
        Assert.Equal(ballAt.Value, shadow.Transform.Position);
        // Stops about one frame early, near 0.483 s, with 1e-6 to absorb rounding. The object must
        // still be active there, and two more frames, to about 0.517 s, carry it past the half
        // second.
        scene.Host.RunUntil(() => scene.Host.Runtime.Clock.Time - droppedAt >= 0.5 - Frame - 1e-6, 120);
        Assert.True(shadow.SceneObject.ActiveSelf, "the shadow went back before its ribbon faded");
        scene.Host.RunFrames(2);
        Assert.False(shadow.SceneObject.ActiveSelf);
        Assert.Contains(shadow.SceneObject, scene.Controller.BallTrailShadowsPool.objects);
    }

    /// <summary>Pixels per world unit at 540 × 960, where the camera shows ten units top to bottom.</summary>
    static float PixelsPerUnit(MainSceneDriver scene) => 960f / (2f * Camera.Main(scene.Host.Scene)!.OrthographicSize);

    [Fact]
    public void A_falling_ball_sheds_and_a_landing_ball_throws_particles_big_enough_to_see_at_540_by_960()
    {
        using var scene = new MainSceneDriver("straight-drop");
        var ball = scene.Drop('1', FancyColorCodes.BLUE);
        var shed = new List<float>();
        var thrown = new List<float>();
        var trail = ball.Transform.Find(BallParticleTrail.HOLDER_NAME)!.SceneObject.GetComponent<ParticleSystem>()!;
        var landing = ball.Transform.Find(BallFallEndParticles.HOLDER_NAME)!.SceneObject.GetComponent<ParticleSystem>()!;
        for (var frame = 0; frame < 240; frame++)
        {
            scene.Host.RunFrames(1);
            // Only particles in the first tenth of their life are measured; one that stays young
            // for several frames is counted in each of them.
            for (var i = 0; i < trail.ParticleCount; i++) if (trail.GetParticle(i).NormalizedAge < 0.1f) shed.Add(trail.SizeOf(trail.GetParticle(i)));
            for (var i = 0; i < landing.ParticleCount; i++) if (landing.GetParticle(i).NormalizedAge < 0.1f) thrown.Add(landing.SizeOf(landing.GetParticle(i)));
        }

        var ppu = PixelsPerUnit(scene);
        // These checks must come before Median, which would fail on an empty list.
        Assert.NotEmpty(shed);
        Assert.NotEmpty(thrown);
        // Ten units over 960 pixels make 96 pixels a unit, so 8 pixels are about 0.083 units and
        // the 9 below about 0.094.
        Assert.True(Median(shed) * ppu >= 8f, $"shed particles are {Median(shed) * ppu:0.0} px across");
        Assert.True(Median(thrown) * ppu >= 9f, $"landing particles are {Median(thrown) * ppu:0.0} px across");
    }

    /// <summary>
    /// Sorts the caller's list in place. With an even count it takes the upper of the two middle
    /// values: of four, the third smallest.
    /// </summary>
    static float Median(List<float> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
