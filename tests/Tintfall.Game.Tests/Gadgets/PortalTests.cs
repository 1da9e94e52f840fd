/*
 * Plays the portal level in the main scene and compares the recorded events, sounds, part states
 * and segment colours with what a trip through the portals should leave. Each scene test builds
 * its own driver, from the plain fixture or from a copy edited by JSON path, so nothing carries
 * over between tests. A test drops a ball, steps to an event with RunUntil or to rest with
 * RunUntilStill, then asserts. The parser and level-checker tests need no driver of their own.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Gadgets;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Levels;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.Levels;
using Tintfall.Game.Tests.Scenarios;

namespace Tintfall.Game.Tests.Gadgets;

/// <summary>
/// The portal fixture: portal P halfway down the left tunnel, its partner Q at the foot of the right
/// one, both teleporting at N; the left tunnel's lower segment b must stay white.
/// </summary>
public sealed class PortalTests
{
    [Fact]
    public void A_ball_entering_the_open_portal_is_parked_and_comes_out_of_its_partner_two_point_two_seconds_later()
    {
        using var scene = new MainSceneDriver("portal");
        var p = scene.Gadget<Portal>("Portal P");
        var q = scene.Gadget<Portal>("Portal Q");
        var ball = scene.Drop('1', FancyColorCodes.RED);
        Assert.True(scene.Host.RunUntil(() => scene.Saw(GameEvent.BALL_ENTERS_PORTAL), 120));
        // Taken at entry, so that the later difference measures the trip alone and not the fall
        // down to P.
        var entered = scene.Host.Runtime.Clock.Time;
        Assert.Contains((GameEvent.BALL_ENTERS_PORTAL, ball), scene.Events);
        Assert.Equal(1, scene.Sounds(MainSoundPlayer.BALL_ENTERING_PORTAL));
        Assert.Equal(new Vector2(-7f, 0f), new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y));
        Assert.True(ball.GetComponent<BallFall>()!.IsFrozen);
        Assert.False(LevelCommands.IsAtRest()); // nothing can be dropped or played on while a ball is on its trip
        Assert.Null(scene.TryDrop('1', FancyColorCodes.RED));
        Assert.True(scene.Part("Portal P/Ball Double 0").GetComponent<BallFx>()!.IsShown);

        Assert.True(scene.Host.RunUntil(() => scene.Saw(GameEvent.BALL_EXITS_PORTAL), 300));
        // The condition is only looked at between steps, so the time cannot be exact: 1.5/60 is
        // 0.025 s, which accepts 2.175 to 2.225 s.
        Assert.InRange(scene.Host.Runtime.Clock.Time - entered, 2.2 - 1.5 / 60, 2.2 + 1.5 / 60);
        Assert.Equal(1, scene.Sounds(MainSoundPlayer.BALL_EXITING_PORTAL));
        Assert.Equal(q.Transform.Position.X, ball.Transform.Position.X, 4);
        Assert.False(scene.Part("Portal Q/Ball Double 0").GetComponent<BallFx>()!.IsShown);

        scene.RunUntilStill();
        // Q teleports at N too, but a ball it has just let out is not swallowed again until it has left it.
        Assert.Equal(1, scene.Count(GameEvent.BALL_ENTERS_PORTAL));
        Assert.DoesNotContain(ball, q.TravellingBalls); // it has fallen out of Q since
        // The colours trace the route: a above P is painted, b below P is skipped, and r on the
        // partner's side is reached.
        Assert.Equal(FancyColorCodes.RED, scene.Colour('a'));
        Assert.Equal(FancyColorCodes.WHITE, scene.Colour('b'));
        Assert.Equal(FancyColorCodes.RED, scene.Colour('r'));
        // The level is decided some time after the balls come to rest, so the scene runs on before
        // the event is looked for.
        scene.Host.RunSeconds(0.6);
        Assert.True(scene.Saw(GameEvent.LEVEL_COMPLETE));
        Assert.True(p.IsOpen);
    }

    /// <summary>
    /// The level stands at N throughout. In the first two rows P does not list N, and in the third
    /// it is closed, so the ball falls through and paints b. In the last row P is open at N, so the
    /// ball paints r although Q is closed.
    /// </summary>
    [Theory]
    [InlineData("[\"S\"]", true, true, false)]
    [InlineData("[\"E\", \"W\", \"S\"]", true, true, false)]
    [InlineData("[\"N\"]", false, true, false)]
    // A closed partner does not stop the ball from coming out of it.
    [InlineData("[\"N\"]", true, false, true)]
    public void A_portal_takes_a_ball_only_while_open_and_in_one_of_its_orientations(string orientations, bool pOpen, bool qOpen, bool teleports)
    {
        // The edits are raw JSON fragments: the orientations bring their own brackets and quotes,
        // and the flags are spelled out in lower case because bool.ToString gives "True", which is
        // not JSON.
        using var scene = GadgetScenes.Edited("portal", ("legend/P/orientations", orientations),
            ("legend/P/portalIsOpen", pOpen ? "true" : "false"), ("legend/Q/portalIsOpen", qOpen ? "true" : "false"));
        Assert.Equal(pOpen, scene.Gadget<Portal>("Portal P").IsOpen);
        Assert.Equal(qOpen, !scene.Gadget<Portal>("Portal Q").PreventsBallPassage);
        scene.Drop('1', FancyColorCodes.RED);
        scene.RunUntilStill();
        Assert.Equal(teleports, scene.Saw(GameEvent.BALL_EXITS_PORTAL));
        Assert.Equal(teleports ? FancyColorCodes.WHITE : FancyColorCodes.RED, scene.Colour('b'));
        Assert.Equal(teleports ? FancyColorCodes.RED : FancyColorCodes.WHITE, scene.Colour('r'));
        // The state shown as the level appears makes no sound.
        Assert.Equal(0, scene.Sounds(MainSoundPlayer.OPEN_PORTAL) + scene.Sounds(MainSoundPlayer.CLOSE_PORTAL));
    }

    /// <summary>
    /// P is configured open, so the press closes it and the release opens it again. The two methods
    /// are called directly, without a ball or a switch.
    /// </summary>
    [Fact]
    public void Switching_inverts_the_configured_state_with_its_sound_and_releasing_restores_it()
    {
        using var scene = new MainSceneDriver("portal");
        var p = scene.Gadget<Portal>("Portal P");
        p.SwitchPressed();
        Assert.False(p.IsOpen);
        Assert.True(p.PreventsBallPassage);
        Assert.Equal(1, scene.Sounds(MainSoundPlayer.CLOSE_PORTAL));
        // Gives both animators time to arrive in their states before CurrentState is read.
        scene.Host.RunSeconds(0.5);
        Assert.Equal("show", scene.Part("Portal P/Closed Gfx").GetComponent<Tintfall.Engine.Animation.Animator>()!.CurrentState);
        Assert.Equal("hide", scene.Part("Portal P/Open Gfx").GetComponent<Tintfall.Engine.Animation.Animator>()!.CurrentState);
        // Read while closed and compared after the release: equal keys would make an open and a
        // closed portal look like the same position.
        var closedKey = Key(p);
        p.SwitchReleased();
        Assert.True(p.IsOpen);
        Assert.Equal(1, scene.Sounds(MainSoundPlayer.OPEN_PORTAL));
        Assert.NotEqual(closedKey, Key(p));
    }

    [Fact]
    public void A_negative_ball_keeps_its_cross_on_the_pictures_of_its_trip()
    {
        // The ball list and the stated solution are changed together, so that the solution still
        // drops a ball the level offers.
        using var scene = GadgetScenes.Edited("portal", ("balls", "[\"NEGATIVE_RED\"]"), ("solution", "[\"drop 1 NEGATIVE_RED\"]"));
        scene.Drop('1', FancyColorCodes.NEGATIVE_RED);
        Assert.True(scene.Host.RunUntil(() => scene.Saw(GameEvent.BALL_ENTERS_PORTAL), 120));
        Assert.True(scene.Part("Portal P/Ball Double 0/X Mark").ActiveSelf);
        // Q's picture is hidden again by the time the ball exits, so the test waits for the
        // picture itself and not for the exit event.
        Assert.True(scene.Host.RunUntil(() => scene.Part("Portal Q/Ball Double 0").GetComponent<BallFx>()!.IsShown, 120));
        Assert.True(scene.Part("Portal Q/Ball Double 0/X Mark").ActiveSelf);
    }

    [Fact]
    public void A_ball_still_on_its_trip_when_the_level_is_decided_goes_back_to_the_pool_as_it_comes_out()
    {
        using var scene = new MainSceneDriver("portal");
        var ball = scene.Drop('1', FancyColorCodes.RED);
        Assert.True(scene.Host.RunUntil(() => scene.Saw(GameEvent.BALL_ENTERS_PORTAL), 120));
        // Sets the end state by hand while the ball is parked between the portals, so the exit has
        // to cope with a level that is already decided.
        scene.Controller.LevelStateHandler.ChangeLevelEndStateVars(true, false);
        Assert.True(scene.Host.RunUntil(() => scene.Saw(GameEvent.BALL_EXITS_PORTAL), 300));
        Assert.False(ball.ActiveInHierarchy);
    }

    /// <summary>
    /// Reads the free index before each of five drops. The expected 0, 1, 2, 3, 0 shows four
    /// pictures handed out in turn, with the fifth trip back at the first.
    /// </summary>
    [Fact]
    public void The_entry_portal_does_not_free_its_pictures_so_a_fifth_trip_reuses_the_first()
    {
        // The red balls can't meet a PURPLE objective on r, so the first arrival doesn't win the
        // level and all five can be dropped.
        using var scene = GadgetScenes.Edited("portal", ("balls", "[\"RED\", \"RED\", \"RED\", \"RED\", \"RED\"]"),
            ("legend/r/objective", "\"PURPLE\""));
        var p = scene.Gadget<Portal>("Portal P");
        var used = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            used.Add(p.GetFreeFxIndex());
            scene.Drop('1', FancyColorCodes.RED);
            scene.RunUntilStill();
            scene.Host.RunSeconds(0.6);
        }
        Assert.Equal([0, 1, 2, 3, 0], used);
        Assert.Equal(5, scene.Count(GameEvent.BALL_EXITS_PORTAL));
    }

    [Fact]
    public void A_portal_in_the_cell_a_bar_closes_is_refused_for_its_balls_would_never_arrive()
    {
        // Row 3 of the overlay is emptied and Q is put into row 4. The second edit works on the
        // text returned by the first, so both end up in the level that is parsed.
        var text = LevelFixtures.Edited("portal", "overlay/3", "\"......\"");
        text = LevelFixtures.EditedText(text, "overlay/4", "\"....Q.\"");
        var error = Assert.Throws<LevelFormatException>(() => LevelFileParser.Parse(text, "portal.json"));
        var problem = Assert.Single(error.Errors);
        Assert.StartsWith("overlay ", problem.Where);
        Assert.Contains("bar '='", problem.Message);
    }

    [Fact]
    public void The_fixture_passes_the_level_check_and_is_won_by_taps()
    {
        // The problems are joined into the assertion message, so a failed check says what was
        // wrong. Playing by taps must then win in a single move, the one drop.
        var check = LevelChecker.Check(1, LevelFixtures.Load("portal"), SolverBounds.Default);
        Assert.True(check.Passed, string.Join("; ", check.Problems));
        Assert.Equal((LevelOutcome.Won, 1), GadgetScenes.PlayByTaps("portal"));
    }

    /// <summary>
    /// The waves follow the current state, not the configured one: they show while it is closed.
    /// Set open, the antenna goes off, on, off over rest, press and release; set closed, it goes
    /// on, off, on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_antenna_sends_waves_exactly_while_its_pair_is_switched_away_from_its_set_state(bool portalIsOpen)
    {
        // With two dollar signs, single braces stay literal JSON and only the doubled ones are
        // filled in.
        using var scene = GadgetScenes.Edited("portal", ("overlay/0", "\"....A.\""),
            ("legend/A", $$"""{ "kind": "antenna", "portalIsOpen": {{(portalIsOpen ? "true" : "false")}} }"""));
        var antenna = scene.Gadget<PortalAntena>("Antenna A");
        Assert.Equal(!portalIsOpen, antenna.ShowsWaves);
        antenna.SwitchPressed();
        Assert.Equal(portalIsOpen, antenna.ShowsWaves);
        antenna.SwitchReleased();
        Assert.Equal(!portalIsOpen, antenna.ShowsWaves);
    }

    /// <summary>
    /// Uses a fresh builder per call, so the string holds this part's contribution alone and two
    /// readings can be compared directly.
    /// </summary>
    static string Key<TPart>(TPart part) where TPart : IStateKeyPart
    {
        var key = new System.Text.StringBuilder();
        part.AppendStateKey(key);
        return key.ToString();
    }
}
