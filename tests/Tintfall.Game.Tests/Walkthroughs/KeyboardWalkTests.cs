/*
 * Plays menus and levels with scripted key presses alone. KeyWalk handles the menu buttons, while
 * DropByKeys plays a move with two digits, one for the entry and one for the ball. Both digits
 * count from the left among what is there at that moment, so they are worked out from positions
 * just before each press. Whether a key had its effect is read from the game itself: the move
 * count, the menu shown, the level index or the scene.
 */
using Tintfall.Engine.Input;
using Tintfall.Engine.Physics;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Selection;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>The whole game by keys alone: focus moves by Tab and the arrows, Enter presses, the numbers drop balls.</summary>
public class KeyboardWalkTests
{
    static readonly LevelDefinition LevelOne = TouchWalk.GameLevel(1);

    /// <summary>Opens the entry's panel and drops the ball of that colour, both by number keys as the panel counts them.</summary>
    static void DropByKeys(KeyWalk keys, char entry, FancyColorCodes colour)
    {
        var walk = keys.Walk;
        var selector = TouchWalk.Entry(entry);
        // The wait must come before the digit is worked out, because EntryNumber counts active
        // indicators only.
        walk.RunUntil(() => selector.IndicatorButton.ActiveInHierarchy && !selector.IndicatorButton.GetComponent<QlnButton>()!.Disabled, $"entry {entry} never woke");
        // Entry numbers start at 1 and the array at 0, so entry number 1 presses Digits[0].
        keys.Press(KeyPress.Digits[EntryNumber(walk, entry) - 1]);
        Assert.True(selector.SelectionPanel.ActiveSelf, $"the panel of entry {entry} did not open");
        var balls = selector.GetComponent<GUIBalls>()!.Balls;
        var ball = balls.First(b => b.GetComponent<BallColor>()!.FancyColor.code == colour);
        // The open panel is not enough: the ball's collider must be on and its button must have a
        // UID before the digit is pressed.
        walk.RunUntil(() => ball.GetComponent<BoxCollider2D>()!.Enabled && ball.GetComponent<QlnButton>()!.UID != "", $"the {colour} ball never became pressable");
        // Counted by position, not by order in the list: with balls at x = -1, 0 and 1, the one at
        // 0 has one to its left and gets number 2.
        var number = 1 + balls.Count(b => b.Transform.Position.X < ball.Transform.Position.X);
        var moves = TouchWalk.Moves;
        keys.Press(KeyPress.Digits[number - 1]);
        walk.RunUntil(() => TouchWalk.Moves == moves + 1, $"no {colour} ball was dropped at {entry}");
    }

    /// <summary>
    /// Gives the entry's place from the left among the active indicators, starting at 1. The number
    /// can change during a level: with indicators at x = 1, 2 and 3 and the first inactive, the one
    /// at 3 is number 2.
    /// </summary>
    static int EntryNumber(TouchWalk walk, char entry)
    {
        var x = TouchWalk.Entry(entry).IndicatorButton.Transform.Position.X;
        return 1 + TouchWalk.Level.GetComponentsInChildren<BallSelector>().Count(s => s.IndicatorButton.ActiveInHierarchy && s.IndicatorButton.Transform.Position.X < x);
    }

    [Fact]
    public void Title_to_chapter_to_a_won_level_to_the_next_and_back_to_the_title()
    {
        using var walk = new TouchWalk([LevelOne, Levels.LevelFixtures.Load("two-segments-mixing")]);
        var keys = new KeyWalk(walk);
        walk.Open(Constants.SCENE_MAIN_MENU);

        keys.Choose(walk.Game.Object("Chapter 1 Button"));
        walk.Game.WaitForScene(Constants.SCENE_LEVEL_SELECTION_CH_1);
        keys.Choose(walk.Game.LevelButton(0));
        walk.Game.WaitForScene(Constants.SCENE_MAIN);
        walk.WaitUntilPressable("Gameplay/Pause Button");

        // The moves must go in order, and each call returns only once its drop has been counted.
        foreach (var move in LevelOne.Solution) DropByKeys(keys, move.Entry, move.Colour);
        walk.RunUntil(() => TouchWalk.Controller.LevelComplete, "level 1 was not won");

        keys.Choose("Level Complete/Button Group/Next Level");
        walk.RunUntil(() => TouchWalk.Controller.currentLevelIndex == 1 && walk.IsPressable("Gameplay/Pause Button"), "level 2 never came in");

        // Escape aims at no button, so nothing in Press waits for the level to be ready; the
        // settled pause button serves as the sign.
        keys.WaitUntilSettled(walk.Item("Gameplay/Pause Button"));
        keys.Press(Key.Escape);
        Assert.Equal(ShownMenu.PAUSE, walk.Game.Find<GuiController>().Shown);
        keys.Choose("Pause Menu/Main Menu");
        walk.Game.WaitForScene(Constants.SCENE_MAIN_MENU);
    }

    [Fact]
    public void A_lost_level_retried_again_and_again_by_keys_still_plays_and_the_pause_menu_leads_home()
    {
        var losing = TouchWalk.LosingLevel();
        using var walk = new TouchWalk([losing]);
        var keys = new KeyWalk(walk);
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        keys.Choose(walk.Game.LevelButton(0));
        walk.Game.WaitForScene(Constants.SCENE_MAIN);
        var gui = walk.Game.Find<GuiController>();

        // Repeats the retry so that the digits and the focus ring must keep working after several
        // restarts, not just the first.
        for (var attempt = 1; attempt <= 4; attempt++)
        {
            walk.WaitUntilPressable("Gameplay/Pause Button");
            DropByKeys(keys, '1', FancyColorCodes.RED);
            walk.RunUntil(() => gui.Shown == ShownMenu.GAME_OVER, $"attempt {attempt} was not lost");
            keys.Choose("Game Over/Retry");
            // Waits for both the cleared move count and the gameplay menu, so the next attempt
            // does not begin on the lost level.
            walk.RunUntil(() => TouchWalk.Moves == 0 && gui.Shown == ShownMenu.GAMEPLAY, $"attempt {attempt} was not retried");
        }

        keys.WaitUntilSettled(walk.Item("Gameplay/Pause Button"));
        // P must open the pause menu just as Escape does in the other test.
        keys.Press(Key.P);
        Assert.Equal(ShownMenu.PAUSE, gui.Shown);
        keys.Choose("Pause Menu/Main Menu");
        walk.Game.WaitForScene(Constants.SCENE_MAIN_MENU);
    }
}
