/*
 * Builds the objects that the physics tests share and records the notifications they receive. Ball
 * and Box create objects in a scene, Log attaches a ContactLog to one of them, and the log appends
 * a line to its Events list before it calls the test's optional handler. Passing the same list to
 * several logs yields one sequence across objects.
 */
using System.Numerics;
using Tintfall.Engine.Physics;

namespace Tintfall.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: balls, walls, trigger zones.</summary>
public static class PhysicsKit
{
    public const float BallRadius = 0.15f;

    public static SceneObject Ball(Scene scene, Vector2 at, Transform? parent = null, string name = "Ball")
    {
        var ball = scene.CreateObject(name, new Vector3(at, 0f), parent);
        // The tag stays "Ball" whatever name is passed, so balls named Ball0 or Ball1 carry it
        // too.
        ball.Tag = "Ball";
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent(new CircleCollider2D { Radius = BallRadius });
        return ball;
    }

    public static SceneObject Box(Scene scene, string name, Vector2 at, Vector2 size, bool trigger = false, Transform? parent = null)
    {
        // No Rigidbody2D is added, so a box does not fall; a caller that wants a moving one must
        // add the body.
        var box = scene.CreateObject(name, new Vector3(at, 0f), parent);
        box.AddComponent(new BoxCollider2D { Size = size, IsTrigger = trigger });
        return box;
    }

    /// <summary>A closed vertical tunnel as one chain loop: inner width and height around its centre.</summary>
    public static SceneObject Tunnel(Scene scene, Vector2 centre, float width, float height, Transform? parent = null)
    {
        var walls = scene.CreateObject("Tunnel", new Vector3(centre, 0f), parent);
        var hw = width / 2f;
        var hh = height / 2f;
        var edge = new EdgeCollider2D();
        // The corners run anticlockwise from the lower left, and loop joins the last to the first.
        // Width 2 and height 4 give corners at x -1 and 1, y -2 and 2.
        edge.SetPoints([new(-hw, -hh), new(hw, -hh), new(hw, hh), new(-hw, hh)], loop: true);
        walls.AddComponent(edge);
        return walls;
    }

    public static ContactLog Log(SceneObject obj, List<string> events) => obj.AddComponent(new ContactLog { Events = events });

    public static Vector2 Position2D(this SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);
}

/// <summary>Writes every physics notification as "receiver:Kind:other".</summary>
public sealed class ContactLog : Component
{
    public List<string> Events { get; set; } = new();
    public Action<Collider2D>? OnEnter { get; set; }
    public Action<Collision2D>? OnContact { get; set; }
    public Collision2D? LastCollision { get; private set; }
    public Vector2 LastCollisionNormal { get; private set; }
    public Vector2 LastRelativeVelocity { get; private set; }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // Recorded before the handler runs, so anything the handler triggers is listed after this
        // entry.
        Events.Add($"{Name}:Enter:{other.Name}");
        OnEnter?.Invoke(other);
    }

    public override void OnTriggerExit2D(Collider2D other) => Events.Add($"{Name}:Exit:{other.Name}");

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add($"{Name}:Contact:{collision.Collider.Name}");
        // Normal and velocity are stored before OnContact, so a handler can already read them from
        // the log.
        LastCollisionNormal = collision.Normal;
        LastRelativeVelocity = collision.RelativeVelocity;
        OnContact?.Invoke(collision);
    }
}
