using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Physics;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Building;

namespace Tintfall.Game.Tests.Levels;

/// <summary>A fixture level instantiated in a headless scene, with plain balls and a log of what the maze heard.</summary>
public sealed class LevelPhysicsScene : IDisposable
{
    public LevelPhysicsScene(string fixture)
    {
        Host = new HeadlessHost();
        LevelLayers.Configure(Host.Scene.Physics.Layers);
        var template = LevelBuilder.Load(LevelFixtures.PathOf(fixture));
        Level = Host.Scene.Instantiate(template.Template, Vector3.Zero, template.Rotation);
        foreach (var segment in Level.Transform.FindChildrenWithTag(LevelObjectNames.TunnelSegmentTag))
            segment.AddComponent(new MazeEar { Events = Events });
        foreach (var bar in Level.GetComponentsInChildren<EndBarSpec>()) bar.SceneObject.AddComponent(new MazeEar { Events = Events });
        Level.Transform.Find(LevelObjectNames.BottomPit)!.SceneObject.AddComponent(new MazeEar { Events = Events });
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }
    public SceneObject Level { get; }
    public List<string> Events { get; } = new();

    public void Dispose() => Host.Dispose();

    public SceneObject Segment(char symbol) =>
        Level.Transform.FindChildrenWithTag(LevelObjectNames.TunnelSegmentTag).Single(s => s.GetComponent<TunnelSegmentSpec>()!.symbol == symbol);

    /// <summary>Spawns a ball at an entry the way the game does: in the level, with an upward kick.</summary>
    public SceneObject Drop(string uid)
    {
        var entry = Level.GetComponentsInChildren<TunnelEntrySpec>().Single(e => e.uid == uid);
        var at = entry.Transform.Find(LevelObjectNames.BallSpawner)!.Position;
        var ball = Host.Scene.CreateObject("Ball(Clone)", at);
        ball.Tag = "Ball";
        ball.Layer = LevelLayers.Balls;
        ball.Transform.SetParent(Level.Transform);
        var body = ball.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        ball.AddComponent(new CircleCollider2D { Radius = LevelGeometry.BallRadius });
        body.AddImpulse(new Vector2(0f, 3f));
        return ball;
    }

    /// <summary>Runs until every ball has stood still for half a second; false if that never happened.</summary>
    public bool Settle(params SceneObject[] balls) => Settle(null, balls);

    public bool Settle(Action? eachFrame, params SceneObject[] balls)
    {
        var still = 0;
        return Host.RunUntil(() =>
        {
            eachFrame?.Invoke();
            var moving = balls.Any(b => !b.IsDestroyed && b.GetComponent<Rigidbody2D>()!.Velocity.Length() > 0.01f);
            still = moving ? 0 : still + 1;
            return still >= 30;
        }, maxFrames: 60 * 6);
    }

    /// <summary>A ball's place in the level's own coordinates.</summary>
    public Vector2 InLevel(SceneObject ball)
    {
        var p = Level.Transform.InverseTransformPoint(ball.Transform.Position);
        return new Vector2(p.X, p.Y);
    }
}

/// <summary>Writes "name:Enter/Exit/Contact" for every notification its object receives.</summary>
public sealed class MazeEar : Component
{
    public List<string> Events { get; set; } = new();

    public override void OnTriggerEnter2D(Collider2D other) => Events.Add($"{Name}:Enter");
    public override void OnTriggerExit2D(Collider2D other) => Events.Add($"{Name}:Exit");
    public override void OnCollisionEnter2D(Collision2D collision) => Events.Add($"{Name}:Contact");
}
