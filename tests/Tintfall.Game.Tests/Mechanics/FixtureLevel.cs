/*
 * Builds a level definition into a running scene and lets a test play it, by single drops or by
 * the moves of a solution. The constructor fits the mechanics to the built template and wraps it,
 * so that an instance also gets its completion check and palette. Drop takes the colour from the
 * palette before the ball falls, and Play waits for the level to come to rest after its move.
 */
using Tintfall.Engine;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Selection;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.Mechanics;

/// <summary>A level file from the fixtures, built, fitted with the mechanics, and played in a level scene.</summary>
public sealed class FixtureLevel : IDisposable
{
    public FixtureLevel(string fixture) : this(LevelFixtures.Load(fixture)) { }

    public FixtureLevel(LevelDefinition definition)
    {
        var built = LevelBuilder.CreateTemplate(definition);
        // Set before the driver is created, because the factory lambda below reads this property
        // when the level is instantiated.
        Definition = built.Definition;
        var fitted = LevelMechanics.Fit(built.Template);
        Driver = new LevelSceneDriver(new ObjectTemplate(fitted.Name, () => Playable(fitted.Build(), Definition)));
        Palette = Driver.Level.GetComponent<GUIBallsDataProvider>()!;
    }

    public LevelDefinition Definition { get; }
    public LevelSceneDriver Driver { get; }
    public GUIBallsDataProvider Palette { get; }

    /// <summary>What the level scene adds to every level: its completion checks and its palette.</summary>
    static SceneObject Playable(SceneObject root, LevelDefinition definition)
    {
        root.AddComponent<CheckLevelCompletion>();
        var balls = definition.Balls.Select(ScriptableObj.FancyColor.ForCode).ToArray();
        root.AddComponent(new GUIBallsDataProvider { ballSelectorData = new ScriptableObj.BallSelector(balls) });
        return root;
    }

    public TunnelCollision Segment(char symbol) => Driver.Part<TunnelCollision>($"Tunnel Segment {symbol}");

    public BallSpawner Entry(char symbol) =>
        Driver.Level.Transform.Find($"Tunnel Entry {symbol}")!.Find(LevelObjectNames.BallSpawner)!.SceneObject.GetComponent<BallSpawner>()!;

    /// <summary>A pick from the palette: the colour leaves the list and falls into the entry's tunnel.</summary>
    public SceneObject Drop(char entry, FancyColorCodes colour)
    {
        var balls = Palette.Balls();
        // Finds the first match, so with two balls of one colour the other stays. A missing colour
        // gives -1 and fails the test before anything is removed.
        var index = Array.FindIndex(balls, b => b.code == colour);
        Assert.True(index >= 0, $"{colour} is not left in the palette");
        // Removed first, so that the palette is already short of this ball when its landing makes
        // the level check for a loss.
        Palette.RemoveBall(index);
        return Driver.Drop(Entry(entry), colour);
    }

    public void Play(SolutionMove move)
    {
        switch (move.Kind)
        {
            case SolutionMoveKind.Drop: Drop(move.Entry, move.Colour); break;
            case SolutionMoveKind.TurnLeft: Driver.Turn(Constants.ROTATE_LEFT); break;
            // Any kind other than Drop and TurnLeft is played as a right turn.
            default: Driver.Turn(Constants.ROTATE_RIGHT); break;
        }
        Driver.RunUntilStill();
    }

    public void Dispose() => Driver.Dispose();
}
