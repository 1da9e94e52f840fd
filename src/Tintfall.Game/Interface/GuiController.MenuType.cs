namespace Tintfall.Game.Interface;

public sealed partial class GuiController
{
    /// <summary>Which menu a retry or main-menu button sits on; the buttons pass it as a plain int.</summary>
    public enum MenuType
    {
        LEVEL_COMPLETE = 0,
        GAME_OVER = 1,
        PAUSE = 2,
    }
}
