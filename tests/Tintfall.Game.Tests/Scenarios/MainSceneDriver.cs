using Tintfall.Engine;
using Tintfall.Engine.Hosting;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Persistence;
using Tintfall.Game.Scenes;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Selection;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.Scenarios;

/// <summary>
/// The real level scene, built headless around one level file and opened in test mode, with the
/// commands a scenario is written in: drop a colour at an entry, turn, wait until nothing moves, and
/// read back segment colours, orientation, moves, events, log lines and the level's state.
/// </summary>
public sealed class MainSceneDriver : IDisposable
{
    public MainSceneDriver(string fixture) : this(LevelFixtures.Load(fixture)) { }

    public MainSceneDriver(LevelDefinition definition) : this(new MainSceneSetup([PlayableLevel.From(LevelBuilder.CreateTemplate(definition))], 0)) { }

    /// <summary><paramref name="progress"/> arranges the fresh shared progress before the scene opens.</summary>
    public MainSceneDriver(MainSceneSetup setup, HeadlessHost? host = null, Action<GameProgress>? progress = null)
    {
        Host = host ?? new HeadlessHost();
        progress?.Invoke(GameSession.Of(Host.Runtime).Progress);
        Host.Runtime.Log.Written += e => Log.Add(e.Text);
        Host.Runtime.Scenes.Register(MainSceneBuilder.SceneName, scene =>
        {
            MainSceneBuilder.Build(scene, setup);
            SoundRequests.ListenToScene(scene);
        });
        Host.LoadScene(MainSceneBuilder.SceneName);
        Controller = GameController.Instance ?? throw new InvalidOperationException("The scene has no game controller.");
        EventBus.Subscribe(Controller, (code, obj) => Events.Add((code, obj)));
        GameController.OnLevelStateUpdated += CountUpdate;
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }
    public GameController Controller { get; }
    public SoundRequestRecorder SoundRequests { get; } = new();
    public List<string> Log { get; } = new();
    public List<(int Code, SceneObject? Obj)> Events { get; } = new();
    public int StateUpdates { get; private set; }

    public SceneObject Level => Controller.CurrentLevel ?? throw new InvalidOperationException("No level is loaded.");
    public LevelProperties Properties => Level.GetComponent<LevelProperties>()!;
    public LevelRotator Rotator => Level.GetComponent<LevelRotator>()!;
    public LevelOrientation Orientation => Properties.Orientation;
    public int Moves => Properties.TheStarSystem.moveCount;
    public int BallsLeft => Level.GetComponent<GUIBallsDataProvider>()!.BallCount();
    public ScreenShake Shake => Host.Scene.Find("Main Camera")!.GetComponent<ScreenShake>()!;

    void CountUpdate(bool complete) => StateUpdates++;

    public FancyColorCodes Colour(char segment) =>
        Level.Transform.Find($"Tunnel Segment {segment}")!.SceneObject.GetComponent<TunnelCollision>()!.FancyColor.code;

    public bool Saw(int code) => Events.Exists(e => e.Code == code);

    public int Count(int code) => Events.Count(e => e.Code == code);

    /// <summary>Drops the colour at the entry of that maze character, as a pick in its panel would; null when refused.</summary>
    public SceneObject? TryDrop(char entry, FancyColorCodes colour)
    {
        var uid = Level.GetComponent<LevelSpec>()!.definition.Entry(entry).Uid;
        var index = Array.FindIndex(Level.GetComponent<GUIBallsDataProvider>()!.Balls(), b => b.code == colour);
        return index < 0 || LevelCommands.Entry(uid) is not { } spec ? null : LevelCommands.Drop(spec, index);
    }

    public SceneObject Drop(char entry, FancyColorCodes colour) =>
        TryDrop(entry, colour) ?? throw new InvalidOperationException($"Cannot drop {colour} at entry {entry} now.");

    /// <summary>Makes a quarter turn and runs until it has ended; false when the level refused it.</summary>
    public bool Turn(string uid)
    {
        if (!LevelCommands.Turn(uid)) return false;
        Assert.True(Host.RunUntil(() => !Rotator.IsRotating, 300), "the turn never ended");
        return true;
    }

    public void Play(SolutionMove move)
    {
        var made = move.Kind switch
        {
            SolutionMoveKind.Drop => TryDrop(move.Entry, move.Colour) is not null,
            SolutionMoveKind.TurnLeft => Turn(Constants.ROTATE_LEFT),
            _ => Turn(Constants.ROTATE_RIGHT),
        };
        Assert.True(made, $"the move '{move}' was refused: {string.Join(" | ", Log.TakeLast(6))}");
        RunUntilStill();
    }

    /// <summary>Runs until no ball falls or moves and no turn runs, for a few frames in a row.</summary>
    public void RunUntilStill(int maxFrames = 1200)
    {
        var stillFrames = 0;
        for (var i = 0; i < maxFrames && stillFrames < 5; i++)
        {
            Host.RunFrames(1);
            var still = Controller.FallingBalls.NoMoreFallingBalls() && LevelRest.IsStill(Level);
            stillFrames = still ? stillFrames + 1 : 0;
        }
        Assert.True(stillFrames >= 5, "the level never came to rest");
    }


    public void Dispose()
    {
        GameController.OnLevelStateUpdated -= CountUpdate;
        foreach (var root in Host.Runtime.Scenes.Persistent.Roots.ToArray()) SceneObject.Destroy(root);
        Host.RunFrames(1);
        Host.Dispose();
        Assert.Empty(Host.Errors);
    }
}
