namespace Tintfall.Game.Interface;

/// <summary>Which part of the in-level interface is up.</summary>
public enum ShownMenu
{
    /// <summary>A level is starting: nothing is shown yet.</summary>
    NONE,
    GAMEPLAY,
    LEVEL_COMPLETE,
    /// <summary>The lost level's visuals: the game-over container, before its menu comes in.</summary>
    GAME_OVER_PENDING,
    GAME_OVER,
}
