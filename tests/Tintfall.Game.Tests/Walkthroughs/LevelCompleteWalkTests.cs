/*
 * Plays a level to a win by taps and then measures on the game clock when the parts of the
 * level-complete menu arrive: buttons, medal sounds and the shake of the screen. Both tests get
 * their zero point from WonByTaps, which ends on the frame the menu is first seen open, and
 * subtract it from later readings. Taking a reading lets the game run on, so readings must be
 * taken in the order in which the events happen.
 */
using Tintfall.Engine.Animation;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Input;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.Levels;
using static Tintfall.Game.Tests.Menus.LevelSelectionTests;

namespace Tintfall.Game.Tests.Walkthroughs;

/// <summary>The level-complete menu of the real level scene after a win played by taps, timed from the moment it opens.</summary>
public class LevelCompleteWalkTests
{
    const string Buttons = "Level Complete/Button Group/";
    const double Frame = 1.0 / 60;

    /// <summary>Wins level 1 by taps and returns the game time at which its level-complete menu opened.</summary>
    static double WonByTaps(TouchWalk walk, LevelDefinition level)
    {
        walk.Open(Constants.SCENE_LEVEL_SELECTION_CH_1);
        walk.PickLevel(0);
        walk.PlaySolution(level);
        var gui = walk.Game.Find<GuiController>();
        walk.RunUntil(() => gui.Shown == ShownMenu.LEVEL_COMPLETE, "the level-complete menu never opened");
        return walk.Clock.Time;
    }

    /// <summary>
    /// Two drops are played in each row, so the limits decide the stars: 1 and 1 earn one, 1 and 3
    /// earn two, 2 and 3 earn three.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1.0, 1.8)]
    [InlineData(1, 3, 2, 1.8, 2.6)]
    [InlineData(2, 3, 3, 3.5, 4.2)]
    public void The_buttons_come_after_the_medals_the_two_drops_earned(int stars3, int stars2, int stars, double nextShownAt, double pressableAt)
    {
        var level = TouchWalk.TwoDrops(stars3, stars2);
        using var walk = new TouchWalk([level, LevelFixtures.Load("straight-drop")], Seen(0, 0));
        var openedAt = WonByTaps(walk, level);
        var next = walk.Item(Buttons + "Next Level");

        var shownAt = walk.TimeOf(() => next.GetComponent<Animator>()!.GetBool("show")) - openedAt;
        var pressable = walk.TimeOf(() => walk.IsPressable(Buttons + "Next Level")) - openedAt;

        Assert.Equal(stars, walk.Game.Find<GuiController>().LevelCompleteStars);
        // Leaves one frame of slack before and two after: an expected 1.0 passes from about 0.983
        // to 1.033.
        Assert.InRange(shownAt, nextShownAt - Frame, nextShownAt + 2 * Frame);
        Assert.InRange(pressable, pressableAt - Frame, pressableAt + 2 * Frame);
        Assert.True(walk.IsPressable(Buttons + "Main Menu"));
        Assert.Equal(stars < 3, walk.Item(Buttons + "Retry").ActiveSelf);
        Assert.Equal($"2 / {stars3}", walk.Item("Level Complete/Final Move Count").GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void A_three_star_win_lands_its_medals_at_0_4_0_9_and_1_4_s_and_the_gold_flourish_shakes_the_screen_at_2_8_s()
    {
        var level = TouchWalk.GameLevel(1);
        using var walk = new TouchWalk([level], Seen(0, 0));
        var openedAt = WonByTaps(walk, level);
        var shake = walk.Game.Object("Main Camera").GetComponent<ScreenShake>()!;

        double Heard(int sound) => walk.TimeOf(() => walk.Game.Count(SoundRequestKind.SOUND, sound) > 0) - openedAt;
        // Precision 1 rounds both sides to a tenth, so a sound at 0.42 s still passes as 0.4.
        Assert.Equal(0.4, Heard(MainSoundPlayer.FIRST_GOLD_BALL), 1);
        Assert.Equal(0.9, Heard(MainSoundPlayer.SECOND_GOLD_BALL), 1);
        Assert.Equal(1.4, Heard(MainSoundPlayer.THIRD_GOLD_BALL), 1);
        // Has to come before the next reading, which runs the game on to the flourish.
        Assert.False(shake.Enabled);
        Assert.Equal(2.8, Heard(MainSoundPlayer.YOU_WIN_SCREEN_SHAKE), 1);
        Assert.True(shake.Enabled);
    }
}
