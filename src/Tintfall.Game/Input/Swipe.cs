using System.Numerics;

namespace Tintfall.Game.Input;

/// <summary>
/// Measures one stroke. There is a single shared record per game: the latest touch to begin sets the
/// start and every touch that ends is measured against it.
/// </summary>
public sealed partial class Swipe
{
    public const float MIN_SWIPE_DISTANCE = 0.4f;
    const float TICKS_PER_MILLISECOND = 10000f;

    public static Swipe instance => GameSession.Current.Swipe;

    public Vector2 initPos;
    public Vector2 endPos;
    /// <summary>The stroke as a fraction of the screen: x of its width, y of its height.</summary>
    public Vector2 swipeDistance;
    /// <summary>The longest stroke that still counts, in ticks of 100 ns.</summary>
    public long duration;
    /// <summary>When the stroke began, in ticks of 100 ns of real time.</summary>
    public long currentDuration;
    public float minSwipeDistance = MIN_SWIPE_DISTANCE;

    public void SetupSwipeDuration(float durationInSeconds) =>
        duration = (int)(durationInSeconds * 1000f * TICKS_PER_MILLISECOND);

    public void InitSwipe(Vector2 position, long nowTicks)
    {
        initPos = position;
        currentDuration = nowTicks;
    }

    public SwipeDirection EndSwipe(Vector2 position, long nowTicks, Vector2 screenSize)
    {
        if (nowTicks - currentDuration > duration) return SwipeDirection.NONE;
        endPos = position;
        swipeDistance = (endPos - initPos) / screenSize;
        return ComputeSwipeDirection(swipeDistance);
    }

    /// <summary>Mostly along one axis and beyond the threshold on it; a stroke exactly on a threshold is none.</summary>
    public SwipeDirection ComputeSwipeDirection(Vector2 distance)
    {
        var m = minSwipeDistance;
        var (dx, dy) = (distance.X, distance.Y);
        var straightVertical = -m < dx && dx < m;
        var straightHorizontal = -m < dy && dy < m;
        if (straightVertical && dy > m) return SwipeDirection.UP;
        if (straightVertical && dy < -m) return SwipeDirection.DOWN;
        if (dx < -m && straightHorizontal) return SwipeDirection.LEFT;
        if (dx > m && straightHorizontal) return SwipeDirection.RIGHT;
        return SwipeDirection.NONE;
    }
}
