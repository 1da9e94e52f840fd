/*
 * Runs the timed show and hide of a row of panel balls as engine tasks. ShowBalls locks touch and
 * starts one delayed task per ball; the last of these starts the wait that unlocks touch for the
 * whole row. HideBalls stops that wait, locks touch again, shrinks the unpicked balls and slides
 * the picked one to the tunnel. Switch puts a ball's animator and touch area in opposite states.
 */
using System.Collections;
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Animation;
using Tintfall.Engine.Physics;

namespace Tintfall.Game.Selection;

/// <summary>
/// The panel balls' part of the panel's show and hide: they pop in one after another and take touches
/// only once that is over; on a pick or cancel they shrink away and the picked one slides to its tunnel.
/// </summary>
public sealed class GUIBallsAnimations : Component
{
    public const float SHOW_BALL_DELAY = 0.05f;
    const float MOVE_TIME = 0.2f;
    static readonly WaitForSeconds[] SHOW_BALL_DELAYS =
        [new(0f), new(SHOW_BALL_DELAY), new(2 * SHOW_BALL_DELAY), new(3 * SHOW_BALL_DELAY), new(4 * SHOW_BALL_DELAY), new(5 * SHOW_BALL_DELAY)];
    static readonly WaitForSeconds ALL_BALLS_ARE_SHOWN_DELAY = new(0.9f);
    static readonly WaitForSeconds MOVE_SELECTED_BALL_TO_TUNNEL_DELAY = new(0.2f);
    static readonly WaitForSeconds HIDE_X_DELAY = new(0.2f);

    TaskHandle? allBallsShown;

    public void ShowBalls(IReadOnlyList<SceneObject> guiBalls)
    {
        SwitchToAnimated(guiBalls);
        for (var i = 0; i < guiBalls.Count && i < SHOW_BALL_DELAYS.Length; i++) StartTask(ShowBallWithDelay(guiBalls, i));
    }

    IEnumerator ShowBallWithDelay(IReadOnlyList<SceneObject> balls, int index)
    {
        yield return SHOW_BALL_DELAYS[index];
        var ball = balls[index];
        ball.SetActive(true);
        ball.GetComponent<SingleGUIBallAnimations>()?.ShowGuiBall();
        // Only the last ball shown starts the wait: with three balls that is index 2, which pops
        // in at 0.1 s, so touch comes on at about 1 s.
        if (index == Math.Min(balls.Count, SHOW_BALL_DELAYS.Length) - 1) allBallsShown = StartTask(AllBallsAreShown(balls));
    }

    static IEnumerator AllBallsAreShown(IReadOnlyList<SceneObject> guiBalls)
    {
        yield return ALL_BALLS_ARE_SHOWN_DELAY;
        SwitchToTouchable(guiBalls);
    }

    public void HideBalls(IReadOnlyList<SceneObject> guiBalls, SceneObject? selectedBall, float tunnelX)
    {
        // A wait still running would disable the animators in mid-shrink and make the leaving
        // balls touchable.
        StopTask(allBallsShown);
        SwitchToAnimated(guiBalls);
        foreach (var ball in guiBalls)
        {
            if (ball == selectedBall) continue;
            ball.GetComponent<SingleGUIBallAnimations>()?.HideGuiBall();
            if (ball.Transform.ChildCount > 0) StartTask(HideBallXMark(ball.Transform.GetChild(0).SceneObject));
        }
        if (selectedBall is not null) StartTask(MoveSelectedBallToTunnelEntry(selectedBall, tunnelX));
    }

    static IEnumerator HideBallXMark(SceneObject xMark)
    {
        // Matches the 0.2 s length of the hide clip, so the cross goes once the ball has shrunk to
        // nothing.
        yield return HIDE_X_DELAY;
        xMark.SetActive(false);
    }

    IEnumerator MoveSelectedBallToTunnelEntry(SceneObject selectedBall, float tunnelX)
    {
        var ball = selectedBall.Transform;
        // Leaves the panel, which shifts while it hides and would carry a child along; keeping the
        // world pose avoids a jump.
        ball.SetParent(Transform.Parent, keepWorldPose: true);
        var from = ball.Position;
        yield return MOVE_SELECTED_BALL_TO_TUNNEL_DELAY;
        for (var t = 0f; t <= 1f; t += Clock.DeltaTime / MOVE_TIME)
        {
            // Only x is eased; y holds its value and z is 0 from the first step.
            ball.Position = new Vector3(SmoothStep(from.X, tunnelX, t), from.Y, 0f);
            yield return null;
        }
    }

    /// <summary>While animated a ball ignores touches; once touchable its clip is done and holds still.</summary>
    public static void SwitchToAnimated(IReadOnlyList<SceneObject> guiBalls) => Switch(guiBalls, animated: true);

    public static void SwitchToTouchable(IReadOnlyList<SceneObject> guiBalls) => Switch(guiBalls, animated: false);

    static void Switch(IReadOnlyList<SceneObject> guiBalls, bool animated)
    {
        foreach (var ball in guiBalls)
        {
            if (ball.GetComponent<Animator>() is { } animator) animator.Enabled = animated;
            if (ball.GetComponent<BoxCollider2D>() is { } area) area.Enabled = !animated;
        }
    }

    /// <summary>Smooth-step interpolation as the animation curves use it; t is clamped to [0, 1].</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Eases both ends: t = 0.25 gives 0.0625 * 2.5 = 0.15625, while 0, 0.5 and 1 map to
        // themselves.
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }
}
