using System.Globalization;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Effects;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>
/// Watches where the balls of the current level are drawn, frame by frame, at the end of each frame:
/// balls lying on one spot must not hide one another for longer than a queue takes to form, a picture
/// never leaps from frame to frame further than its ball goes (it may stop short, landing on a queue),
/// and it never stands in the rock.
/// </summary>
[ExecutionOrder(10_000)]
public sealed class DrawnBallWatch : Component
{
    /// <summary>Frames a queue may take to form or break up: its picture slides a ball apart in about ten.</summary>
    const int FORMING_FRAMES = 20;
    const float SAME_SPOT = 0.05f;
    const float HIDDEN = LevelGeometry.BallDiameter * 0.5f;
    const float MOST_SLIDE = 0.12f;
    const float JUMP = 0.6f;

    public LevelDefinition definition = null!;
    readonly Dictionary<(int, int), int> hiddenFor = new();
    readonly Dictionary<int, (Vector2 Body, Vector2 Disc)> last = new();

    /// <summary>The first fault seen, or null.</summary>
    public string? Fault { get; private set; }
    /// <summary>Frames on which two balls lay on one spot: the level really queues.</summary>
    public int SharedFrames { get; private set; }

    protected override void LateUpdate()
    {
        if (Fault is not null || GameController.Instance?.CurrentLevel is not { } level) return;
        var looks = Scene.Registry<BallLook>().Where(l => l.Transform.Parent == level.Transform).ToList();
        foreach (var look in looks) CheckOne(look, level.Transform);
        var sharing = false;
        for (var i = 0; i < looks.Count; i++)
            for (var j = i + 1; j < looks.Count; j++)
            {
                var key = (Math.Min(looks[i].Id, looks[j].Id), Math.Max(looks[i].Id, looks[j].Id));
                // Balls a portal parks lie out of sight, where hiding one another hides nothing.
                var shared = Vector2.Distance(Body(looks[i]), Body(looks[j])) < SAME_SPOT && InTunnel(Body(looks[i]));
                sharing |= shared;
                var hidden = shared && Vector2.Distance(Disc(looks[i], level.Transform), Disc(looks[j], level.Transform)) < HIDDEN;
                hiddenFor[key] = hidden ? hiddenFor.GetValueOrDefault(key) + 1 : 0;
                if (hiddenFor[key] > FORMING_FRAMES)
                    Fault = Say($"balls #{key.Item1} and #{key.Item2} lie on one spot and one hides the other", Body(looks[i]));
            }
        if (sharing) SharedFrames++;
    }

    void CheckOne(BallLook look, Transform level)
    {
        var body = Body(look);
        var disc = Disc(look, level);
        if (last.TryGetValue(look.Id, out var was) && Vector2.Distance(body, was.Body) < JUMP
            && Vector2.Distance(disc, was.Disc) > Vector2.Distance(body, was.Body) + MOST_SLIDE)
            Fault = Say($"ball #{look.Id}'s picture leapt from {was.Disc} to {disc}", body);
        last[look.Id] = (body, disc);
        if (look.GetComponent<BallExternalAlteration>() is { IsHeldByGadget: true } || !InTunnel(body)) return;
        if (!InTunnel(disc)) Fault = Say($"ball #{look.Id} is drawn in the rock at {disc}", body);
    }

    bool InTunnel(Vector2 p)
    {
        var maze = definition.Maze;
        var cell = new GridCell((int)MathF.Round((maze.Height - 1) / 2f - p.Y / LevelGeometry.CellSize), (int)MathF.Round(p.X / LevelGeometry.CellSize + (maze.Width - 1) / 2f));
        if (!maze.Contains(cell)) return false;
        var inside = maze[cell];
        return inside is not ('.' or ' ') && !definition.Bars.Any(b => b.Symbol == inside);
    }

    static Vector2 Body(BallLook look) => new(look.Transform.LocalPosition.X, look.Transform.LocalPosition.Y);

    static Vector2 Disc(BallLook look, Transform level)
    {
        var p = level.InverseTransformPoint(look.Transform.Find(BallTemplate.LOOK_NAME)!.Position);
        return new Vector2(p.X, p.Y);
    }

    string Say(string what, Vector2 at) =>
        string.Create(CultureInfo.InvariantCulture, $"{definition.Name}, frame {Clock.FrameCount}, ball at ({at.X:0.00}, {at.Y:0.00}): {what}");
}
