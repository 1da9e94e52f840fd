namespace Tintfall.Game.Scenes.Main;

/// <summary>Which menu an interface preview opens.</summary>
public enum PreviewMenu
{
    NONE,
    PAUSE,
    LEVEL_COMPLETE_1,
    LEVEL_COMPLETE_2,
    LEVEL_COMPLETE_3,
    CHAPTER_COMPLETE,
    GAME_OVER,
}
