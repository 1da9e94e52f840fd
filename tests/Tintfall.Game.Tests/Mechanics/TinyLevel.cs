using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Effects;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Persistence;
using Tintfall.Game.Selection;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests.Mechanics;

/// <summary>
/// A level scene around a hand-built level: one vertical tunnel of two segments, open at the top where
/// the entry sits and closed by an end bar at the bottom, in a level root that turns, ringed by the pit.
/// The game controller runs in test mode with the real state machine; both segments aim for orange and
/// the palette keeps balls, so an ordinary landing leaves the level going.
/// </summary>
public sealed class TinyLevel : IDisposable
{
    public const float TunnelHalfWidth = 0.25f;
    public const float BarTop = -1f;
    /// <summary>Where a ball lies on the bar (the box's skin is under the bar's surface, as the level builder makes it).</summary>
    public static readonly Vector2 EndCentre = new(0f, BarTop + BallTemplate.RADIUS);

    public TinyLevel(bool junction = false, FancyColorCodes objective = FancyColorCodes.ORANGE, int paletteBalls = 3)
    {
        Fixture = new GameFixture();
        GameController.ResetForNewGame();
        GuiController.ResetForNewGame();
        SoundManager.ResetForNewGame();
        BallSpawner.ballCount = 0;
        LevelLayers.Configure(Scene.Physics.Layers);

        var sound = Scene.CreateObject("Sound");
        Sound = sound.AddComponent<RecordingSoundPlayer>();
        sound.AddComponent<SoundManager>();
        var gui = Scene.CreateObject("Gui");
        Buttons = gui.AddComponent<RecordingRotateButtons>();
        gui.AddComponent<GuiController>();

        var controllerObject = Scene.CreateObject("GameController", new Vector3(-20f, 0f, 0f));
        Controller = controllerObject.AddComponent(new GameController { testMode = true });
        var template = new ObjectTemplate("TinyLevel", () => Build(junction, objective, paletteBalls));
        controllerObject.AddComponent(new LevelLoader { levels = [template] });
        controllerObject.AddComponent(new PersistanceManager { runInDebugMode = true });
        controllerObject.AddComponent<LevelStateHandler>();
        controllerObject.AddComponent<SceneTransitionController>();
        foreach (var size in new[] { 4, 2, 2 })
            controllerObject.AddComponent(new SorrelPPool { objectTemplate = BallTemplate.Create(), poolSize = size });
        GameController.OnLevelStateUpdated += CountUpdate;
        Host.Runtime.Log.Written += e => Log.Add(e.Text);
        EventBus.Subscribe(Controller, (code, obj) => Events.Add((code, obj)));
        Host.RunFrames(1);

        Controller.LoadTestLevel(0);
        Level = Controller.CurrentLevel!;
        Host.RunFrames(1);
        Properties = Level.GetComponent<LevelProperties>()!;
        Rotator = Level.GetComponent<LevelRotator>()!;
        Upper = Part<TunnelCollision>("Upper");
        End = Part<TunnelCollision>("End");
        Bar = Part<TunnelEndBar>("EndBar");
        Entry = Part<BallSpawner>("Entry");
    }

    public GameFixture Fixture { get; }
    public Engine.Hosting.HeadlessHost Host => Fixture.Host;
    public Scene Scene => Fixture.Scene;
    public RecordingSoundPlayer Sound { get; }
    public RecordingRotateButtons Buttons { get; }
    public GameController Controller { get; }
    public SceneObject Level { get; }
    public LevelProperties Properties { get; }
    public LevelRotator Rotator { get; }
    public TunnelCollision Upper { get; }
    public TunnelCollision End { get; }
    public TunnelEndBar Bar { get; }
    public BallSpawner Entry { get; }
    public List<string> Log { get; } = new();
    public List<(int Code, SceneObject? Obj)> Events { get; } = new();
    public int Updates { get; private set; }

    void CountUpdate(bool complete) => Updates++;

    T Part<T>(string name) where T : class => Level.Transform.Find(name)!.SceneObject.GetComponent<T>()!;

    public bool Saw(int code, SceneObject? obj) => Events.Contains((code, obj));

    public SceneObject Drop(FancyColorCodes code)
    {
        var ball = Entry.Spawn(ScriptableObj.FancyColor.ForCode(code), 1f, Properties.Orientation, 1f);
        // The ball selector counts the ball as falling when it drops it.
        Controller.FallingBalls.AddFallingBallId(ball.InstanceId);
        return ball;
    }

    public void Turn(string uid)
    {
        Rotator.RotateClicked(uid, null);
        Assert.True(Host.RunUntil(() => !Rotator.IsRotating, 300), "the turn never ended");
    }

    static SceneObject Build(bool junction, FancyColorCodes objective, int paletteBalls)
    {
        var level = new SceneObject("TinyLevel");
        level.AddComponent<PhysicsFrame>();
        level.AddComponent(new LevelProperties { levelData = new LevelData { moveCountStars3 = 3, moveCountStars2 = 5, rotationButtonState = RotationButtonState.BOTH } });
        level.AddComponent<LevelRotator>();
        level.AddComponent(new LevelWobble { Enabled = false });
        level.AddComponent<MistakeHighlighter>();
        level.AddComponent<CheckLevelCompletion>();
        var red = ScriptableObj.FancyColor.ForCode(FancyColorCodes.RED);
        level.AddComponent(new GUIBallsDataProvider { ballSelectorData = new ScriptableObj.BallSelector([.. Enumerable.Repeat(red, paletteBalls)]) });

        foreach (var x in new[] { -TunnelHalfWidth, TunnelHalfWidth })
        {
            var edge = new EdgeCollider2D();
            edge.SetPoints([new(x, BarTop - 0.2f), new(x, 4f)]);
            level.CreateChild("Wall").AddComponent(edge);
        }
        Segment(level, "Upper", new Vector2(0f, 1.6f), 4.2f, 0f, objective);
        // Centred where a resting ball sits, reaching up far enough that the ball has left the segment above.
        var end = Segment(level, "End", EndCentre, 0.5f, 0.1f, objective);
        var bar = level.CreateChild("EndBar", new Vector3(0f, BarTop - 0.1f - 0.01f, 0f));
        bar.AddComponent(new BoxCollider2D { Size = new Vector2(2f * TunnelHalfWidth, 0.2f) });
        bar.AddComponent(new TunnelEndBar { tunnelSegment = end, isJunction = junction });
        level.CreateChild("Entry", new Vector3(0f, 3.2f, 0f)).AddComponent<BallSpawner>();

        // The level simulates in its own frame, so the pit lives in it too: a ring far outside the maze
        // catches a ball leaving on whichever side is down.
        foreach (var (at, size) in new[] { (new Vector2(0f, -30f), new Vector2(62f, 2f)), (new Vector2(0f, 30f), new Vector2(62f, 2f)),
                     (new Vector2(-30f, 0f), new Vector2(2f, 62f)), (new Vector2(30f, 0f), new Vector2(2f, 62f)) })
        {
            var pit = level.CreateChild("Pit", new Vector3(at, 0f));
            pit.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
            pit.AddComponent<LevelBottomPit>();
        }
        return level;
    }

    static SceneObject Segment(SceneObject level, string name, Vector2 centre, float length, float offset, FancyColorCodes objective)
    {
        var segment = level.CreateChild(name, new Vector3(centre, 0f));
        segment.Tag = MistakeHighlighter.TUNNEL_SEGMENT_TAG;
        segment.AddComponent(new SpriteRenderer { Size = new Vector2(2f * TunnelHalfWidth, length) });
        segment.AddComponent(new BoxCollider2D { Size = new Vector2(2f * TunnelHalfWidth, length), Offset = new Vector2(0f, offset), IsTrigger = true });
        segment.AddComponent<TunnelCollision>();
        segment.AddComponent(new TunnelObjective { fancyColorData = ScriptableObj.FancyColor.ForCode(objective) });
        return segment;
    }

    public void Dispose()
    {
        GameController.OnLevelStateUpdated -= CountUpdate;
        Fixture.Dispose();
    }
}

/// <summary>Keeps every sound id asked for.</summary>
public sealed class RecordingSoundPlayer : SoundPlayer
{
    public List<int> Played { get; } = new();
    public override void PlaySound(int soundId) => Played.Add(soundId);
}

/// <summary>Rotate buttons that only count how often they were switched off.</summary>
public sealed class RecordingRotateButtons : Component, IRotateButtonsHandler
{
    public int Disables { get; private set; }
    public bool IsLongRotationDelayLevel { get; set; }
    public void DisableRotateButtons() => Disables++;
    public void EnableRotateButtons() { }
    public bool RotateButtonsAreDisabled() => Disables > 0;
}
