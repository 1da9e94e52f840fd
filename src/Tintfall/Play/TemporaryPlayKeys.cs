using Raylib_cs;
using Tintfall.Engine;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Scenes.Main;

namespace Tintfall.Play;

/// <summary>
/// Keyboard play for a level tried out from the command line, until the selection panel and the
/// rotate buttons take over: 1 to 5 drop the first ball of the list at the entry "SelectBall1" to
/// "SelectBall5", Left and Right turn the level, R starts it again.
/// </summary>
public sealed class TemporaryPlayKeys : Component
{
    static readonly KeyboardKey[] EntryKeys = [KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five];
    static readonly string[] EntryUids =
        [Constants.SELECT_BALL_1, Constants.SELECT_BALL_2, Constants.SELECT_BALL_3, Constants.SELECT_BALL_4, Constants.SELECT_BALL_5];

    public int testLevelIndex;

    protected override void Start() =>
        Runtime.Log.Info("Keys: 1-5 drop the first ball of the list at that entry, Left/Right turn the level, R restarts it.");

    protected override void Update()
    {
        for (var i = 0; i < EntryKeys.Length; i++)
            if (Raylib.IsKeyPressed(EntryKeys[i]) && LevelCommands.Entry(EntryUids[i]) is { } entry)
                LevelCommands.Drop(entry, 0);
        if (Raylib.IsKeyPressed(KeyboardKey.Left)) LevelCommands.Turn(Constants.ROTATE_LEFT);
        if (Raylib.IsKeyPressed(KeyboardKey.Right)) LevelCommands.Turn(Constants.ROTATE_RIGHT);
        if (Raylib.IsKeyPressed(KeyboardKey.R)) LevelCommands.RestartTestLevel(testLevelIndex);
    }
}
