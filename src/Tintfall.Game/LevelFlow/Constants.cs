/*
 * Holds the text and integer keys that other code compares or passes on, and maps a chapter index
 * to its level selection scene, which GameController uses when it leaves a level to show a
 * chapter's reward.
 */
namespace Tintfall.Game.LevelFlow;

/// <summary>Button uids, rotation directions and scene names shared across the game.</summary>
public static class Constants
{
    public const string SELECT_BALL_1 = "SelectBall1";
    public const string SELECT_BALL_2 = "SelectBall2";
    public const string SELECT_BALL_3 = "SelectBall3";
    public const string SELECT_BALL_4 = "SelectBall4";
    public const string SELECT_BALL_5 = "SelectBall5";

    public const string GUI_BALL_1 = "GUIBall1";
    public const string GUI_BALL_2 = "GUIBall2";
    public const string GUI_BALL_3 = "GUIBall3";
    public const string GUI_BALL_4 = "GUIBall4";
    public const string GUI_BALL_5 = "GUIBall5";
    public const string GUI_BALL_6 = "GUIBall6";

    public const string ROTATE_RIGHT = "RotateRight";
    public const string ROTATE_LEFT = "RotateLeft";
    public const string CANCEL_SELECTOR = "CancelSelector";
    public const string PWGO_BACKGROUND = "PauseWinGoverBg";

    /// <summary>
    /// Left and right are 1 and -1 around this zero, so negating a direction reverses it and leaves
    /// none unchanged.
    /// </summary>
    public const int DIRECTION_NONE = 0;
    /// <summary>Counter-clockwise.</summary>
    public const int DIRECTION_LEFT = 1;
    public const int DIRECTION_RIGHT = -1;

    /// <summary>
    /// Scene names are handed to the scene transition as text, so each must match its scene's name
    /// exactly, spaces included.
    /// </summary>
    public const string SCENE_MAIN = "Main";
    public const string SCENE_LEVEL_SELECTION_CH_1 = "Chapter 1 Level Selection";
    public const string SCENE_LEVEL_SELECTION_CH_2 = "Chapter 2 Level Selection";
    public const string SCENE_MAIN_MENU = "Main Menu";

    /// <summary>Only the second chapter has a scene of its own name; any other index is the first chapter's.</summary>
    public static string GetSceneNameFromChapterIndex(int index) =>
        index == 1 ? SCENE_LEVEL_SELECTION_CH_2 : SCENE_LEVEL_SELECTION_CH_1;
}
