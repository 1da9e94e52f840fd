/*
 * Checks LevelProperties as a component on a level root: it takes its settings from LevelData,
 * holds an orientation that is recomputed on request, and searches its children for falling balls.
 * Most tests go through Instantiate, which wraps a root in an ObjectTemplate and places it in the
 * fixture's scene at a chosen rotation. The case without data uses a bare headless host and reads
 * its error list.
 */
using System.Numerics;
using Tintfall.Engine;
using Tintfall.Game.LevelFlow;

namespace Tintfall.Game.Tests.LevelFlow;

public class LevelPropertiesTests
{
    /// <summary>
    /// Shared by the tests, which just read it. The star limits 4 and 7 differ, so swapping them on
    /// the way into the star system would be noticed.
    /// </summary>
    static readonly LevelData data = new()
    {
        position = new Vector2(0.5f, -1f),
        rotationButtonState = RotationButtonState.JUST_RIGHT,
        noSelectorsEnabledOrientation = LevelOrientation.E,
        ignoreIntermediatePhase = true,
        ignoreDefaultColorOptimizationsForLoseCondition = true,
        shouldEnableRotateButtonsWithLongerDelay = true,
        moveCountStars3 = 4,
        moveCountStars2 = 7,
    };

    /// <summary>
    /// Answers IsOppositeOrientation from a plain field, so a test decides whether a ball falls
    /// against the level without physics or real orientations.
    /// </summary>
    sealed class FakeBall : Component, IFallingBall
    {
        public bool falling;
        public bool IsOppositeOrientation() => falling;
    }

    /// <summary>
    /// The data is set before the component joins the root, and fill adds its children inside the
    /// factory, so the template yields a complete level.
    /// </summary>
    static LevelProperties Instantiate(GameFixture f, float rotation, LevelData? levelData = null, Action<SceneObject>? fill = null)
    {
        var template = new ObjectTemplate("Level 1", () =>
        {
            var root = new SceneObject();
            root.AddComponent(new LevelProperties { levelData = levelData ?? data });
            fill?.Invoke(root);
            return root;
        });
        return f.Scene.Instantiate(template, Vector3.Zero, rotation).GetComponent<LevelProperties>()!;
    }

    /// <summary>
    /// Here -90 gives E, just as 270 does, although the bare degree mapping gives S for it, so the
    /// angle is wrapped first. An angle between quarters, such as 45.5, ends as S.
    /// </summary>
    [Theory]
    [InlineData(0f, LevelOrientation.N)]
    [InlineData(90f, LevelOrientation.W)]
    [InlineData(180f, LevelOrientation.S)]
    [InlineData(270f, LevelOrientation.E)]
    [InlineData(-90f, LevelOrientation.E)]
    [InlineData(45.5f, LevelOrientation.S)]
    public void A_template_placed_at_an_angle_starts_in_that_orientation(float rotation, LevelOrientation expected)
    {
        using var f = new GameFixture();
        Assert.Equal(expected, Instantiate(f, rotation).Orientation);
    }

    [Fact]
    public void Settings_are_copied_on_creation_and_moves_start_from_zero()
    {
        using var f = new GameFixture();
        var level = Instantiate(f, 0f);

        Assert.Equal(data.position, level.Position);
        Assert.Equal(RotationButtonState.JUST_RIGHT, level.RotationButtonState);
        Assert.Equal(LevelOrientation.E, level.NoSelectorsEnabledOrientation);
        Assert.True(level.ShouldEnableRotateButtonsWithLongerDelay);
        Assert.True(level.IgnoreIntermediatePhaseInLevelCompletion());
        Assert.True(level.IgnoreDefaultColorOptimizationsForLoseCondition());
        Assert.Equal(0, level.TheStarSystem.moveCount);
        Assert.Equal((4, 7), (level.TheStarSystem.stars3, level.TheStarSystem.stars2));
    }

    [Fact]
    public void Orientation_changes_only_when_recomputed_after_a_turn()
    {
        using var f = new GameFixture();
        var level = Instantiate(f, 0f);

        // Turning the transform leaves the stored orientation at N. Code that turns a level has to
        // call ComputeOrientation afterwards, or readers keep seeing the old value.
        level.Transform.Rotation = 90f;
        Assert.Equal(LevelOrientation.N, level.Orientation);
        level.ComputeOrientation();
        Assert.Equal(LevelOrientation.W, level.Orientation);
    }

    /// <summary>
    /// A ball counts when three things hold together: its name is exactly "Ball(Clone)", it is a
    /// direct child of the root, and it reports the opposite orientation. Each false row breaks one
    /// of them.
    /// </summary>
    [Theory]
    [InlineData("Ball(Clone)", true, false, true)]
    [InlineData("Ball(Clone)", false, false, false)]
    [InlineData("Ball(Clone)", true, true, false)]
    [InlineData("Ball", true, false, false)]
    public void Only_a_ball_directly_under_the_level_falling_against_it_counts(string name, bool falling, bool nested, bool expected)
    {
        using var f = new GameFixture();
        var level = Instantiate(f, 0f, fill: root =>
        {
            // This sibling reports false in every row, so a true result must come from the ball
            // added after it.
            root.CreateChild("Resting Ball(Clone)").AddComponent<FakeBall>();
            var parent = nested ? root.CreateChild("Holder") : root;
            parent.CreateChild(name).AddComponent(new FakeBall { falling = falling });
        });

        Assert.Equal(expected, level.SomeBallsAreFallingInOppositeFallOrientation());
    }

    [Fact]
    public void A_level_without_data_reports_its_name()
    {
        using var host = new Tintfall.Engine.Hosting.HeadlessHost();
        // Adding the component does not throw. The failure lands in the host's error list, naming
        // the object so that the faulty level can be found.
        host.Scene.CreateObject("Level 7").AddComponent<LevelProperties>();

        Assert.Contains(host.Errors, e => e.Contains("Level 'Level 7' has no LevelData."));
    }
}
