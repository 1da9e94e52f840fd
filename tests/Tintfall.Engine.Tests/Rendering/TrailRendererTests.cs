/*
 * Checks the points a trail drops behind a moving object and the vertices derived from them. Trail
 * builds a trail that lasts 0.5 s and Move shifts the object once per frame, so the age of a point
 * can be counted in frames at 60 a second. Index 0 is the newest end, for points and vertices
 * alike.
 */
using System.Numerics;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;
using Tintfall.Engine.Tests.Core;

namespace Tintfall.Engine.Tests.Rendering;

public class TrailRendererTests
{
    static TrailRenderer Trail(EngineFixture f) =>
        f.Scene.CreateObject("Ball").AddComponent(new TrailRenderer
        {
            Time = 0.5f,
            WidthMultiplier = 1f,
            MinVertexDistance = 0.05f,
            StartColor = new Rgba(1, 0, 0, 1),
            EndColor = new Rgba(1, 0, 0, 0),
        });

    static void Move(EngineFixture f, TrailRenderer trail, int frames, float step)
    {
        for (var i = 0; i < frames; i++)
        {
            // The object moves before the frame runs, so that frame already sees the new position
            // and can drop a point there.
            trail.Transform.LocalPosition += new Vector3(0, -step, 0);
            f.Host.RunFrames(1);
        }
    }

    [Fact]
    public void Points_are_dropped_as_the_object_moves_and_fade_out_after_the_trail_time()
    {
        using var f = new EngineFixture();
        var trail = Trail(f);
        Move(f, trail, 20, 0.1f);
        Assert.Equal(20, trail.PointCount);
        Assert.Equal(-2f, trail.GetPoint(0).Position.Y, 4);

        Move(f, trail, 10, 0.004f); // 0.04 in all: too short to drop a point, yet time passes
        // The oldest point is now 29 frames old, 0.483 s, just short of the 0.5 s at which it
        // would vanish.
        Assert.Equal(20, trail.PointCount);
        Move(f, trail, 25, 0f);
        Assert.Equal(0, trail.PointCount); // 35 frames after the last point: past the 0.5 s
    }

    [Fact]
    public void Width_and_colour_run_from_the_head_to_the_tail_along_the_curve()
    {
        using var f = new EngineFixture();
        var trail = Trail(f);
        // At 0.9 the curve is half way between 0.4 and 0.1, which gives the tail width of 0.25;
        // alpha falls straight from 1 to 0 and gives 0.1.
        trail.WidthCurve.SetKeys([new CurveKey(0f, 0.65f), new CurveKey(0.8f, 0.4f), new CurveKey(1f, 0.1f)]);
        Move(f, trail, 28, 0.1f);

        trail.GetVertex(0, out var head, out var headWidth, out var headColour);
        Assert.Equal(new Vector2(trail.Transform.Position.X, trail.Transform.Position.Y), head);
        Assert.Equal(0.65f, headWidth, 4);
        Assert.Equal(1f, headColour.A, 4);

        trail.GetVertex(trail.VertexCount - 1, out _, out var tailWidth, out var tailColour);
        // The first point is 27 frames old: 0.9 of the trail time, between the last two keys.
        Assert.Equal(0.25f, tailWidth, 3);
        Assert.Equal(0.1f, tailColour.A, 3);
    }

    [Fact]
    public void Enabling_a_hidden_trail_starts_it_afresh_and_a_full_ring_keeps_the_newest_points()
    {
        using var f = new EngineFixture();
        var trail = Trail(f);
        trail.Capacity = 8;
        // A long trail time rules out expiry, so only the capacity can remove points.
        trail.Time = 10f;
        Move(f, trail, 12, 0.1f);
        Assert.Equal(8, trail.PointCount);
        Assert.Equal(-1.2f, trail.GetPoint(0).Position.Y, 4);
        // Of the 12 points dropped from -0.1 to -1.2, the last 8 remain, and the oldest of those
        // is the fifth, at -0.5.
        Assert.Equal(-0.5f, trail.GetPoint(7).Position.Y, 4);

        trail.Enabled = false;
        trail.Transform.LocalPosition = new Vector3(4, 4, 0); // a portal trip
        trail.Enabled = true;
        // No frame has run since the trail was enabled, so the clearing must happen on enabling;
        // old points would otherwise be joined to the new position.
        Assert.Equal(0, trail.PointCount);
        Assert.Equal(0, trail.VertexCount);
    }
}
