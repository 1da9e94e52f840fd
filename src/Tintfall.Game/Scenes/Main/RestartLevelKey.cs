using Tintfall.Engine;
using Tintfall.Engine.Input;

namespace Tintfall.Game.Scenes.Main;

/// <summary>
/// For a level tried out from the command line: R starts it again. Dropping and turning go through
/// the on-screen buttons, by mouse or by their keys, as in the game.
/// </summary>
public sealed class RestartLevelKey : Component
{
    public int testLevelIndex;

    protected override void Start() =>
        Runtime.Log.Info("Keys: 1-6 tap the entries from the left (or the open panel's balls), Left/Right the rotate buttons, Esc cancels or pauses, Tab and Enter press any button, R restarts.");

    protected override void Update()
    {
        if (Runtime.Keys.WasPressed(Key.R)) LevelCommands.RestartTestLevel(testLevelIndex);
    }
}
