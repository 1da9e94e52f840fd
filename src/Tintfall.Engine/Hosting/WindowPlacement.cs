using Tintfall.Engine.Storage;

namespace Tintfall.Engine.Hosting;

/// <summary>
/// Where the window was and how large, and whether it was full screen, kept in the preferences
/// between runs. The size and place are always the windowed ones, so leaving full screen next time
/// returns to them. Stored values are the player's file and may be anything: only a size the window
/// can take is used, and only a place where enough of the window shows on a monitor to grab it.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string X_KEY = "window_x";
    public const string Y_KEY = "window_y";
    public const string WIDTH_KEY = "window_width";
    public const string HEIGHT_KEY = "window_height";
    public const string FULL_SCREEN_KEY = "window_full_screen";
    public const int MinWidth = 180;
    public const int MinHeight = 320;
    const int MaxSide = 16384;
    /// <summary>Pixels of the window that must lie on a monitor for a saved place to be used.</summary>
    const int GrabMargin = 64;

    /// <summary>The saved placement, or null when no size was ever saved or the saved one cannot be used.</summary>
    public static WindowPlacement? Load(PreferencesStore store)
    {
        if (!store.HasKey(WIDTH_KEY) || !store.HasKey(HEIGHT_KEY)) return null;
        var width = store.GetInt(WIDTH_KEY);
        var height = store.GetInt(HEIGHT_KEY);
        if (width < MinWidth || height < MinHeight || width > MaxSide || height > MaxSide) return null;
        return new WindowPlacement(store.GetInt(X_KEY, int.MinValue), store.GetInt(Y_KEY, int.MinValue), width, height, store.GetInt(FULL_SCREEN_KEY) == 1);
    }

    public void Save(PreferencesStore store)
    {
        store.SetInt(X_KEY, X);
        store.SetInt(Y_KEY, Y);
        store.SetInt(WIDTH_KEY, Width);
        store.SetInt(HEIGHT_KEY, Height);
        store.SetInt(FULL_SCREEN_KEY, FullScreen ? 1 : 0);
        store.Save();
    }

    /// <summary>Whether the saved place keeps enough of the window on one of these monitors (x, y, width, height) to grab it.</summary>
    public bool PlaceIsOn(IEnumerable<(int X, int Y, int Width, int Height)> monitors)
    {
        if (X == int.MinValue || Y == int.MinValue) return false;
        foreach (var m in monitors)
        {
            var overlapX = Math.Min(X + Width, m.X + m.Width) - Math.Max(X, m.X);
            var overlapY = Math.Min(Y + Height, m.Y + m.Height) - Math.Max(Y, m.Y);
            // The title bar sits at the top: the top edge itself must be on the monitor.
            if (overlapX >= GrabMargin && overlapY >= GrabMargin && Y >= m.Y && Y < m.Y + m.Height - GrabMargin) return true;
        }
        return false;
    }
}
