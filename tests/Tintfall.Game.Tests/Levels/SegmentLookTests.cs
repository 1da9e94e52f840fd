using System.Numerics;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Rendering;
using Tintfall.Game.Colour;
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
}
