using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Effects;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests.Mechanics;

/// <summary>
/// A hand-built level: one vertical tunnel of two segments, open at the top where the entry sits and
/// closed by an end bar at the bottom, inside a level root that can turn; a pit far below.
/// </summary>
public sealed class TinyLevel : IDisposable
{
    public const float TunnelHalfWidth = 0.2f;
    public const float BarTop = -1f;
    public static readonly Vector2 EndCentre = new(0f, BarTop + BallTemplate.RADIUS);

    public TinyLevel(bool junction = false, RotationButtonState buttons = RotationButtonState.BOTH)
    {
        Fixture = new GameFixture();
        BallSpawner.ballCount = 0;
        BallTemplate.IgnoreBallToBallContacts(Scene.Physics);
        Sound = Scene.CreateObject("Sound").AddComponent<SoundManager>();
        Gui = Scene.CreateObject("Gui").AddComponent<GuiController>();
        var controllerObject = Scene.CreateObject("GameController", new Vector3(-20f, 0f, 0f));
        Controller = controllerObject.AddComponent<GameController>();
        Controller.levelStateHandler = controllerObject.AddComponent<LevelStateHandler>();
        Controller.BallsPool = controllerObject.AddComponent(new SorrelPPool { objectTemplate = BallTemplate.Create(), poolSize = 4 });

        Level = Scene.CreateObject("Level");
        Level.AddComponent<PhysicsFrame>();
        Properties = Level.AddComponent(new LevelProperties { levelData = new LevelData { rotationButtonState = buttons, moveCountStars3 = 3, moveCountStars2 = 5 } });
        Rotator = Level.AddComponent<LevelRotator>();
        Wobble = Level.AddComponent(new LevelWobble { Enabled = false });
        Controller.CurrentLevel = Level;

        Walls(Level.Transform);
        Upper = Segment("Upper", new Vector2(0f, 1.6f), 4.2f, 0f);
        // Centred where a resting ball sits, reaching up far enough that the ball has left the segment above.
        End = Segment("End", EndCentre, 0.5f, 0.1f);
        var bar = Scene.CreateObject("EndBar", new Vector3(0f, BarTop - 0.1f, 0f), Level.Transform);
        bar.AddComponent(new BoxCollider2D { Size = new Vector2(2f * TunnelHalfWidth, 0.2f) });
        Bar = bar.AddComponent(new TunnelEndBar { tunnelSegment = End.SceneObject, isJunction = junction });
        Entry = Scene.CreateObject("Entry", new Vector3(0f, 3.2f, 0f), Level.Transform).AddComponent<BallSpawner>();

        // The level simulates in its own frame, so the pit lives in it too: a ring far outside the maze
        // catches a ball leaving on whichever side is down.
        foreach (var (at, size) in new[] { (new Vector2(0f, -30f), new Vector2(62f, 2f)), (new Vector2(0f, 30f), new Vector2(62f, 2f)),
                     (new Vector2(-30f, 0f), new Vector2(2f, 62f)), (new Vector2(30f, 0f), new Vector2(2f, 62f)) })
        {
            var pit = Scene.CreateObject("Pit", new Vector3(at, 0f), Level.Transform);
            pit.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
            pit.AddComponent<LevelBottomPit>();
        }

        Fixture.Host.Runtime.Log.Written += e => Log.Add(e.Text);
        Host.RunFrames(1);
    }

    public GameFixture Fixture { get; }
    public Engine.Hosting.HeadlessHost Host => Fixture.Host;
    public Scene Scene => Fixture.Scene;
    public SoundManager Sound { get; }
    public GuiController Gui { get; }
    public GameController Controller { get; }
    public SceneObject Level { get; }
    public LevelProperties Properties { get; }
    public LevelRotator Rotator { get; }
    public LevelWobble Wobble { get; }
    public TunnelCollision Upper { get; }
    public TunnelCollision End { get; }
    public TunnelEndBar Bar { get; }
    public BallSpawner Entry { get; }
    public List<string> Log { get; } = new();

    public SceneObject Drop(FancyColorCodes code) =>
        Entry.Spawn(ScriptableObj.FancyColor.ForCode(code), 1f, Properties.Orientation, 1f);

    public bool RunUntilResting(SceneObject ball, int maxFrames = 600) =>
        Host.RunUntil(() => ball.GetComponent<BallFall>()!.IsFrozen || !ball.ActiveInHierarchy, maxFrames);

    public void Turn(string uid)
    {
        Rotator.RotateClicked(uid, null);
        Assert.True(Host.RunUntil(() => !Rotator.IsRotating, 300), "the turn never ended");
    }

    TunnelCollision Segment(string name, Vector2 centre, float length, float offset)
    {
        var segment = Scene.CreateObject(name, new Vector3(centre, 0f), Level.Transform);
        segment.Tag = MistakeHighlighter.TUNNEL_SEGMENT_TAG;
        segment.AddComponent(new SpriteRenderer { Size = new Vector2(2f * TunnelHalfWidth, length) });
        segment.AddComponent(new BoxCollider2D { Size = new Vector2(2f * TunnelHalfWidth, length), Offset = new Vector2(0f, offset), IsTrigger = true });
        return segment.AddComponent<TunnelCollision>();
    }

    void Walls(Transform level)
    {
        foreach (var x in new[] { -TunnelHalfWidth, TunnelHalfWidth })
        {
            var wall = Scene.CreateObject("Wall", default, level);
            var edge = new EdgeCollider2D();
            edge.SetPoints([new(x, BarTop - 0.2f), new(x, 4f)]);
            wall.AddComponent(edge);
        }
    }

    public void Dispose() => Fixture.Dispose();
}
