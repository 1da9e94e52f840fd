using System.Numerics;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Selection;
using static Tintfall.Game.Tests.Menus.LevelSelectionTests;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>
/// A restless player, from a fixed seed: taps on entries, panel balls, rotate and cancel buttons,
/// swipes, pauses with resumes and retries, moves of the solution in between, on through wins and
/// losses. After every step nothing is doubled in the pools and nothing is logged; after every retry
/// the fresh level starts clean.
/// </summary>
public class RandomPlayWalkTests
{
    const string PauseButton = "Gameplay/Pause Button";
    const string Complete = "Level Complete/Button Group/";

    sealed class Player(TouchWalk walk, LevelDefinition level, int seed)
    {
        readonly Random rng = new(seed);
        readonly List<string> done = new();
        readonly GuiController gui = walk.Game.Find<GuiController>();

        public string Recent => string.Join(" ", done.TakeLast(8));

        public void Step()
        {
            if (gui.Shown == ShownMenu.LEVEL_COMPLETE) { Won(); return; }
            if (gui.Shown == ShownMenu.GAME_OVER) { Act("lost"); walk.Press("Game Over/Retry"); return; }
            var scene = walk.Game.Scene;
            Vector2 at;
            switch (rng.Next(14))
            {
                case < 4:
                    if (KeyboardTaps.TryFindNumbered(scene, 1 + rng.Next(3), out at)) Tap(at, "number");
                    break;
                case 4:
                    if (KeyboardTaps.TryFindButton(scene, rng.Next(2) == 0 ? Constants.ROTATE_LEFT : Constants.ROTATE_RIGHT, out at)) Tap(at, "rotate");
                    break;
                case 5:
                    if (KeyboardTaps.TryFindButton(scene, Constants.CANCEL_SELECTOR, out at)) Tap(at, "cancel");
                    break;
                case 6:
                    var left = rng.Next(2) == 0;
                    walk.Host.Touches.Drag(new Vector2(left ? 400 : 140, 300), new Vector2(left ? 140 : 400, 300), 6);
                    Act("swipe");
                    break;
                case 7:
                    Pause();
                    break;
                case >= 10:
                    NextSolutionMove();
                    break;
            }
            // Whatever was tapped or swiped has played out before the next look at the scene.
            walk.Host.RunUntil(() => walk.Host.Touches.PlannedFrames == 0);
            walk.Host.RunFrames(1 + rng.Next(60));
        }

        void Act(string what) => done.Add(what);

        void Tap(Vector2 at, string what)
        {
            walk.Host.Touches.Tap(at);
            Act(what);
        }

        void Won()
        {
            Act("won");
            walk.RunRealSeconds(4);
            var retry = Complete + "Retry";
            walk.Press(walk.Item(retry).ActiveSelf && rng.Next(2) == 0 ? retry : Complete + "Next Level");
        }

        /// <summary>After a loss the pause button does nothing until the game-over menu, so a pause may not come.</summary>
        void Pause()
        {
            if (!walk.IsPressable(PauseButton)) return;
            walk.Tap(PauseButton);
            walk.Host.RunFrames(10);
            if (gui.Shown != ShownMenu.PAUSE) return;
            if (rng.Next(5) > 0)
            {
                Act("resume");
                walk.Press("Pause Menu/Resume");
                // The menu's background covers the level until the gameplay interface is back.
                // The menu's background covers the level until the gameplay interface is back, unless
                // a ball still on its way when the game was paused ends the level first.
                walk.RunUntil(() => gui.Shown is ShownMenu.GAMEPLAY or ShownMenu.LEVEL_COMPLETE or ShownMenu.GAME_OVER_PENDING or ShownMenu.GAME_OVER, "the game never came back");
                return;
            }
            Act("retry");
            var old = TouchWalk.Level;
            walk.Press("Pause Menu/Retry");
            walk.RunUntil(() => !ReferenceEquals(old, TouchWalk.Controller.CurrentLevel), "no fresh level");
            walk.RunRealSeconds(1.5);
            Assert.True(TouchWalk.Moves == 0 && gui.MoveCountShown == 0, $"moves {TouchWalk.Moves}, counter {gui.MoveCountShown} after {Recent}");
            Assert.True(TouchWalk.Level.GetComponentsInChildren<BallColor>().Count == 0, $"balls in the fresh level after {Recent}");
            Assert.True(TouchWalk.Level.GetComponent<GUIBallsDataProvider>()!.BallCount() == level.Balls.Count, $"palette short after {Recent}");
            Assert.True(TouchWalk.Controller.FallingBalls.Count == 0, $"balls falling in the fresh level after {Recent}");
        }

        /// <summary>The solution's move for the moves made so far, if it can be made now (the noise may have spoilt it).</summary>
        void NextSolutionMove()
        {
            var move = level.Solution[Math.Min(TouchWalk.Moves, level.Solution.Count - 1)];
            if (move.Kind != SolutionMoveKind.Drop)
            {
                if (KeyboardTaps.TryFindButton(walk.Game.Scene, move.Kind == SolutionMoveKind.TurnRight ? Constants.ROTATE_RIGHT : Constants.ROTATE_LEFT, out var at)) Tap(at, "turn");
                return;
            }
            var indicator = TouchWalk.Entry(move.Entry).IndicatorButton;
            var colourLeft = Array.Exists(TouchWalk.Level.GetComponent<GUIBallsDataProvider>()!.Balls(), b => b.code == move.Colour);
            if (!colourLeft || !indicator.ActiveInHierarchy || indicator.GetComponent<QlnButton>()!.Disabled) return;
            walk.DropByTaps(move.Entry, move.Colour);
            Act("drop");
        }
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 3)]
    [InlineData(6, 4)]
    [InlineData(7, 7)]
    [InlineData(8, 8)]
    [InlineData(3, 9)]
    [InlineData(10, 10)]
    [InlineData(4, 143)]
    public void A_restless_player_breaks_nothing(int number, int seed)
    {
        var level = TouchWalk.GameLevel(number);
        using var walk = new TouchWalk([.. Enumerable.Repeat(level, 10)], Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        var player = new Player(walk, level, seed);
        for (var step = 0; step < 500 && TouchWalk.Controller.currentLevelIndex < 8; step++)
        {
            player.Step();
            var panelBalls = TouchWalk.Controller.GUIBallsPool.objects.ToList();
            var balls = TouchWalk.Controller.BallsPool.objects.ToList();
            Assert.True(panelBalls.Count == panelBalls.Distinct().Count(), $"a panel ball is twice in its pool after {player.Recent}");
            Assert.True(balls.Count == balls.Distinct().Count(), $"a ball is twice in its pool after {player.Recent}");
            var trouble = walk.Host.LogEntries.Where(e => e.Level != Engine.LogLevel.Info).Select(e => e.Text).FirstOrDefault();
            Assert.True(trouble is null, $"'{trouble}' after {player.Recent}");
        }
        walk.RunRealSeconds(6);
        var gui = walk.Game.Find<GuiController>();
        if (gui.Shown == ShownMenu.GAMEPLAY) Assert.Equal(TouchWalk.Moves, gui.MoveCountShown);
    }
}
