/*
 * Plays fixtures through MainSceneDriver and checks the rules of a move: when it is accepted, when
 * it counts and what it changes. Drops go through TryDrop, which gives null on refusal, and turns
 * through Turn, which gives false. The tests then run frames until a condition holds or the level
 * is still, and read colours, moves, events and log lines. Some edit a fixture's JSON first, to
 * offer both rotate buttons or add a spare ball.
 */
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.Interface;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Mechanics;
using Tintfall.Game.Persistence;
using Tintfall.Game.Scenes.Main;
using Tintfall.Game.Tests.Levels;

namespace Tintfall.Game.Tests.Scenarios;

/// <summary>Levels played in the real level scene, move by move, as the command-line play mode does.</summary>
public sealed class PlayScenarioTests
{
    /// <summary>
    /// Each fixture name becomes its own test case, so a fixture added to the list is played
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Fixtures => [.. LevelFixtures.Names];

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Each_fixture_is_won_by_its_solution_with_the_stars_its_moves_earn_and_test_mode_saves_nothing(string fixture)
    {
        using var scene = new MainSceneDriver(fixture);
        var definition = LevelFixtures.Load(fixture);
        // Read before the first move, so that the comparison after the win shows whether test mode
        // wrote a result.
        var best = GameProgress.Shared.levelCompletedData[0].moves;

        foreach (var move in definition.Solution) scene.Play(move);
        scene.Host.RunSeconds(0.6);

        Assert.True(scene.Saw(GameEvent.LEVEL_COMPLETE), string.Join(" | ", scene.Log.TakeLast(8)));
        Assert.Equal(definition.Solution.Count, scene.Moves);
        var settings = definition.Settings;
        // Limits are inclusive: with 3 and 4 as limits, 3 moves give three stars, 4 give two and 5
        // give one.
        var stars = scene.Moves <= settings.MoveCountStars3 ? 3 : scene.Moves <= settings.MoveCountStars2 ? 2 : 1;
        Assert.Contains($"Star Reward: {stars}", scene.Log);
        Assert.Equal(best, GameProgress.Shared.levelCompletedData[0].moves);
        Assert.NotEqual(ShownMenu.LEVEL_COMPLETE, GuiController.Instance!.Shown);
    }

    [Fact]
    public void A_straight_drop_paints_as_it_passes_asks_a_moment_after_contact_and_the_next_drop_waits_for_the_rest()
    {
        using var scene = new MainSceneDriver("two-segments-mixing");
        var ball = scene.Drop('1', FancyColorCodes.RED);
        Assert.Null(scene.TryDrop('1', FancyColorCodes.YELLOW)); // the entry is shut while a ball falls

        Assert.True(scene.Host.RunUntil(() => scene.Colour('b') == FancyColorCodes.RED, 300)); // the end segment is painted at contact
        var contact = scene.Host.Runtime.Clock.Time;
        var updatesAtContact = scene.StateUpdates;
        Assert.True(scene.Host.RunUntil(() => scene.StateUpdates > updatesAtContact, 30));
        // The update is due 0.025 s after contact but is only seen at frame ends, so up to two
        // frames of 1/60 s are allowed, about 0.058 s in all.
        Assert.InRange(scene.Host.Runtime.Clock.Time - contact, 0.025, 0.025 + 2.0 / 60.0);
        Assert.True(scene.Saw(GameEvent.LEVEL_NOT_COMPLETED_YET));
        Assert.Equal(FancyColorCodes.RED, scene.Colour('a'));
        Assert.True(ball.GetComponent<BallFall>()!.IsFrozen);

        scene.RunUntilStill();
        Assert.NotNull(scene.TryDrop('1', FancyColorCodes.YELLOW));
        scene.RunUntilStill();
        // Yellow over the red already there mixes to orange. The drop refused during the fall
        // added no move, so the count is two.
        Assert.Equal(FancyColorCodes.ORANGE, scene.Colour('a'));
        Assert.Equal(2, scene.Moves);
    }

    /// <summary>
    /// Junction offers only the left button and straight-drop offers none. A refused turn must
    /// neither count as a move nor raise the event.
    /// </summary>
    [Theory]
    [InlineData("junction", Constants.ROTATE_RIGHT, false)]
    [InlineData("junction", Constants.ROTATE_LEFT, true)]
    [InlineData("straight-drop", Constants.ROTATE_LEFT, false)]
    public void A_turn_is_made_only_by_a_button_the_level_offers(string fixture, string uid, bool made)
    {
        using var scene = new MainSceneDriver(fixture);
        Assert.Equal(made, scene.Turn(uid));
        Assert.Equal(made ? 1 : 0, scene.Moves);
        Assert.Equal(made ? 1 : 0, scene.Count(GameEvent.ROTATION_DONE));
    }

    [Fact]
    public void Every_turn_stops_exactly_on_its_angle_counts_once_shakes_the_camera_and_lets_it_settle_back()
    {
        // The fixture is edited to offer both buttons, since the sequence turns each way.
        using var scene = new MainSceneDriver(LevelFileParser.Parse(
            LevelFixtures.Edited("two-segments-mixing", "levelData/rotationButtonState", "\"BOTH\""), "turning.json"));
        var camera = scene.Host.Scene.Find("Main Camera")!.Transform;
        var rest = camera.Position;
        // Left adds 90 degrees and right takes 90 away, wrapped into 0 to 360, so a right turn
        // from 0 ends at 270, which is E.
        var expected = new[] { (Constants.ROTATE_LEFT, 90f, LevelOrientation.W), (Constants.ROTATE_LEFT, 180f, LevelOrientation.S),
            (Constants.ROTATE_RIGHT, 90f, LevelOrientation.W), (Constants.ROTATE_RIGHT, 0f, LevelOrientation.N), (Constants.ROTATE_RIGHT, 270f, LevelOrientation.E) };
        for (var i = 0; i < expected.Length; i++)
        {
            var (uid, angle, orientation) = expected[i];
            Assert.True(scene.Turn(uid));
            // Compared without tolerance, so the turn has to land on the exact angle and not
            // merely near it.
            Assert.Equal(angle, scene.Level.Transform.Rotation);
            Assert.Equal(orientation, scene.Orientation);
            Assert.Equal(i + 1, scene.Moves);
            Assert.True(scene.Shake.Enabled);
            scene.Host.RunSeconds(1.0);
            Assert.False(scene.Shake.Enabled);
            // The position must equal the one before the first turn, or small offsets would add up
            // over many shakes.
            Assert.Equal(rest, camera.Position);
        }
    }

    [Fact]
    public void A_turn_stands_still_while_the_game_is_paused_and_goes_on_when_it_resumes()
    {
        using var scene = new MainSceneDriver("junction");
        // The command is called directly because the driver's Turn runs until the turn has ended,
        // leaving nothing to pause.
        Assert.True(LevelCommands.Turn(Constants.ROTATE_LEFT));
        scene.Host.RunFrames(5);
        var angle = scene.Level.Transform.Rotation;
        scene.Controller.PauseSimulation();
        scene.Host.RunFrames(60);
        Assert.Equal(angle, scene.Level.Transform.Rotation);
        Assert.True(scene.Rotator.IsRotating);
        // A turn counts as a move when it ends, so a paused one has added nothing yet.
        Assert.Equal(0, scene.Moves);

        scene.Controller.ResumeSimulation();
        Assert.True(scene.Host.RunUntil(() => !scene.Rotator.IsRotating, 300));
        Assert.Equal(1, scene.Moves);
    }

    [Fact]
    public void After_a_turn_only_the_entries_facing_up_take_balls_and_none_do_once_the_level_is_won()
    {
        // The first scene is closed before the second opens, because the game controller is
        // reached through a static instance.
        using (var scene = new MainSceneDriver("junction"))
        {
            Assert.True(scene.Turn(Constants.ROTATE_LEFT));
            Assert.Null(scene.TryDrop('1', FancyColorCodes.RED));
            // The refused drop must leave the ball in the palette.
            Assert.Equal(1, scene.BallsLeft);
        }
        // The spare red ball matters: TryDrop also gives null when the colour is missing, so
        // without it the last check would pass for the wrong reason.
        using var won = new MainSceneDriver(LevelFileParser.Parse(
            LevelFixtures.Edited("straight-drop", "balls", "[\"BLUE\", \"RED\"]"), "spare-ball.json"));
        won.Drop('1', FancyColorCodes.BLUE);
        won.RunUntilStill();
        Assert.True(won.Controller.LevelComplete);
        Assert.Null(won.TryDrop('1', FancyColorCodes.RED));
    }
}
