/*
 * Tests small parts of the level flow one at a time: the falling-ball set, the choice of selection
 * scene, the best-result rule, level loading, scene changes and the ball list. Plain objects are
 * created and called directly, while components are put on objects in a GameFixture scene, where
 * the test runs frames to let time pass. Each test builds what it needs and shares nothing with
 * the others.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.Colour;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Persistence;
using Tintfall.Game.Tests.LevelFlow.Support;

namespace Tintfall.Game.Tests.LevelFlow;

public class FlowPiecesTests
{
    [Fact]
    public void The_falling_counter_is_a_set_of_ball_ids()
    {
        var counter = new FallingBallsCounter();
        counter.AddFallingBallId(4);
        counter.AddFallingBallId(4);
        counter.AddFallingBallId(9);
        counter.RemoveFallingBallId(4);
        counter.RemoveFallingBallId(77);
        // Id 4 is taken out again and 77 was never in, so 9 is what keeps the counter from
        // reporting that no ball falls.
        Assert.False(counter.NoMoreFallingBalls());

        counter.RemoveAllBallIds();
        Assert.True(counter.NoMoreFallingBalls());
    }

    /// <summary>
    /// The index counts from 0 while scene names count from 1. Indexes outside the two chapters,
    /// such as 2 and -1, fall back to the first scene.
    /// </summary>
    [Theory]
    [InlineData(0, "Chapter 1 Level Selection")]
    [InlineData(1, "Chapter 2 Level Selection")]
    [InlineData(2, "Chapter 1 Level Selection")]
    [InlineData(-1, "Chapter 1 Level Selection")]
    public void Only_chapter_index_1_has_the_second_selection_scene(int chapter, string scene) =>
        Assert.Equal(scene, Constants.GetSceneNameFromChapterIndex(chapter));

    /// <summary>
    /// A stored count of 0 moves means no result yet, so 7 moves replace it although 7 is larger. A
    /// tie at 5 keeps the old entry. Moves and stars are replaced together, as when 5 moves with 2
    /// stars become 4 with 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 7, 2, 7, 2)]
    [InlineData(5, 3, 5, 2, 5, 3)]
    [InlineData(5, 3, 6, 1, 5, 3)]
    [InlineData(5, 2, 4, 3, 4, 3)]
    public void Only_fewer_moves_replace_the_best_result(int moves, int stars, int newMoves, int newStars, int keptMoves, int keptStars)
    {
        var entry = new LevelCompletedData { moves = moves, stars = stars };
        new LevelCompleteStatsSaver(entry).SaveLevelCompletedData(newMoves, newStars);
        Assert.Equal((keptMoves, keptStars), (entry.moves, entry.stars));
    }

    [Fact]
    public void A_load_past_the_last_template_returns_none_and_keeps_the_level()
    {
        using var f = new GameFixture();
        var loader = f.Scene.CreateObject("Loader").AddComponent(new LevelLoader { levels = [TestLevels.Make("Only")] });
        var level = loader.LoadLevel(0)!;
        f.Host.RunFrames(1);

        // With one template only index 0 is valid. Both failed loads must leave before touching
        // the current level, and the frame after them gives a wrongly started removal or move the
        // chance to show.
        Assert.Null(loader.LoadLevel(1));
        Assert.Null(loader.LoadLevel(-1));
        f.Host.RunFrames(1);

        Assert.Same(level, loader.CurrentLevel);
        Assert.False(level.IsDestroyed);
        Assert.Equal(LevelLoader.NEW_LEVEL_INITIAL_POS.Y, level.Transform.Position.Y);
    }

    [Fact]
    public void A_scene_change_calls_back_once_and_activates_a_real_second_later_even_when_paused()
    {
        using var f = new GameFixture();
        f.Host.Runtime.Scenes.Register(Constants.SCENE_MAIN_MENU, _ => { });
        var transitions = f.Scene.CreateObject("Transitions").AddComponent<SceneTransitionController>();
        var calls = 0;
        // Scaled time stands still from here on, so a transition that waited on it would never
        // finish.
        f.Host.Runtime.Clock.TimeScale = 0f;

        transitions.NavigateToScene(Constants.SCENE_MAIN_MENU, () => calls++);
        // At 0.9 seconds the callback has run but the old scene is still active; at 1.2 the new
        // one is, with no second call.
        f.Host.RunSeconds(0.9);
        Assert.Equal(1, calls);
        Assert.NotEqual(Constants.SCENE_MAIN_MENU, f.Host.Scene.Name);

        f.Host.RunSeconds(0.3);
        Assert.Equal(Constants.SCENE_MAIN_MENU, f.Host.Scene.Name);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_ball_list_is_copied_on_creation_and_keeps_its_order_as_balls_leave()
    {
        using var f = new GameFixture();
        var authored = new ScriptableObj.BallSelector(
            TestLevels.Asset(FancyColorCodes.RED), TestLevels.Asset(FancyColorCodes.BLUE), TestLevels.Asset(FancyColorCodes.RED));
        var provider = f.Scene.CreateObject("Level").AddComponent(new Selection.GUIBallsDataProvider { ballSelectorData = authored });
        // Taken before the removal and still three long after it, so the returned array does not
        // follow later changes.
        var before = provider.Balls();

        provider.RemoveBall(0);

        // Taking out index 0 moves the others down by one: red, blue, red becomes blue, red, and
        // index 1 is now red. The authored list keeps its three balls, so playing a level does not
        // use up its template.
        Assert.Equal([FancyColorCodes.BLUE, FancyColorCodes.RED], provider.Balls().Select(b => b.code));
        Assert.Equal(FancyColorCodes.RED, provider.BallAtIndex(1).code);
        Assert.Equal(2, provider.BallCount());
        Assert.Equal(3, before.Length);
        Assert.Equal(3, authored.balls.Length);
    }

    /// <summary>
    /// The limit is enforced by the constructor, so a list of seven fails when it is created and
    /// not when a level is loaded.
    /// </summary>
    [Fact]
    public void A_level_offers_at_most_six_balls() =>
        Assert.Throws<ArgumentException>(() => new ScriptableObj.BallSelector([.. Enumerable.Repeat(TestLevels.Asset(FancyColorCodes.RED), 7)]));
}
