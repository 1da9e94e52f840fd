using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Input;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Selection;

namespace Tintfall.Game.Tests.Mechanics;

/// <summary>
/// A hand-built level in a level scene: one vertical tunnel of two segments, open at the top where
/// the entry sits and closed by an end bar at the bottom, in a level root that turns, ringed by the pit.
/// Both segments aim for orange and the palette keeps balls, so an ordinary landing leaves the level going.
/// </summary>
public sealed class TinyLevel : IDisposable
{
    public const float TunnelHalfWidth = 0.25f;
    public const float BarTop = -1f;
    /// <summary>Where a ball lies on the bar (the box's skin is under the bar's surface, as the level builder makes it).</summary>
    public static readonly Vector2 EndCentre = new(0f, BarTop + BallTemplate.RADIUS);

    public TinyLevel(bool junction = false, FancyColorCodes objective = FancyColorCodes.ORANGE, int paletteBalls = 3)
    {
        Driver = new LevelSceneDriver(new ObjectTemplate("TinyLevel", () => Build(junction, objective, paletteBalls)));
        Upper = Driver.Part<TunnelCollision>("Upper");
        End = Driver.Part<TunnelCollision>("End");
        Bar = Driver.Part<TunnelEndBar>("EndBar");
        Entry = Driver.Part<BallSpawner>("Entry");
    }

    public LevelSceneDriver Driver { get; }
    public GameFixture Fixture => Driver.Fixture;
    public Engine.Hosting.HeadlessHost Host => Driver.Host;
    public Scene Scene => Driver.Scene;
    public RecordingSoundPlayer Sound => Driver.Sound;
    public RecordingRotateButtons Buttons => Driver.Buttons;
    public GameController Controller => Driver.Controller;
    public SceneObject Level => Driver.Level;
    public LevelProperties Properties => Driver.Properties;
    public LevelRotator Rotator => Driver.Rotator;
    public TunnelCollision Upper { get; }
    public TunnelCollision End { get; }
    public TunnelEndBar Bar { get; }
    public BallSpawner Entry { get; }
    public List<string> Log => Driver.Log;
    public List<(int Code, SceneObject? Obj)> Events => Driver.Events;
    public int Updates => Driver.Updates;

    public bool Saw(int code, SceneObject? obj) => Driver.Saw(code, obj);

    public SceneObject Drop(FancyColorCodes code) => Driver.Drop(Entry, code);

    public void Turn(string uid) => Driver.Turn(uid);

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

    public void Dispose() => Driver.Dispose();
}
