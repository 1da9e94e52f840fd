namespace Tintfall.Game.Interface;

/// <summary>Which part of the in-level interface is up.</summary>
public enum ShownMenu
{
    /// <summary>A level is starting, or a menu was left: nothing is shown yet.</summary>
    NONE,
    GAMEPLAY,
    PAUSE,
    LEVEL_COMPLETE,
    /// <summary>The lost level's visuals: the game-over container, before its menu comes in.</summary>
    GAME_OVER_PENDING,
    GAME_OVER,
}
