namespace Tintfall.Game.Input;

/// <summary>A touch that ended as a swipe, and its index.</summary>
public delegate void BSplitSwipeDelegate(Swipe.SwipeDirection direction, int touchIndex);
