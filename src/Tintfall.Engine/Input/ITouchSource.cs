namespace Tintfall.Engine.Input;

/// <summary>Where the frame's touches come from: the window's mouse and touch points, or a test script.</summary>
public interface ITouchSource
{
    /// <summary>Writes this frame's touches into <paramref name="touches"/> (already cleared).</summary>
    void Poll(List<Touch> touches);
    int ScreenWidth { get; }
    int ScreenHeight { get; }
}
