using System.Text;
using Tintfall.Engine;
using Tintfall.Game.Content;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Levels;

/// <summary>
/// How a gadget names a ball it remembers in the solver's key: by where it is, in quarter cells, and its
/// colour, as the level's own key tells balls apart. A ball back in the pool is written as gone.
/// </summary>
internal static class BallKey
{
    /// <summary>Several remembered balls, in an order that does not depend on the order they came in.</summary>
    public static void AppendAll(StringBuilder key, IEnumerable<SceneObject> balls)
    {
        var names = new List<string>();
        var one = new StringBuilder();
        foreach (var ball in balls)
        {
            one.Clear();
            Append(one, ball);
            names.Add(one.ToString());
        }
        names.Sort(StringComparer.Ordinal);
        key.AppendJoin(',', names);
    }

    public static void Append(StringBuilder key, SceneObject? ball)
    {
        if (ball is null || !ball.ActiveInHierarchy)
        {
            key.Append('-');
            return;
        }
        var p = ball.Transform.LocalPosition;
        const float quarter = LevelGeometry.CellSize / 2f;
        key.Append((int)MathF.Round(p.X / quarter)).Append(':').Append((int)MathF.Round(p.Y / quarter));
        if (ball.GetComponent<BallColor>() is { } colour) key.Append(':').Append((int)colour.FancyColor.code);
    }
}
