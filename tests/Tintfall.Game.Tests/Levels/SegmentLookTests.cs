using System.Numerics;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
using Tintfall.Game.Content;
using Tintfall.Game.Content.Building;
using Tintfall.Game.Content.Drawing;

namespace Tintfall.Game.Tests.Levels;

public class SegmentLookTests
{
    [Fact]
    public void The_pieces_follow_the_segment_paint_and_the_tick_shows_only_while_the_objective_is_met()
    {
        using var host = new HeadlessHost();
        var template = LevelBuilder.Load(LevelFixtures.PathOf("straight-drop"));
        var level = host.Scene.Instantiate(template.Template, Vector3.Zero, template.Rotation);
        var segment = level.Transform.FindChildrenWithTag(LevelObjectNames.TunnelSegmentTag)[0];
        var paint = segment.GetComponent<SpriteRenderer>()!;
        var look = segment.GetComponent<SegmentLook>()!;
        host.RunFrames(1);
        Assert.False(look.objectiveMet!.ActiveSelf);

        paint.Color = GamePalette.ColorOf(FancyColorCodes.BLUE);
        host.RunFrames(1);
        Assert.All(look.pieces, p => Assert.Equal(paint.Color, p.Color));
        Assert.True(look.objectiveMet.ActiveSelf);

        paint.Color = GamePalette.ColorOf(FancyColorCodes.BLUE) with { B = 0.999f };
        host.RunFrames(1);
        Assert.False(look.objectiveMet.ActiveSelf);
    }

    /// <summary>
    /// The tick that says an objective is met must read on the paint that meets it: a dark tick vanished
    /// on the dark browns. Contrast 3 is what a mark needs to be told apart from what it sits on.
    /// </summary>
    [Theory]
    [MemberData(nameof(ObjectiveColours))]
    public void The_tick_stands_out_on_every_colour_an_objective_can_ask_for(FancyColorCodes colour)
    {
        using var host = new HeadlessHost();
        var text = LevelFixtures.Edited("straight-drop", "legend/a/objective", $"\"{colour}\"");
        var template = LevelBuilder.CreateTemplate(Content.Format.LevelFileParser.Parse(text, "straight-drop.json"));
        var level = host.Scene.Instantiate(template.Template, Vector3.Zero, template.Rotation);
        var segment = level.Transform.Find("Tunnel Segment a")!.SceneObject;
        var paint = segment.GetComponent<SpriteRenderer>()!;
        paint.Color = GamePalette.ColorOf(colour);
        host.RunFrames(1);
        var tick = segment.GetComponent<SegmentLook>()!.objectiveMet!;
        Assert.True(tick.ActiveSelf);
        foreach (var stroke in tick.GetComponentsInChildren<SpriteRenderer>())
        {
            var contrast = MazeColours.Contrast(stroke.Color, paint.Color);
            Assert.True(contrast >= 3f, $"the tick on {colour} has a contrast of {contrast:0.00}");
        }
    }

    /// <summary>
    /// A segment without a bar has its tick in its middle cell, just where a designer puts a bomb; the
    /// bomb was drawn over it and a met objective never showed its tick. It goes to the segment's free
    /// cell, and the colour-vision glyphs with it; a segment with nothing on its middle keeps it there.
    /// </summary>
    [Theory]
    [InlineData("{ \"kind\": \"bomb\", \"fancyColorData\": \"RED\" }", true)]
    [InlineData("{ \"kind\": \"rotationBomb\", \"enabledOnOrientation\": \"N\", \"rotateColor\": \"RED\", \"bombColor\": \"RED\" }", true)]
    [InlineData("{ \"kind\": \"slidingGate\" }", true)]
    [InlineData("{ \"kind\": \"transformer\", \"fancyColorData\": \"RED\" }", false)]
    public void A_tick_is_not_drawn_under_a_gadget_that_covers_its_cell(string legend, bool moves)
    {
        using var host = new HeadlessHost();
        var text = LevelFixtures.Edited("bomb", "legend/B", legend);
        var template = LevelBuilder.CreateTemplate(Content.Format.LevelFileParser.Parse(text, "bomb.json"));
        var level = host.Scene.Instantiate(template.Template, Vector3.Zero, template.Rotation);
        host.RunFrames(1);
        var segment = level.Transform.Find("Tunnel Segment a")!.SceneObject;
        var gadget = level.Transform.Children.Single(c => c.SceneObject.Name.EndsWith(" B", StringComparison.Ordinal)).Position;
        var tick = segment.GetComponent<SegmentLook>()!.objectiveMet!.Transform.Position;
        var fromGadget = Vector2.Distance(new Vector2(tick.X, tick.Y), new Vector2(gadget.X, gadget.Y)) / MathF.Abs(level.Transform.LocalScale.X);
        if (moves) Assert.InRange(fromGadget, LevelGeometry.CellSize - 0.01f, LevelGeometry.CellSize + 0.01f);
        else Assert.InRange(fromGadget, 0f, 0.01f);
        var glyphs = segment.GetComponentsInChildren<GlyphMark>(includeInactive: true);
        Assert.All(glyphs, g => Assert.True(Vector2.Distance(new Vector2(g.Transform.Position.X, g.Transform.Position.Y), new Vector2(tick.X, tick.Y)) < LevelGeometry.CellSize / 2f,
            "a colour-vision glyph stayed behind in the covered cell"));
    }

    /// <summary>
    /// The blue ball rests at the bar of the end piece it has just painted blue: the tick that says so lay
    /// right under it, one colour with it, and never showed while the ball was there. A two-cell piece
    /// shows it in its other cell; a one-cell piece has nowhere else, and draws it over the ball.
    /// </summary>
    [Theory]
    [InlineData("\"..a..\", \"..b..\", \"..b..\"", false)]
    [InlineData("\"..a..\", \"..a..\", \"..b..\"", true)]
    public void A_ball_resting_at_its_bar_does_not_hide_the_tick_of_its_segment(string rows, bool oneCell)
    {
        var text = LevelFixtures.Edited("straight-drop", "maze", $"[\"..1..\", \"..a..\", {rows}, \"..=..\"]");
        using var d = new Scenarios.MainSceneDriver(Content.Format.LevelFileParser.Parse(text, "straight-drop.json"));
        var ball = d.Drop('1', FancyColorCodes.BLUE);
        d.RunUntilStill();
        d.Host.RunFrames(30);
        Assert.Equal(FancyColorCodes.BLUE, d.Colour('b'));
        var tick = d.Level.Transform.Find("Tunnel Segment b")!.SceneObject.GetComponent<SegmentLook>()!.objectiveMet!;
        Assert.True(tick.ActiveInHierarchy);
        var at = d.Level.Transform.InverseTransformPoint(tick.Transform.Position);
        var rests = ball.Transform.LocalPosition;
        var apart = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(rests.X, rests.Y));
        var ballOrder = ball.GetComponentsInChildren<SpriteRenderer>().Max(r => r.SortingOrder);
        var tickOrder = tick.GetComponentsInChildren<SpriteRenderer>().Min(r => r.SortingOrder);
        if (oneCell) Assert.True(tickOrder > ballOrder, $"the tick (order {tickOrder}) lies under the resting ball (order {ballOrder})");
        else Assert.True(apart >= LevelGeometry.CellSize - 0.01f, $"the tick lies {apart:0.00} from the resting ball, under it");
    }

    public static TheoryData<FancyColorCodes> ObjectiveColours() => new(Enum.GetValues<FancyColorCodes>());
}
