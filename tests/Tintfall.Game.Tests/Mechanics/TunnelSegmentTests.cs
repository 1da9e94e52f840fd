/*
 * Checks how a tunnel segment takes on colour, how its objective judges that colour, and how the
 * highlighter pulses unmet segments after a loss. The Segment helper builds a tagged child of one
 * shared level object, with a renderer, a TunnelCollision holding the start colour and a
 * TunnelObjective holding the goal. Each test then runs one frame so the components have started,
 * and calls them directly instead of dropping a ball through a tunnel. xUnit creates a new
 * instance for each test case, so the scene and level are fresh every time.
 */
using Tintfall.Engine;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Mechanics;

namespace Tintfall.Game.Tests.Mechanics;

/// <summary>Segment colouring, objectives and the mistake highlighter, on segments built by hand.</summary>
public sealed class TunnelSegmentTests : IDisposable
{
    readonly GameFixture game = new();
    readonly SceneObject level;

    public TunnelSegmentTests() => level = game.Scene.CreateObject("Level");

    public void Dispose() => game.Dispose();

    static ScriptableObj.FancyColor Asset(FancyColorCodes code) => ScriptableObj.FancyColor.ForCode(code);
    static FancyColor Value(FancyColorCodes code) => new(Asset(code));

    (TunnelCollision Collision, TunnelObjective Objective) Segment(FancyColorCodes start, FancyColorCodes objective,
        FancyColorCodes[]? losing = null, bool ignoreColor = false)
    {
        // The parent and the tag matter to the highlighter test: the highlighter is added to the
        // level object and looks for segments carrying its own tag.
        var segment = game.Scene.CreateObject("Segment", default, level.Transform);
        segment.Tag = MistakeHighlighter.TUNNEL_SEGMENT_TAG;
        segment.AddComponent<SpriteRenderer>();
        var collision = segment.AddComponent(new TunnelCollision { fancyColorData = Asset(start) });
        // A null losing list is passed on as null, not as an empty array, so the tests can cover
        // both forms.
        var goal = segment.AddComponent(new TunnelObjective
        {
            fancyColorData = Asset(objective),
            losingColors = losing?.Select(Asset).ToArray(),
            ignoreColor = ignoreColor,
        });
        return (collision, goal);
    }

    [Fact]
    public void A_positive_ball_paints_at_once_and_a_negative_one_a_short_wait_later_with_its_colour_of_then()
    {
        var (segment, _) = Segment(FancyColorCodes.WHITE, FancyColorCodes.ORANGE);
        game.Host.RunFrames(1);
        segment.ChangeTunnelSegmentColor(Value(FancyColorCodes.RED));
        Assert.Equal(FancyColorCodes.RED, segment.FancyColor.code);
        Assert.Equal(Asset(FancyColorCodes.RED).color, segment.GetComponent<SpriteRenderer>()!.Color);

        // The negative ball takes red out of a red segment and leaves white, but only on the next
        // frame, so the colour is checked on both sides of that frame.
        segment.ExternalTunnelColorChange(Value(FancyColorCodes.NEGATIVE_RED), game.Scene.CreateObject("Ball"));
        Assert.Equal(FancyColorCodes.RED, segment.FancyColor.code);
        game.Host.RunFrames(1);
        Assert.Equal(FancyColorCodes.WHITE, segment.FancyColor.code);
    }

    [Fact]
    public void A_segment_that_must_not_change_keeps_its_colour()
    {
        var (segment, _) = Segment(FancyColorCodes.BLUE, FancyColorCodes.BLUE);
        segment.colorizeSegment = false;
        game.Host.RunFrames(1);
        segment.ChangeTunnelSegmentColor(Value(FancyColorCodes.YELLOW));
        Assert.Equal(FancyColorCodes.BLUE, segment.FancyColor.code);
    }

    /// <summary>
    /// The last two rows show a wrong colour that still passes because the objective ignores
    /// colour. Only white counts as the default colour, whatever the goal is.
    /// </summary>
    [Theory]
    [InlineData(FancyColorCodes.ORANGE, FancyColorCodes.ORANGE, false, true)]
    [InlineData(FancyColorCodes.RED, FancyColorCodes.ORANGE, false, false)]
    [InlineData(FancyColorCodes.WHITE, FancyColorCodes.ORANGE, true, true)]
    [InlineData(FancyColorCodes.RED_GREEN_BROWN, FancyColorCodes.GREEN, true, true)]
    public void An_objective_is_met_by_the_colour_value_or_by_being_ignored(FancyColorCodes shown, FancyColorCodes goal, bool ignore, bool met)
    {
        var (_, objective) = Segment(shown, goal, ignoreColor: ignore);
        game.Host.RunFrames(1);
        Assert.Equal(met, objective.IsObjectiveComplete());
        Assert.Equal(shown == FancyColorCodes.WHITE, objective.IsDefaultColor());
    }

    /// <summary>
    /// In the first row the segment shows one brown and the list names a different one, yet it
    /// loses. An empty list never loses and reports that losing colours are off.
    /// </summary>
    [Theory]
    [InlineData(FancyColorCodes.PURPLE_YELLOW_BROWN, new[] { FancyColorCodes.RED_GREEN_BROWN }, true)]
    [InlineData(FancyColorCodes.PURPLE, new[] { FancyColorCodes.GREEN, FancyColorCodes.PURPLE }, true)]
    [InlineData(FancyColorCodes.PURPLE, new[] { FancyColorCodes.GREEN }, false)]
    [InlineData(FancyColorCodes.PURPLE, new FancyColorCodes[0], false)]
    public void Losing_colours_count_every_brown_as_one(FancyColorCodes shown, FancyColorCodes[] losing, bool lost)
    {
        var (_, objective) = Segment(shown, FancyColorCodes.ORANGE, losing);
        game.Host.RunFrames(1);
        Assert.Equal(lost, objective.IsLosingColor());
        Assert.Equal(losing.Length == 0, objective.NoLosingColorsEnabled());
    }

    /// <summary>
    /// Covers the null list, which must behave like the empty one in the theory above.
    /// </summary>
    [Fact]
    public void Without_losing_colours_nothing_loses()
    {
        var (_, objective) = Segment(FancyColorCodes.BLACK, FancyColorCodes.ORANGE);
        game.Host.RunFrames(1);
        Assert.False(objective.IsLosingColor());
        Assert.True(objective.NoLosingColorsEnabled());
    }

    [Fact]
    public void After_a_loss_only_the_unmet_segments_pulse_to_dark_grey_and_back_once_a_second()
    {
        var (_, metGoal) = Segment(FancyColorCodes.ORANGE, FancyColorCodes.ORANGE);
        var (wrong, _) = Segment(FancyColorCodes.RED, FancyColorCodes.ORANGE);
        var highlighter = level.AddComponent<MistakeHighlighter>();
        game.Host.RunFrames(1);
        highlighter.StartPulsing();
        Assert.Equal([wrong.GetComponent<SpriteRenderer>()!], highlighter.PulsedRenderers);

        var red = Asset(FancyColorCodes.RED).color;
        var renderer = wrong.GetComponent<SpriteRenderer>()!;
        // The pulse follows game time with a one-second period: the own colour on whole seconds,
        // dark grey on the half, and a linear blend between, so 2.25 s is halfway. The times must
        // ascend, because ColourAt can only run the clock forward.
        ColourAt(1.5, MistakeHighlighter.HIGHLIGHT_COLOR); // game time 1.5 s: fully dark
        ColourAt(2.0, red); // and back a half second later
        ColourAt(2.25, Rgba.Lerp(red, MistakeHighlighter.HIGHLIGHT_COLOR, 0.5f));

        void ColourAt(double time, Rgba expected)
        {
            // The small allowance keeps rounding in the summed frame times from costing an extra
            // frame, which would shift the blend.
            game.Host.RunUntil(() => game.Host.Runtime.Clock.Time >= time - 1e-6);
            var c = renderer.Color;
            Assert.True(MathF.Abs(c.R - expected.R) + MathF.Abs(c.G - expected.G) + MathF.Abs(c.B - expected.B) < 1e-3f, $"{c} at {time}");
        }
        Assert.Equal(Asset(FancyColorCodes.ORANGE).color, metGoal.GetComponent<SpriteRenderer>()!.Color);
    }
}
