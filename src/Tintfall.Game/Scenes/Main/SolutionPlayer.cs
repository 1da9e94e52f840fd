using System.Collections;
using Tintfall.Engine;
using Tintfall.Game.Content.Building;

namespace Tintfall.Game.Scenes.Main;

/// <summary>
/// Plays the current level's reference solution by itself, one move whenever the level has come to
/// rest and a short breath has passed, so a level can be watched and captured without a hand on it.
/// </summary>
[ExecutionOrder(110)]
public sealed class SolutionPlayer : Component
{
    static readonly WaitForSeconds BETWEEN_MOVES_DELAY = new(0.5f);

    WaitUntil levelAtRest = null!;

    public int MovesPlayed { get; private set; }

    protected override void Start()
    {
        levelAtRest = new WaitUntil(LevelCommands.IsAtRest);
        StartTask(Play());
    }

    IEnumerator Play()
    {
        yield return null;
        if (LevelCommands.Level?.GetComponent<LevelSpec>() is not { } spec) yield break;
        foreach (var move in spec.definition.Solution)
        {
            yield return levelAtRest;
            yield return BETWEEN_MOVES_DELAY;
            yield return levelAtRest;
            if (!LevelCommands.Make(move, spec.definition))
            {
                Runtime.Log.Warning($"The solution's move '{move}' cannot be made now; stopping.");
                yield break;
            }
            MovesPlayed++;
            Runtime.Log.Info($"Move {MovesPlayed}: {move}");
        }
    }
}
