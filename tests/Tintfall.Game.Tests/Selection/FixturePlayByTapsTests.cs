/*
 * Plays each fixture level's stored solution from start to win, once with taps on the drawn
 * buttons and once through the key lookup. For every move, Drop or Turn waits until the button can
 * be pressed, presses it, and waits for the move count to rise by one before the next move starts.
 * Both ways end in the same touch input, since the lookup only yields a point on the screen. A
 * level that stalls fails at the wait where it got stuck.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Physics;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Selection;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.BallSelection;

/// <summary>
/// Every fixture level won by its own solution played as a player would: waiting for each button
/// to become pressable, then tapping it, either where it is drawn or through its key.
/// </summary>
public sealed class FixturePlayByTapsTests
{
    /// <summary>
    /// 1200 frames, which is 20 seconds at 60 a second, as the limit for waits that depend on how
    /// long the level takes to settle.
    /// </summary>
    const int PATIENCE = 60 * 20;

    public static TheoryData<string, bool> Fixtures()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in LevelFixtures.Names)
        {
            data.Add(name, false);
            data.Add(name, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Each_fixture_is_won_by_taps_alone(string fixture, bool byKeys)
    {
        using var scene = new SelectionScene(File.ReadAllText(LevelFixtures.PathOf(fixture)));
        // The order is that of the solution, and each helper returns only once its move has
        // counted, so moves cannot overlap.
        foreach (var move in scene.Definition.Solution)
        {
            if (move.Kind == SolutionMoveKind.Drop) Drop(scene, move, byKeys);
            else Turn(scene, move.Kind == SolutionMoveKind.TurnLeft ? Constants.ROTATE_LEFT : Constants.ROTATE_RIGHT, byKeys);
        }
        Assert.True(scene.Host.RunUntil(() => scene.Saw(GameEvent.LEVEL_COMPLETE), PATIENCE), $"{fixture} was not won");
        // The counts must be equal, so a press that counted twice or an extra move fails even
        // though the level was won.
        Assert.Equal(scene.Definition.Solution.Count, scene.Moves);
    }

    static void Drop(SelectionScene scene, SolutionMove move, bool byKeys)
    {
        var entry = scene.Entry(move.Entry);
        var indicator = entry.IndicatorButton.GetComponent<QlnButton>()!;
        // Both conditions are needed: the indicator can be visible but dimmed and disabled, and a
        // tap would then be lost.
        Assert.True(scene.Host.RunUntil(() => entry.IndicatorButton.ActiveInHierarchy && !indicator.Disabled, PATIENCE), $"entry {move.Entry} never woke");
        // The rank is passed as a function, so it is worked out only for keys and from the
        // positions at the moment of the press.
        Press(scene, entry.IndicatorButton, byKeys, () => RankFromLeft(scene, entry.IndicatorButton, BallSelector.IsABallSelectorUID));
        var balls = entry.GetComponent<GUIBalls>()!.Balls;
        var ball = balls.First(b => b.GetComponent<BallColor>()!.FancyColor.code == move.Colour);
        // An open panel does not mean its balls respond yet: a ball needs its collider enabled and
        // a UID assigned.
        Assert.True(scene.Host.RunUntil(() => ball.GetComponent<BoxCollider2D>()!.Enabled && ball.GetComponent<QlnButton>()!.UID != "", PATIENCE));
        var moves = scene.Moves;
        Press(scene, ball, byKeys, () => RankFromLeft(scene, ball, BallSelector.IsAGUIBallUID));
        Assert.True(scene.Host.RunUntil(() => scene.Moves == moves + 1, 60), $"no ball was dropped at {move.Entry}");
    }

    static void Turn(SelectionScene scene, string uid, bool byKeys)
    {
        // Holds the check itself and not its result, so that the wait below asks again on every
        // frame.
        Func<bool> disabled = uid == Constants.ROTATE_LEFT ? scene.Buttons.RotateLeftIsDisabled : scene.Buttons.RotateRightIsDisabled;
        Assert.True(scene.Host.RunUntil(() => !disabled(), PATIENCE), $"{uid} never woke");
        var moves = scene.Moves;
        // If the lookup finds no button nothing is tapped, and the wait for the move count below
        // reports the failure.
        if (byKeys && KeyboardTaps.TryFindButton(scene.Scene, uid, out var at)) Tap(scene, at);
        else if (!byKeys) Tap(scene, scene.ScreenOf(uid == Constants.ROTATE_LEFT ? scene.Buttons.rotateLeftBtn! : scene.Buttons.rotateRightBtn!));
        Assert.True(scene.Host.RunUntil(() => scene.Moves == moves + 1, 300), $"{uid} did not turn the level");
    }

    static void Press(SelectionScene scene, SceneObject target, bool byKeys, Func<int> number)
    {
        if (!byKeys) Tap(scene, scene.ScreenOf(target));
        else if (KeyboardTaps.TryFindNumbered(scene.Scene, number(), out var at)) Tap(scene, at);
    }

    /// <summary>The number a player reads off the screen: the target's place from the left among its kind.</summary>
    static int RankFromLeft(SelectionScene scene, SceneObject target, Func<string, bool> kind)
    {
        var events = scene.Scene.Find(QlnEventSystem.OBJECT_NAME)!.GetComponent<QlnEventSystem>()!;
        // Counts the active buttons of the same kind strictly to the left, so the target does not
        // count itself. With buttons at -2, 0 and 2, the one at 2 gets 1 + 2 = 3.
        return 1 + events.buttons.Count(b => b.SceneObject.ActiveInHierarchy && kind(b.UID) && b.Transform.Position.X < target.Transform.Position.X);
    }

    /// <summary>
    /// The frames after the tap let the touch begin and end before anything else is pressed or
    /// checked.
    /// </summary>
    static void Tap(SelectionScene scene, Vector2 at)
    {
        scene.Host.Touches.Tap(at);
        scene.Host.RunFrames(3);
    }
}
