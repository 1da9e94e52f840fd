using System.Numerics;
using Tintfall.Engine.Rendering;

namespace Tintfall.Engine.Tests.Rendering;

public class ViewportTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1000, 960, 230, 0, 540, 960)]   // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars above and below
    [InlineData(1001, 1000, 219, 0, 562, 1000)] // odd sizes keep the shape as closely as pixels allow
    [InlineData(0, 960, 0, 0, 0, 0)]            // a minimised window
    public void Letterbox_keeps_nine_by_sixteen_centred(int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal(new Viewport(x, y, vw, vh), Viewport.Letterbox(w, h));

    [Fact]
    public void Window_pixels_map_to_viewport_pixels_with_the_origin_at_the_bottom_left()
    {
        var v = Viewport.Letterbox(1000, 960);
        Assert.Equal(new Vector2(0, 960), v.ToScreen(230, 0));
        Assert.Equal(new Vector2(540, 0), v.ToScreen(770, 960));
        Assert.True(v.Contains(230, 0));
        Assert.False(v.Contains(229, 500));
        Assert.False(v.Contains(770, 500));
    }
}
