namespace Tintfall.Engine.Input;

/// <summary>A touch source with nothing touching, for runs that need no input.</summary>
public sealed class NoTouches(int width = 540, int height = 960) : ITouchSource
{
    public int ScreenWidth { get; } = width;
    public int ScreenHeight { get; } = height;
    public void Poll(List<Touch> touches) { }
}
