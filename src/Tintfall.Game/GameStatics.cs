using Tintfall.Game.Analytics;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Menus;
using Tintfall.Game.Persistence;
using Tintfall.Game.Sound;

namespace Tintfall.Game;

/// <summary>
/// The game keeps its singletons, static notifications and the shared progress in statics, as a
/// one-game-per-process program may. Tools and tests that run many games in one process start each
/// from here, so nothing of the previous game is heard or seen.
/// </summary>
internal static class GameStatics
{
    public static void ResetForNewGame()
    {
        EventBus.ResetForNewGame();
        GameController.ResetForNewGame();
        GuiController.ResetForNewGame();
        SoundManager.ResetForNewGame();
        AnalyticsManager.ResetForNewGame();
        InputController.ResetForNewGame();
        BSplit.ResetForNewGame();
        Swipe.ResetForNewGame();
        MainMenuAnimations.ResetForNewGame();
        ChapterAnimations.ResetForNewGame();
        LevelSelectionInputController.ResetForNewGame();
        GameProgress.ResetSharedForNewGame();
        BallSpawner.ballCount = 0;
    }
}
