using Raylib_cs;
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Storage;

namespace Tintfall.Backend;

/// <summary>
/// Brings the window back the way the player left it (size, place, full screen) and remembers it at
/// the end of the run. Screenshot runs neither read nor write it: their window is the one asked for.
/// </summary>
sealed class WindowKeeper(PreferencesStore store)
{
    readonly WindowPlacement? saved = WindowPlacement.Load(store);
    WindowPlacement? windowed;

    /// <summary>The size to open the window at: the one given on the command line, else the saved one.</summary>
    public (int Width, int Height) OpeningSize(int width, int height, bool sizeGiven) =>
        sizeGiven || saved is not { } s ? (width, height) : (s.Width, s.Height);

    /// <summary>After the window opened: its saved place, if that is still on a monitor, and full screen if it was.</summary>
    public void Restore()
    {
        if (saved is not { } s) return;
        if (s.PlaceIsOn(Monitors())) Raylib.SetWindowPosition(s.X, s.Y);
        if (s.FullScreen && !IsFullScreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Each frame: the windowed size and place, which full screen hides, are what gets saved.</summary>
    public void Track()
    {
        if (IsFullScreen) return;
        var at = Raylib.GetWindowPosition();
        windowed = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    public void Save()
    {
        Track();
        var last = windowed ?? saved;
        if (last is { } w) (w with { FullScreen = IsFullScreen }).Save(store);
    }

    static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    static IEnumerable<(int X, int Y, int Width, int Height)> Monitors()
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            yield return ((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        }
    }
}
