using System.Globalization;
using System.Text;
using Tintfall.Game.Content;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Levels;

/// <summary>
/// What tells two moments of a level apart for the player: the level's turn, the balls left to drop,
/// every segment's colour, and each ball by its colour, where it rests and how it is held.
/// Two moments with the same key play on alike, so a search need visit only one of them.
/// </summary>
public static class LevelStateKey
{
    public static string Of(HeadlessLevel session)
    {
        var key = new StringBuilder();
        key.Append(session.Orientation).Append('|');
        foreach (var code in session.PaletteLeft().Select(b => (int)b.code).Order())
            key.Append(code).Append(',');
        key.Append('|');
        foreach (var segment in session.Segments)
            key.Append((int)segment.FancyColor.code).Append(',');
        key.Append('|');
        var balls = new List<string>();
        foreach (var ball in session.Balls())
        {
            var p = ball.Transform.LocalPosition;
            var fall = ball.GetComponent<BallFall>()!;
            balls.Add(string.Create(CultureInfo.InvariantCulture,
                $"{Cell(p.X)}:{Cell(p.Y)}:{(int)ball.GetComponent<BallColor>()!.FancyColor.code}:{fall.FallingOrientation}:{(fall.IsFrozen ? 'f' : 'm')}:{(fall.CanChangeFallOrientation ? 'j' : 'e')}{fall.GadgetHold}"));
        }
        balls.Sort(StringComparer.Ordinal);
        key.AppendJoin(';', balls);
        foreach (var part in session.Level.GetComponentsInChildren<IStateKeyPart>(includeInactive: true))
        {
            key.Append('|');
            part.AppendStateKey(key);
        }
        return key.ToString();
    }

    // Quarter cells: a cell's centre lands on a whole number whether the maze's width is odd or even,
    // so a ball resting there never wavers between two neighbouring keys.
    static int Cell(float coordinate) => (int)MathF.Round(coordinate / (LevelGeometry.CellSize / 2f));
}
