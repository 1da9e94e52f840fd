/*
 * Checks one story from two sides: after red lands, entry 2 is open to blue, and after a turn left
 * and back right it is not, though the level faces the same way again. The player's side uses Tap,
 * which returns null or the reason for a refusal, with Settle after each accepted move. The
 * search's side uses Play, CanPlay and OfferedMoves.
 */
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Levels;
using Tintfall.Game.Selection;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.Gadgets;

/// <summary>Bars that lock and free tunnel entries, for the player's taps and for the search alike.</summary>
public sealed class EntryLockTests
{
    static readonly SolutionMove RedAt1 = SolutionMove.Drop('1', FancyColorCodes.RED);
    static readonly SolutionMove BlueAt2 = SolutionMove.Drop('2', FancyColorCodes.BLUE);

    [Fact]
    public void A_locked_entry_lights_up_after_its_ball_lands_but_not_after_a_turn_by_taps()
    {
        using var play = new HeadlessLevel(LevelFixtures.Load("entry-lock"));
        Assert.Null(play.Tap(RedAt1));
        play.Settle();
        var selector = play.Level.Transform.Find("Tunnel Entry 2")!.SceneObject.GetComponent<BallSelector>()!;
        // The two flags are separate: the entry is not free to be enabled by a turn, yet it is on
        // offer now.
        Assert.False(selector.FreeToEnable);
        Assert.True(selector.IsOffered); // the landing's state update lights every entry facing down

        Assert.Null(play.Tap(SolutionMove.Left));
        play.Settle();
        Assert.Null(play.Tap(SolutionMove.Right));
        play.Settle();
        Assert.False(selector.IsOffered);
        Assert.Equal("entry 2 was never offered", play.Tap(BlueAt2));
        Assert.Empty(play.Errors);
    }

    [Fact]
    public void The_search_sees_the_entry_locked_just_as_the_player_does()
    {
        using var session = new HeadlessLevel(LevelFixtures.Load("entry-lock"));
        session.Play(RedAt1);
        // Without this the refusal at the end could come from an entry that was never open.
        Assert.True(session.CanPlay(BlueAt2));
        session.Play(SolutionMove.Left);
        session.Play(SolutionMove.Right);

        Assert.False(session.CanPlay(BlueAt2));
        Assert.DoesNotContain(BlueAt2, session.OfferedMoves());
    }

    [Fact]
    public void A_bar_with_both_lists_only_locks()
    {
        // Names entry 2 in the bar's freeing list too; the outcome stays as in the test above, so
        // locking wins.
        var text = LevelFixtures.Edited("entry-lock", "legend/=/freeToEnableSelectors", "[\"2\"]");
        using var session = new HeadlessLevel(LevelFileParser.Parse(text, "entry-lock.json"));
        session.Play(RedAt1);
        session.Play(SolutionMove.Left);
        session.Play(SolutionMove.Right);

        Assert.False(session.CanPlay(BlueAt2));
    }

    /// <summary>The same balls, colours and turn, but the right entry dark: the search must not merge the two.</summary>
    [Fact]
    public void A_locked_entry_tells_two_otherwise_equal_moments_apart()
    {
        using var offered = new HeadlessLevel(LevelFixtures.Load("entry-lock"));
        offered.Play(RedAt1);
        using var locked = new HeadlessLevel(LevelFixtures.Load("entry-lock"));
        foreach (var move in new[] { RedAt1, SolutionMove.Left, SolutionMove.Right }) locked.Play(move);

        // Equal orientations show that the two turns cancel out, so the keys must differ through
        // something other than the turn.
        Assert.Equal(offered.Orientation, locked.Orientation);
        Assert.NotEqual(LevelStateKey.Of(offered), LevelStateKey.Of(locked));
    }
}
