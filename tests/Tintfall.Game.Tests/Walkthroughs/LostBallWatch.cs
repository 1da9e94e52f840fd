using System.Globalization;
using Tintfall.Engine;
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Tests.Scenarios;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>
/// Keeps an eye on every ball of a level scene: a ball may leave the level only by the pit or a bomb,
/// and while in it lies in tunnel, or outside the maze only beyond an open mouth. A ball a gadget
/// carries (a portal's trip) is left alone.
/// </summary>
public sealed class LostBallWatch
{
    readonly MainSceneDriver d;
    readonly LevelDefinition level;
    readonly HashSet<SceneObject> seen = new();
    readonly HashSet<SceneObject> goneRightly = new();

    public LostBallWatch(MainSceneDriver driver, LevelDefinition definition)
    {
        d = driver;
        level = definition;
        EventBus.Subscribe(d.Controller, (code, obj) =>
        {
            if (obj is not null && code is GameEvent.BOTTOM_PIT_TRIGGERED or GameEvent.BALL_EXPLODED) goneRightly.Add(obj);
        });
    }

    /// <summary>Null when every ball is where it may be; else which is not, and where.</summary>
    public string? Check()
    {
        foreach (var ball in d.Level.GetComponentsInChildren<BallColor>())
            if (!seen.Add(ball.SceneObject)) goneRightly.Remove(ball.SceneObject); // back from the pool: a new life
        foreach (var ball in seen)
        {
            var inLevel = ball.ActiveInHierarchy && ball.Transform.Parent == d.Level.Transform;
            if (!inLevel)
            {
                if (!goneRightly.Contains(ball)) return $"ball #{ball.InstanceId} left the level by neither the pit nor a bomb";
                continue;
            }
            if (goneRightly.Contains(ball) || ball.GetComponent<BallExternalAlteration>() is { IsHeldByGadget: true }) continue;
            var p = ball.Transform.LocalPosition;
            var cell = new GridCell((int)MathF.Round((level.Maze.Height - 1) / 2f - p.Y / 0.5f), (int)MathF.Round(p.X / 0.5f + (level.Maze.Width - 1) / 2f));
            var where = string.Create(CultureInfo.InvariantCulture, $"({p.X:0.00}, {p.Y:0.00}), cell {cell}");
            if (!level.Maze.Contains(cell))
            {
                var edge = new GridCell(Math.Clamp(cell.Row, 0, level.Maze.Height - 1), Math.Clamp(cell.Column, 0, level.Maze.Width - 1));
                var mouth = level.Maze[edge];
                if (level.Entries.Any(e => e.Symbol == mouth) || level.Exits.Any(e => e.Symbol == mouth)) continue;
                return $"ball #{ball.InstanceId} is outside the maze at {where}, by no mouth";
            }
            var inside = level.Maze[cell];
            if (inside is '.' or ' ' || level.Bars.Any(b => b.Symbol == inside)) return $"ball #{ball.InstanceId} is in the rock at {where}";
        }
        return null;
    }
}
