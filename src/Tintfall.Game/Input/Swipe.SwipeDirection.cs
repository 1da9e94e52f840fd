/*
 * Names the outcome of measuring a stroke, with NONE for one that doesn't count.
 */
namespace Tintfall.Game.Input;

public sealed partial class Swipe
{
    public enum SwipeDirection
    {
        NONE = 0,
        LEFT = 1,
        UP = 2,
        RIGHT = 3,
        DOWN = 4,
    }
}
