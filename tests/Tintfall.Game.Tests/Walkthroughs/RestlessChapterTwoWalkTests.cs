using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Engine.Storage;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Menus;
using Tintfall.Game.Persistence;
using Tintfall.Game.Selection;
using Tintfall.Game.Tests.Menus;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>
/// Chapter 2 in one sitting by a restless player, through the real menus and level scene: in every
/// level a few moves then a retry, a turn paused half way and resumed, a retry while a ball still
/// falls, a loss and its retry, a win, back to the chapter and the same level again; the finale's first
/// win goes by the chapter's reward instead. Each time the level comes in afresh it must look and hold
/// exactly what it did the first time.
/// </summary>
public sealed class RestlessChapterTwoWalkTests : IDisposable
{
    const string PauseButton = "Gameplay/Pause Button";
    const string Buttons = "Level Complete/Button Group/";
    const int ChapterLength = Chapter.CHAPTER_LENGTH;

    readonly DataFolder folder = DataFolder.Temporary();

    public void Dispose() => Directory.Delete(folder.Path, recursive: true);

    static readonly int[] Walked = [.. Enumerable.Range(ChapterLength + 1, ChapterLength).Where(n => File.Exists(LevelLibrary.PathOf(n)))];

    static void ChapterOneWon(GameProgress p)
    {
        p.levelSelectIntroShown[0] = false;
        p.chaptersCompleted[0] = true;
        p.levelsCompletedCount[0] = p.previousLevelsCompletedCount[0] = ChapterLength;
        p.levelSelectIntroShown[1] = false;
        p.levelsCompletedCount[1] = p.previousLevelsCompletedCount[1] = ChapterLength - 1;
    }

    /// <summary>The level as it stands a while after it came in: its parts, the palette, the move counter, the entries that can be pressed.</summary>
    static List<string> Settled(TouchWalk walk)
    {
        walk.WaitUntilPressable(PauseButton);
        // Past every wait of a level's start: the entries light at 3.2 s and their hint follows 2 s later.
        walk.RunRealSeconds(7);
        var level = TouchWalk.Level;
        var look = LevelLook.Of(level).ToList();
        look.Add($"moves {TouchWalk.Moves}, shown '{walk.Item("Gameplay/Move Count/Move Count Text").GetComponent<UILabel>()!.Text}'");
        look.Add($"palette {string.Join(",", level.GetComponent<GUIBallsDataProvider>()!.Balls().Select(b => b.code))}");
        foreach (var entry in level.GetComponentsInChildren<BallSelector>())
        {
            look.Add($"entry {entry.Name}: {(Lit(entry) ? "lit" : "dark")}");
        }
        look.Add($"balls {level.GetComponentsInChildren<BallColor>().Count}, falling {TouchWalk.Controller.FallingBalls.Count}");
        return look;
    }

    static void AssertAfresh(TouchWalk walk, IReadOnlyList<string> fresh, int number, string after)
    {
        var difference = LevelLook.FirstDifference(fresh, Settled(walk));
        Assert.True(difference is null, $"level {number} after {after}: {difference}");
    }

    static void RetryFromPause(TouchWalk walk)
    {
        var old = TouchWalk.Level;
        walk.Press(PauseButton);
        walk.Press("Pause Menu/Retry");
        walk.RunUntil(() => !ReferenceEquals(old, TouchWalk.Controller.CurrentLevel), "the level was not built afresh");
    }

    /// <summary>
    /// From a win back to the main menu: by its menu's button, or, when the win is the chapter's first
    /// finish, through the chapter's reward, which the game moves on to by itself.
    /// </summary>
    static void LeaveTheWin(TouchWalk walk)
    {
        var game = walk.Game;
        if (!game.Find<GuiController>().LevelCompleteEndsChapter)
        {
            walk.Press(Buttons + "Main Menu");
            game.WaitForScene(Constants.SCENE_MAIN_MENU);
            return;
        }
        game.WaitForScene(Constants.SCENE_LEVEL_SELECTION_CH_2);
        Assert.True(game.Progress.chaptersCompleted[1]);
        walk.RunUntil(() => game.Scene.FindComponent<ChapterReward>() is not null, "chapter 2's reward never appeared");
        walk.RunUntil(() => game.UIButtonOf("Back Button").Interactable, "the reward never let go");
        game.TapUI("Back Button");
        game.WaitForScene(Constants.SCENE_MAIN_MENU);
    }

    /// <summary>Taps the rotate button, pauses while the level is half way round, resumes, and lets the turn end.</summary>
    static void TurnPausedHalfWay(TouchWalk walk, bool right)
    {
        var buttons = walk.Game.Find<QuillonHandler>();
        walk.RunUntil(() => !(right ? buttons.RotateRightIsDisabled() : buttons.RotateLeftIsDisabled()), "the rotate button never woke");
        Assert.True(KeyboardTaps.TryFindButton(walk.Game.Scene, right ? Constants.ROTATE_RIGHT : Constants.ROTATE_LEFT, out var at));
        var moves = TouchWalk.Moves;
        var rotator = TouchWalk.Level.GetComponent<Tintfall.Game.Input.LevelRotator>()!;
        walk.Host.Touches.Tap(at);
        walk.RunUntil(() => rotator.IsRotating, "the turn never began");
        walk.Host.RunFrames(6);
        walk.Tap(PauseButton);
        walk.RunRealSeconds(1.5);
        Assert.True(rotator.IsRotating, "the turn went on under the pause");
        walk.Press("Pause Menu/Resume");
        walk.RunUntil(() => TouchWalk.Moves == moves + 1, "the paused turn never ended");
    }

    /// <summary>After the level has come to rest, every ball in it is drawn, and none counts as falling.</summary>
    static void AssertEveryBallShows(TouchWalk walk, int number, string after)
    {
        walk.RunRealSeconds(4);
        foreach (var ball in TouchWalk.Level.GetComponentsInChildren<BallColor>())
        {
            // A falling ball's disc is on its look; a panel ball is its own disc.
            var renderer = ball.GetComponent<Renderer>() ?? ball.Transform.Find(BallTemplate.LOOK_NAME)!.SceneObject.GetComponent<Renderer>()!;
            Assert.True(renderer.IsActiveAndEnabled && renderer.DrawColor.A > 0.5f && ball.Transform.LocalScale.X > 0.5f,
                $"level {number} after {after}: ball #{ball.SceneObject.InstanceId} is not drawn");
        }
    }

    static bool Lit(BallSelector entry) =>
        entry.IndicatorButton.ActiveInHierarchy && !entry.IndicatorButton.GetComponent<Tintfall.Game.Input.QlnButton>()!.Disabled;

    /// <summary>The first entry that lights within a few seconds while balls are left and the level is undecided; null when none does.</summary>
    static char? NextLitEntry(TouchWalk walk, LevelDefinition level)
    {
        char? lit = null;
        walk.Host.RunUntil(() =>
        {
            if (TouchWalk.Controller.LevelGameOver || TouchWalk.Controller.LevelComplete
                || TouchWalk.Level.GetComponent<GUIBallsDataProvider>()!.BallCount() == 0) return true;
            foreach (var e in level.Entries)
                if (Lit(TouchWalk.Entry(e.Symbol))) { lit = e.Symbol; return true; }
            return false;
        }, 60 * 8);
        return lit;
    }

    [Fact]
    public void Every_chapter_two_level_played_restlessly_comes_in_afresh_each_time_and_is_won_twice()
    {
        Assert.NotEmpty(Walked);
        var chapterOne = Enumerable.Range(1, ChapterLength).Select(_ => TouchWalk.GameLevel(1));
        var chapterTwo = Enumerable.Range(ChapterLength + 1, ChapterLength).Select(n => TouchWalk.GameLevel(File.Exists(LevelLibrary.PathOf(n)) ? n : 21));
        LevelDefinition[] levels = [.. chapterOne, .. chapterTwo];
        using var walk = TouchWalk.OverBuild(levels, folder, ChapterOneWon);
        var gui = () => walk.Game.Find<GuiController>();
        walk.Open(Constants.SCENE_MAIN_MENU);
        walk.EnterChapter(2);

        foreach (var number in Walked)
        {
            var level = levels[number - 1];
            var solution = level.Solution;
            walk.PickLevel(number - ChapterLength - 1);
            var fresh = Settled(walk);

            // A few moves, every turn paused half way, then start again.
            var half = Math.Max(1, solution.Count / 2);
            foreach (var move in solution.Take(half))
            {
                if (move.Kind == SolutionMoveKind.Drop) walk.Play(move);
                else TurnPausedHalfWay(walk, move.Kind == SolutionMoveKind.TurnRight);
            }
            AssertEveryBallShows(walk, number, $"the first {half} moves");
            RetryFromPause(walk);
            AssertAfresh(walk, fresh, number, $"a retry after {half} moves");

            // Every move of the solution but the last, then a retry while the last one's ball is on its way.
            foreach (var move in solution.Take(solution.Count - 1)) walk.Play(move);
            walk.Play(solution[^1]);
            walk.Host.RunFrames(12);
            RetryFromPause(walk);
            AssertAfresh(walk, fresh, number, "a retry during the last move");

            // Lost by dropping the whole palette, always at the first entry that can take a ball, then retried.
            while (NextLitEntry(walk, level) is { } entry)
            {
                var colour = TouchWalk.Level.GetComponent<GUIBallsDataProvider>()!.Balls()[0].code;
                walk.DropByTaps(entry, colour);
            }
            walk.RunRealSeconds(1);
            if (TouchWalk.Controller.LevelGameOver)
            {
                var old = TouchWalk.Level;
                walk.Press("Game Over/Retry");
                walk.RunUntil(() => !ReferenceEquals(old, TouchWalk.Controller.CurrentLevel), "the game-over retry built nothing");
            }
            else if (TouchWalk.Controller.LevelComplete)
            {
                LeaveTheWin(walk);
                walk.EnterChapter(2);
                walk.PickLevel(number - ChapterLength - 1);
            }
            else RetryFromPause(walk);
            AssertAfresh(walk, fresh, number, "the whole palette at one entry and a retry");

            // Won, then from the chapter again and won again.
            for (var round = 0; round < 2; round++)
            {
                var endsChapter = number == GameProgress.LEVEL_COUNT && !walk.Game.Progress.chaptersCompleted[1];
                walk.WinBySolution(level, number - 1);
                walk.RunUntil(() => gui().Shown == ShownMenu.LEVEL_COMPLETE, $"level {number}'s win was never shown");
                Assert.Equal(3, gui().LevelCompleteStars);
                Assert.Equal(endsChapter, gui().LevelCompleteEndsChapter);
                LeaveTheWin(walk);
                walk.EnterChapter(2);
                if (round == 1) break;
                walk.PickLevel(number - ChapterLength - 1);
                AssertAfresh(walk, fresh, number, "a win and the way back in through the chapter");
            }
            Assert.Equal((3, level.Settings.MoveCountStars3), (walk.Game.Progress.levelCompletedData[number - 1].stars, walk.Game.Progress.levelCompletedData[number - 1].moves));
        }
        Assert.Empty(walk.Host.LogEntries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }

    public static TheoryData<int> WalkedLevels() => [.. Walked];

    /// <summary>
    /// Each move of the reference, then a retry at one moment after it, from a ball just let go to one
    /// long at rest, or a turn just begun to one long ended: what the leaving level still does while it
    /// slides out (a ring pressed, a portal trip, a bomb) must not reach the fresh one, which comes in as
    /// it did the first time, holds no verdict for a turn and is won by its reference.
    /// </summary>
    [Theory]
    [MemberData(nameof(WalkedLevels))]
    public void A_retry_at_any_moment_of_the_reference_leaves_a_fresh_level_as_it_first_came_that_its_reference_wins(int number)
    {
        var level = TouchWalk.GameLevel(number);
        using var walk = new TouchWalk([level], LevelSelectionTests.Seen(0, 0));
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        var fresh = Settled(walk);
        GuiController gui() => walk.Game.Find<GuiController>();
        bool Decided() => TouchWalk.Controller.LevelComplete || TouchWalk.Controller.LevelGameOver;
        for (var move = 0; move < level.Solution.Count; move++)
            for (var frames = 6; frames < 150; frames += 12)
            {
                var moment = $"a retry {frames} frames into move {move + 1}";
                foreach (var m in level.Solution.Take(move + 1)) walk.Play(m);
                walk.Host.RunFrames(frames);
                walk.RunUntil(() => walk.IsPressable(PauseButton) || Decided(), $"neither a pause nor an outcome after {moment}");
                var old = TouchWalk.Level;
                if (!Decided()) walk.Tap(PauseButton);
                // A pause in the very frame the level is decided gives way to the outcome.
                walk.RunUntil(() => walk.IsPressable("Pause Menu/Retry") || gui().Shown is ShownMenu.LEVEL_COMPLETE or ShownMenu.GAME_OVER, $"no menu after {moment}");
                if (gui().Shown == ShownMenu.LEVEL_COMPLETE)
                {
                    walk.Press(Buttons + "Main Menu");
                    walk.Game.WaitForScene(Constants.SCENE_MAIN_MENU);
                    walk.EnterChapter(1);
                    walk.PickLevel(0);
                }
                else
                {
                    walk.Press(gui().Shown == ShownMenu.GAME_OVER ? "Game Over/Retry" : "Pause Menu/Retry");
                    walk.RunUntil(() => !ReferenceEquals(old, TouchWalk.Controller.CurrentLevel), $"no fresh level after {moment}");
                }
                AssertAfresh(walk, fresh, number, moment);
                Assert.False(TouchWalk.Controller.LevelStateHandler.IsAutoRotationPending, $"level {number} after {moment}: the fresh level holds its verdict for a turn");
                walk.WinBySolution(level, 0);
                walk.RunUntil(() => gui().Shown == ShownMenu.LEVEL_COMPLETE, $"level {number} after {moment}: the win was never shown");
                walk.Press(Buttons + "Main Menu");
                walk.Game.WaitForScene(Constants.SCENE_MAIN_MENU);
                walk.EnterChapter(1);
                walk.PickLevel(0);
            }
        Assert.Empty(walk.Host.LogEntries.Where(e => e.Level != LogLevel.Info).Select(e => e.Text));
    }
}
