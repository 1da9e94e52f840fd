using Tintfall.Engine.Hosting;
using Tintfall.Engine.Storage;

namespace Tintfall.Engine.Tests.Storage;

/// <summary>The window's saved size, place and full-screen state: kept across runs, and never trusted blindly.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    readonly DataFolder folder = DataFolder.Temporary();

    public void Dispose() => Directory.Delete(folder.Path, recursive: true);

    [Fact]
    public void A_saved_placement_comes_back_in_the_next_run()
    {
        new WindowPlacement(120, 80, 720, 1280, FullScreen: true).Save(folder.Preferences);

        var again = DataFolder.Open(folder.Path);
        Assert.Equal(new WindowPlacement(120, 80, 720, 1280, true), WindowPlacement.Load(again.Preferences));
    }

    [Fact]
    public void Nothing_saved_gives_no_placement() => Assert.Null(WindowPlacement.Load(folder.Preferences));

    [Theory]
    [InlineData(0, 900)]
    [InlineData(179, 900)]
    [InlineData(500, -4)]
    [InlineData(500, 99999)]
    public void A_size_the_window_cannot_take_is_not_used(int width, int height)
    {
        var store = folder.Preferences;
        store.SetInt(WindowPlacement.WIDTH_KEY, width);
        store.SetInt(WindowPlacement.HEIGHT_KEY, height);
        Assert.Null(WindowPlacement.Load(store));
    }

    static readonly (int, int, int, int)[] OneMonitor = [(0, 0, 1920, 1080)];
    static readonly (int, int, int, int)[] TwoMonitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 100, true, true)]
    [InlineData(2000, 100, false, true)]     // on the second monitor, gone with it
    [InlineData(1900, 100, false, true)]     // only a sliver on the first
    [InlineData(100, -30, false, false)]     // title bar above the top
    [InlineData(-270, 200, true, true)]      // half off the left edge, still grabbable
    [InlineData(-500, 200, false, false)]    // all but a sliver off it
    [InlineData(int.MinValue, 200, false, false)]
    public void A_place_is_used_only_where_the_window_can_still_be_grabbed(int x, int y, bool onOne, bool onTwo)
    {
        var placement = new WindowPlacement(x, y, 540, 960, false);
        Assert.Equal(onOne, placement.PlaceIsOn(OneMonitor));
        Assert.Equal(onTwo, placement.PlaceIsOn(TwoMonitors));
    }
}
