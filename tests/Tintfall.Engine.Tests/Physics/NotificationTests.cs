/*
 * Checks which trigger and contact notifications the physics scene sends, who receives them and in
 * what order, including when a handler itself changes the scene. The tests build objects with
 * PhysicsKit, attach ContactLog components that append to one shared events list, run frames
 * through the engine host and compare the list with expected strings. Sharing the list makes the
 * order between receivers part of the check. xUnit creates a new instance for each test case, so
 * the engine and the list start fresh, and Dispose ends the engine.
 */
using System.Numerics;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Tests.Core;
using static Tintfall.Engine.Tests.Physics.PhysicsKit;

namespace Tintfall.Engine.Tests.Physics;

public sealed class NotificationTests : IDisposable
{
    readonly EngineFixture engine = new();
    readonly List<string> events = new();
    Scene Scene => engine.Scene;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_falling_ball_enters_and_leaves_a_trigger_then_lands_on_a_bar_once()
    {
        var ball = Ball(Scene, new Vector2(0f, 3f));
        Log(ball, events);
        Log(Box(Scene, "Zone", new Vector2(0f, 1.5f), new Vector2(1f, 0.5f), trigger: true), events);
        var bar = Box(Scene, "Bar", new Vector2(0f, 0f), new Vector2(2f, 0.2f));
        Log(bar, events);

        engine.Host.RunSeconds(2);

        // Exact list equality also proves that resting on the bar adds no further Contact entries
        // during the remaining frames.
        Assert.Equal(
            ["Ball:Enter:Zone", "Zone:Enter:Ball", "Ball:Exit:Zone", "Zone:Exit:Ball", "Ball:Contact:Bar", "Bar:Contact:Ball"],
            events);
        var bars = bar.GetComponent<ContactLog>()!;
        // The normal is seen from the receiver: the bar lies below the ball, so its own log gets a
        // normal pointing down.
        Assert.True(bars.LastCollisionNormal.Y < -0.99f, "the bar is pushed down by the ball");
        Assert.True(bars.LastRelativeVelocity.Y < -3f, "the ball hit the bar falling");
        // The bar's top is at 0.2 / 2 = 0.1, so a resting ball's centre belongs at 0.1 + 0.15 =
        // 0.25; the range allows a little sinking or hovering.
        Assert.InRange(ball.Position2D().Y, 0.1f + BallRadius - 0.02f, 0.1f + BallRadius + 0.03f);
    }

    public enum Removal { DisableCollider, DeactivateBall, DestroyBall, DestroyZone }

    [Theory]
    // A disabled collider's own object is still active and hears of it; inactive or destroyed ones do not.
    [InlineData(Removal.DisableCollider, new[] { "Ball:Exit:Zone", "Zone:Exit:Ball" })]
    [InlineData(Removal.DeactivateBall, new[] { "Zone:Exit:Ball" })]
    [InlineData(Removal.DestroyBall, new[] { "Zone:Exit:Ball" })]
    [InlineData(Removal.DestroyZone, new[] { "Ball:Exit:Zone" })]
    public void Leaving_the_simulation_while_touching_reports_an_exit(Removal removal, string[] expected)
    {
        var ball = Ball(Scene, new Vector2(0f, 0f));
        // Without gravity the ball stays at the zone's centre, so an exit can only come from the
        // removal.
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        Log(ball, events);
        var zone = Box(Scene, "Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        Log(zone, events);
        engine.Host.RunFrames(3);
        Assert.Equal(["Ball:Enter:Zone", "Zone:Enter:Ball"], events);
        // The enter pair is checked and then cleared, so expected lists only what the removal
        // causes.
        events.Clear();

        switch (removal)
        {
            case Removal.DisableCollider: ball.GetComponent<CircleCollider2D>()!.Enabled = false; break;
            case Removal.DeactivateBall: ball.SetActive(false); break;
            case Removal.DestroyBall: SceneObject.Destroy(ball); break;
            case Removal.DestroyZone: SceneObject.Destroy(zone); break;
        }
        engine.Host.RunFrames(3);

        Assert.Equal(expected, events);
    }

    [Fact]
    public void A_disabled_collider_enabled_again_inside_a_zone_enters_it_again()
    {
        var ball = Ball(Scene, Vector2.Zero);
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var zone = Box(Scene, "Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        Log(zone, events);
        engine.Host.RunFrames(2);
        // The ball carries no log here, so the zone's side alone appears in the list.
        var circle = ball.GetComponent<CircleCollider2D>()!;
        circle.Enabled = false;
        engine.Host.RunFrames(2);
        circle.Enabled = true;
        engine.Host.RunFrames(2);

        Assert.Equal(["Zone:Enter:Ball", "Zone:Exit:Ball", "Zone:Enter:Ball"], events);
    }

    [Fact]
    public void A_ball_frozen_inside_a_trigger_stays_inside_it_until_it_really_leaves()
    {
        var ball = Ball(Scene, new Vector2(0f, 2f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        var zone = Box(Scene, "Catch", new Vector2(0f, 1f), new Vector2(1f, 0.6f), trigger: true);
        var log = Log(zone, events);
        // Freezes the ball from inside the enter notification. The zone's top is at 1.3, so a ball
        // of radius 0.15 first touches it with its centre near 1.45, which is why the held height
        // must lie between 1 and 1.5.
        log.OnEnter = other =>
        {
            other.AttachedRigidbody!.BodyType = RigidbodyType2D.Static;
            Assert.Equal(Vector2.Zero, other.AttachedRigidbody.Velocity);
        };

        engine.Host.RunSeconds(1);
        var held = ball.Position2D();
        Assert.Equal(RigidbodyType2D.Static, body.BodyType);
        Assert.InRange(held.Y, 1f, 1.5f);
        engine.Host.RunSeconds(1); // long enough for everything to fall asleep
        Assert.Equal(held, ball.Position2D());
        Assert.Equal(["Catch:Enter:Ball"], events);

        // The handler must go before the body turns dynamic, or a repeated enter would freeze the
        // ball again and hide the mistake being tested for.
        log.OnEnter = null;
        body.BodyType = RigidbodyType2D.Dynamic;
        engine.Host.RunFrames(2);
        // Changing the body type while inside must produce neither an exit nor a second enter.
        Assert.Equal(["Catch:Enter:Ball"], events);
        engine.Host.RunSeconds(1);
        Assert.True(ball.Position2D().Y < 0f, "falls on once dynamic again");
        Assert.Equal(["Catch:Enter:Ball", "Catch:Exit:Ball"], events);
    }

    [Fact]
    public void A_frozen_ball_moved_out_of_a_trigger_leaves_it()
    {
        var ball = Ball(Scene, Vector2.Zero);
        ball.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        Log(Box(Scene, "Zone", Vector2.Zero, new Vector2(1f, 1f), trigger: true), events);
        // The wall spans x 0.4 to 0.6 and so overlaps the zone, which ends at 0.5, but not the
        // ball, which reaches only 0.15. A wall entry in the list could therefore only come from
        // the zone and wall pair.
        Log(Box(Scene, "Wall", new Vector2(0.5f, 0f), new Vector2(0.2f, 2f)), events); // zones never touch walls
        engine.Host.RunSeconds(1);
        Assert.Equal(["Zone:Enter:Ball"], events);

        ball.Transform.Position = new Vector3(3f, 0f, 0f);
        engine.Host.RunFrames(2);
        Assert.Equal(["Zone:Enter:Ball", "Zone:Exit:Ball"], events);
    }

    [Fact]
    public void Changes_made_inside_a_notification_apply_after_it_in_the_order_made()
    {
        var ball = Ball(Scene, new Vector2(0f, 1f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        var bar = Box(Scene, "Bar", Vector2.Zero, new Vector2(2f, 0.2f));
        // The three writes must take effect in this order: Dynamic has to win over Static, and the
        // velocity has to come last because a body made static loses its velocity. The read inside
        // the handler must already return the new value.
        Log(bar, events).OnContact = c =>
        {
            var hit = c.Rigidbody!;
            hit.BodyType = RigidbodyType2D.Static;
            hit.BodyType = RigidbodyType2D.Dynamic;
            hit.Velocity = new Vector2(0f, 4f);
            Assert.Equal(new Vector2(0f, 4f), hit.Velocity);
        };

        engine.Host.RunUntil(() => events.Count > 0, 120);
        Assert.Equal(RigidbodyType2D.Dynamic, body.BodyType);
        // The bound is below 4 to leave room for gravity acting on the ball after the handler set
        // its speed.
        Assert.True(body.Velocity.Y > 3.5f, $"bounced up by the handler, velocity {body.Velocity}");
    }

    [Fact]
    public void A_collider_switched_off_by_a_handler_is_reported_gone_in_the_same_step()
    {
        var ball = Ball(Scene, Vector2.Zero);
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var zone = Box(Scene, "Zone", Vector2.Zero, new Vector2(1f, 1f), trigger: true);
        Log(zone, events).OnEnter = other => other.Enabled = false;

        // A single frame must deliver both entries: the enter whose handler disables the ball's
        // collider, and the exit that this causes.
        engine.Host.RunFrames(1);

        Assert.Equal(["Zone:Enter:Ball", "Zone:Exit:Ball"], events);
        engine.Host.RunFrames(5);
        // Later frames must not report the same exit again.
        Assert.Equal(2, events.Count);
    }
}
