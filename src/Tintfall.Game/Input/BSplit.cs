using System.Numerics;
using Tintfall.Engine;
using Tintfall.Engine.Input;

namespace Tintfall.Game.Input;

/// <summary>
/// Splits the frame's touches into those that began and those that ended, and decides when a touch
/// ends whether it was a swipe or a tap. A touch recognised as a swipe never releases a button.
/// </summary>
public static class BSplit
{
    /// <summary>Once a level scene has enabled swipes they stay enabled for the rest of the run.</summary>
    public static bool isSwipeEnabled => GameSession.Current.SwipeEnabled;

    public static void EnableSwipe(float durationInSeconds)
    {
        var session = GameSession.Current;
        session.SwipeEnabled = true;
        session.Swipe.SetupSwipeDuration(durationInSeconds);
    }

    public static void GetPointerPressed(EngineRuntime runtime, BSplitTapDelegate dlg)
    {
        var touches = runtime.Input.Touches;
        var session = GameSession.Of(runtime);
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase != TouchPhase.Began) continue;
            if (session.SwipeEnabled) session.Swipe.InitSwipe(touch.Position, runtime.Clock.Ticks);
            dlg(ScreenPoint(touch), i);
        }
    }

    /// <summary>Without a swipe handler every ended touch is a tap release; a cancelled touch is no release at all.</summary>
    public static void GetPointerUp(EngineRuntime runtime, BSplitTapDelegate dlg, BSplitSwipeDelegate? swipeDelegate)
    {
        var input = runtime.Input;
        var touches = input.Touches;
        var session = GameSession.Of(runtime);
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase != TouchPhase.Ended) continue;
            var direction = Swipe.SwipeDirection.NONE;
            if (swipeDelegate is not null && session.SwipeEnabled)
            {
                var screen = new Vector2(input.ScreenWidth, input.ScreenHeight);
                direction = session.Swipe.EndSwipe(touch.Position, runtime.Clock.Ticks, screen);
            }
            if (direction != Swipe.SwipeDirection.NONE) swipeDelegate!(direction, i);
            else dlg(ScreenPoint(touch), i);
        }
    }

    static Vector3 ScreenPoint(Touch touch) => new(touch.Position, 0f);
}
