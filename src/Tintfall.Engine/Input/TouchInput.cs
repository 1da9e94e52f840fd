namespace Tintfall.Engine.Input;

/// <summary>The touches of the current frame, read by game components.</summary>
public sealed class TouchInput
{
    readonly List<Touch> touches = new();
    ITouchSource source;

    internal TouchInput(ITouchSource source) => this.source = source;

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];
    public IReadOnlyList<Touch> Touches => touches;
    public int ScreenWidth => source.ScreenWidth;
    public int ScreenHeight => source.ScreenHeight;

    public void SetSource(ITouchSource newSource) => source = newSource;

    internal void BeginFrame()
    {
        touches.Clear();
        source.Poll(touches);
    }
}
