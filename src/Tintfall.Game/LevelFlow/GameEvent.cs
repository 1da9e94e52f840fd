/*
 * Integer codes that EventBus.TriggerEvent passes to every subscriber, whatever the event, so a
 * handler picks out its own by comparing the value. Each code must therefore stay distinct; they
 * run from 0 to 22 without gaps, which makes 23 the next free one.
 */
namespace Tintfall.Game.LevelFlow;

/// <summary>The codes carried by <see cref="EventBus"/>. Only constants; never instantiated.</summary>
public static class GameEvent
{
    public const int ROTATION_DONE = 0;
    /// <summary>
    /// GameController's CurrentLevel setter sends this with a null scene object, so a handler has
    /// to look up the level itself.
    /// </summary>
    public const int LEVEL_LOADED = 1;
    public const int LEVEL_NOT_COMPLETED_YET = 2;
    public const int LEVEL_COMPLETE = 3;
    public const int LEVEL_GAME_OVER = 4;
    public const int BALL_SELECTOR_PRESSED = 5;
    public const int BALL_SELECTOR_CANCELED = 6;
    public const int ROTATION_STARTED = 7;
    /// <summary>Reserved: nothing sends it.</summary>
    public const int CAMERA_TRANSITION_STARTED = 8;
    public const int A_BALL_IS_STILL_FALLING = 9;
    public const int RESTART_ON_ROUTE = 10;
    public const int BOTTOM_PIT_TRIGGERED = 11;
    public const int BALL_COLOR_WAS_CHANGED = 12;
    public const int BALL_EXPLODED = 13;
    public const int A_GATE_WAS_OPENED = 14;
    public const int AUTO_ROTATION_TRIGGERED = 15;
    public const int BALL_ENTERS_PORTAL = 16;
    public const int BALL_EXITS_PORTAL = 17;
    public const int UPDATE_NEGATIVE_BALL_POS = 18;
    public const int DISABLE_LEVEL_SELECT_BUTTONS = 19;
    public const int ENABLE_LEVEL_SELECT_BUTTONS = 20;
    public const int OBSTACLE_STATE_IS_OPEN = 21;
    public const int OBSTACLE_STATE_IS_CLOSED = 22;
}
