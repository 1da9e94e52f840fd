/*
 * Checks the main-menu press by calling the handler directly with each menu type, then following
 * the analytics event, the white cover and the scene change.
 */
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.Interface;

public class MainMenuPressTests
{
    /// <summary>Each menu's main-menu button names its screen; an unknown menu hides nothing but still leaves.</summary>
    [Theory]
    [InlineData((int)GuiController.MenuType.LEVEL_COMPLETE, "Level Complete")]
    [InlineData((int)GuiController.MenuType.GAME_OVER, "Game Over")]
    [InlineData((int)GuiController.MenuType.PAUSE, "Game Paused")]
    [InlineData(7, "")]
    public void The_main_menu_press_reports_its_screen_and_leaves_a_real_time_moment_later(int menuType, string screen)
    {
        using var rig = new InterfaceRig().Started();
        rig.Moves(2);

        rig.Gui.OnMainMenuPressed(menuType);
        // The repeated press must add no second event, which Assert.Single below verifies.
        rig.Gui.OnMainMenuPressed(menuType);

        // The name must end at a comma or at the end of the text; otherwise the empty name of type
        // 7 would match any screen.
        Assert.Single(rig.Analytics.Events, e => e.Contains($"screen={screen},") || e.EndsWith($"screen={screen}", StringComparison.Ordinal));
        Assert.True(rig.Item("White Foreground").ActiveSelf);
        Assert.True(rig.Host.RunUntil(() => rig.Host.Scene.Name == Constants.SCENE_MAIN_MENU, 3 * 60));
    }
}
