/*
 * Turns the solution written in a level file into moves, then checks them against the level
 * without running any physics. Read parses each JSON item through Parse, and Check replays the
 * resulting moves in order, tracking the balls left and the way the level faces. Neither stops at
 * a bad move: each problem goes into the shared LevelProblems, so one pass reports them all.
 */
using System.Text.Json;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Content.Format;

/// <summary>
/// Reads the reference solution ("drop 1 RED", "left", "right") and plays it on paper: each drop
/// must use a ball still in the list at an entry usable in the orientation of the moment, each turn
/// a rotate button the level offers. Whether it wins is for the level checker to prove in play.
/// </summary>
internal static class SolutionReader
{
    /// <summary>
    /// A null list gives no moves and no problem, while an empty one is reported. Items that fail
    /// to parse are left out of the result.
    /// </summary>
    public static List<SolutionMove> Read(List<JsonElement>? items, LevelProblems problems)
    {
        var moves = new List<SolutionMove>();
        if (items is null) return moves;
        if (items.Count == 0) problems.Add("solution", "is empty; every level carries the moves that win it");
        for (var i = 0; i < items.Count; i++)
        {
            var where = $"solution move {i + 1}";
            var text = items[i].ValueKind == JsonValueKind.String ? items[i].GetString()! : null;
            // Parse has already reported text it rejects, so the branch below speaks only for
            // items that are not strings.
            if (text is not null && Parse(text, where, problems) is { } move) moves.Add(move);
            else if (text is null) problems.Add(where, $"must be text such as \"drop 1 RED\", \"left\" or \"right\", not {FieldReader.Describe(items[i])}");
        }
        return moves;
    }

    static SolutionMove? Parse(string text, string where, LevelProblems problems)
    {
        // Dropping empty entries lets extra spaces pass: "drop  1   RED" still gives three words.
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (words)
        {
            case ["left"]: return SolutionMove.Left;
            case ["right"]: return SolutionMove.Right;
            // The entry must be exactly one character, so "drop 12 RED" falls through to the
            // default case.
            case ["drop", { Length: 1 } entry, var colour]:
                if (EnumNames.TryParse<FancyColorCodes>(colour, out var code)) return SolutionMove.Drop(entry[0], code);
                problems.Add(where, $"'{colour}' is not {EnumNames.Describe<FancyColorCodes>()}");
                return null;
            default:
                problems.Add(where, $"'{text}' is not a move; write \"drop E COLOUR\" (E an entry's character), \"left\" or \"right\"");
                return null;
        }
    }

    public static void Check(IReadOnlyList<SolutionMove> moves, LevelDefinition level, LevelProblems problems)
    {
        // A copy, because each drop below takes its ball out of the list.
        var balls = level.Balls.ToList();
        var orientation = level.StartOrientation;
        // One gadget that turns the level makes the facing unpredictable on paper, so entries are
        // then not checked against it; buttons and balls still are.
        var orientationKnown = !level.Gadgets.Any(g => GadgetKinds.TurnsTheLevel(g.Kind));
        var buttons = level.Settings.RotationButtonState;
        for (var i = 0; i < moves.Count; i++)
        {
            var move = moves[i];
            var where = $"solution move {i + 1} ('{move}')";
            switch (move.Kind)
            {
                // These guarded cases must stand before the plain turns. A refused turn leaves the
                // orientation alone, so later drops are judged as if it had not happened.
                case SolutionMoveKind.TurnLeft when buttons is RotationButtonState.NONE or RotationButtonState.JUST_RIGHT:
                case SolutionMoveKind.TurnRight when buttons is RotationButtonState.NONE or RotationButtonState.JUST_LEFT:
                    problems.Add(where, $"the level's rotate buttons are {buttons}, so the player cannot turn this way");
                    break;
                case SolutionMoveKind.TurnLeft: orientation = TurnLeft(orientation); break;
                case SolutionMoveKind.TurnRight: orientation = TurnRight(orientation); break;
                default:
                    var entry = level.Entries.FirstOrDefault(e => e.Symbol == move.Entry);
                    if (entry is null)
                        problems.Add(where, $"'{move.Entry}' is not an entry of this level: a reference to a missing object");
                    else if (orientationKnown && entry.EnabledOnOrientation != orientation)
                        problems.Add(where, $"entry '{entry.Symbol}' is usable at {entry.EnabledOnOrientation}, but the level faces {orientation} by then");
                    // Remove takes out one matching ball, so with two RED in the list a third RED
                    // drop is reported. It runs even when the entry was wrong, keeping the count
                    // right for later drops.
                    if (!balls.Remove(move.Colour))
                        problems.Add(where, $"no {move.Colour} ball is left in the level's list by then");
                    break;
            }
        }
    }

    /// <summary>A left turn is counter-clockwise: N to W, W to S, S to E, E to N.</summary>
    public static LevelOrientation TurnLeft(LevelOrientation o) => o switch
    {
        LevelOrientation.N => LevelOrientation.W,
        LevelOrientation.W => LevelOrientation.S,
        LevelOrientation.S => LevelOrientation.E,
        _ => LevelOrientation.N,
    };

    /// <summary>
    /// Clockwise, undoing TurnLeft: N to E, E to S, S to W, and W to N through the default arm.
    /// </summary>
    public static LevelOrientation TurnRight(LevelOrientation o) => o switch
    {
        LevelOrientation.N => LevelOrientation.E,
        LevelOrientation.E => LevelOrientation.S,
        LevelOrientation.S => LevelOrientation.W,
        _ => LevelOrientation.N,
    };
}
