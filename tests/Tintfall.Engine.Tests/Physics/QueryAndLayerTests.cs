/*
 * Checks point queries against colliders and the layer rules that decide what a ball can meet. The
 * query tests run no frames, so they also require a moved, disabled or deactivated object to be
 * seen by the very next query. The layer test does run frames and judges the result by the ball's
 * final height and by the zone's logged events.
 */
using System.Numerics;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Tests.Core;
using static Tintfall.Engine.Tests.Physics.PhysicsKit;

namespace Tintfall.Engine.Tests.Physics;

public sealed class QueryAndLayerTests : IDisposable
{
    readonly EngineFixture engine = new();
    Scene Scene => engine.Scene;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_point_query_picks_the_front_most_collider_then_the_first_made_and_skips_what_cannot_be_hit()
    {
        var back = Box(Scene, "Back", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var first = Box(Scene, "First", Vector2.Zero, new Vector2(1f, 1f));
        var second = Box(Scene, "Second", Vector2.Zero, new Vector2(1f, 1f));
        // A larger z lies further back, so Back loses at the centre although it was made first.
        back.Transform.Position = new Vector3(0f, 0f, 1f);
        var edge = Scene.CreateObject("Edge");
        edge.AddComponent(new EdgeCollider2D());

        // First and Second tie at z 0, and the one made earlier wins.
        Assert.Same(first.GetComponent<Collider2D>(), Scene.Physics.OverlapPoint(Vector2.Zero));
        // x 1.5 is outside the small boxes, which end at 0.5, but inside Back, which ends at 2.
        // Triggers count as hits.
        Assert.Same(back.GetComponent<Collider2D>(), Scene.Physics.OverlapPoint(new Vector2(1.5f, 0f)));
        Assert.Null(Scene.Physics.OverlapPoint(new Vector2(0f, 3f)));

        back.Transform.Position = new Vector3(0f, 0f, -1f);
        Assert.Same(back.GetComponent<Collider2D>(), Scene.Physics.OverlapPoint(Vector2.Zero));

        var all = new List<Collider2D>();
        Scene.Physics.OverlapPointAll(Vector2.Zero, all);
        // The list runs from front to back, with ties in the order made; the edge collider, which
        // was given no points, is absent.
        Assert.Equal(["Back", "First", "Second"], all.Select(c => c.Name));

        back.GetComponent<Collider2D>()!.Enabled = false;
        first.SetActive(false);
        Assert.Same(second.GetComponent<Collider2D>(), Scene.Physics.OverlapPoint(Vector2.Zero));
        Assert.False(first.GetComponent<Collider2D>()!.OverlapPoint(Vector2.Zero));
        Assert.False(edge.GetComponent<Collider2D>()!.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void The_point_query_honours_the_layer_mask()
    {
        var ui = Box(Scene, "Button", Vector2.Zero, new Vector2(1f, 1f), trigger: true);
        ui.Layer = 5;
        var wall = Box(Scene, "Wall", Vector2.Zero, new Vector2(1f, 1f));
        // The wall is put in front, so only the mask can make the query return the button.
        wall.Transform.Position = new Vector3(0f, 0f, -1f);

        Assert.Same(wall.GetComponent<Collider2D>(), Scene.Physics.OverlapPoint(Vector2.Zero));
        // The mask holds one bit per layer: 1 << 5 admits layer 5 alone, which drops the nearer
        // wall.
        Assert.Same(ui.GetComponent<Collider2D>(), Scene.Physics.OverlapPoint(Vector2.Zero, 1 << 5));
        Assert.Null(Scene.Physics.OverlapPoint(Vector2.Zero, 1 << 6));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_ball_passes_through_what_its_layer_does_not_meet(bool matrixFirst, bool changeLayerLater, bool expectLanded)
    {
        // Three cases: the ball keeps a layer that meets layer 0 and lands, that pair is switched
        // off beforehand, or the ball moves to the ghost layer in mid-fall.
        const int ballLayer = 8, ghostLayer = 9;
        if (matrixFirst) Scene.Physics.Layers.SetCollision(ballLayer, 0, false);
        Scene.Physics.Layers.SetCollision(ghostLayer, 0, false);
        var floor = Box(Scene, "Floor", Vector2.Zero, new Vector2(4f, 0.2f));
        var zone = Box(Scene, "Zone", new Vector2(0f, 1f), new Vector2(4f, 0.3f), trigger: true);
        var events = new List<string>();
        Log(zone, events);
        var ball = Ball(Scene, new Vector2(0f, 2f));
        ball.Layer = ballLayer;
        // Five frames are too few to reach the zone, so the later layer change still comes before
        // any touch.
        engine.Host.RunFrames(5);
        if (changeLayerLater) ball.Layer = ghostLayer;

        engine.Host.RunSeconds(1.5);

        var landed = ball.Position2D().Y > 0f;
        Assert.Equal(expectLanded, landed);
        // A landing ball has crossed the zone, giving one enter and one exit; a ball that meets
        // nothing gives none.
        Assert.Equal(expectLanded ? 2 : 0, events.Count);
        Assert.NotNull(floor);
        Assert.False(Scene.Physics.Layers.Collide(ghostLayer, 0));
        // Switching off one pair must leave the layer's collision with itself on.
        Assert.True(Scene.Physics.Layers.Collide(ghostLayer, ghostLayer));
    }
}
