using System.Collections;
using Tintfall.Engine;
using Tintfall.Game.Interface;

namespace Tintfall.Game.Scenes.Main;

/// <summary>Opens one menu of an interface preview once the level has landed, as a win, loss or pause would.</summary>
public sealed class PreviewMenuOpener : Component
{
    /// <summary>The first level lands about 2.6 s into the scene.</summary>
    public const float OPEN_AT = 3.5f;
    static readonly WaitForSeconds OPEN_DELAY = new(OPEN_AT);

    public PreviewMenu menu;

    protected override void Start() => StartTask(Open());

    IEnumerator Open()
    {
        yield return OPEN_DELAY;
        var gui = GetComponent<GuiController>()!;
        var moves = menu switch { PreviewMenu.LEVEL_COMPLETE_1 => 9, PreviewMenu.LEVEL_COMPLETE_2 => 6, _ => 4 };
        gui.UpdateMoveCountText(moves);
        switch (menu)
        {
            case PreviewMenu.PAUSE: gui.OnPausePressed(); break;
            case PreviewMenu.GAME_OVER: gui.ShowGameOver(); break;
            case PreviewMenu.CHAPTER_COMPLETE: gui.ShowLevelComplete(3, true); break;
            default: gui.ShowLevelComplete(menu - PreviewMenu.LEVEL_COMPLETE_1 + 1, false); break;
        }
    }
}
