using System.Numerics;

namespace Tintfall.Engine.Input;

/// <summary>The touches of the current frame, read by game components.</summary>
public sealed class TouchInput
{
    /// <summary>The finger of the taps made by <see cref="Tap"/>; a mouse or a first real finger is 0.</summary>
    public const int KeyFinger = 1;
    /// <summary>More taps than this waiting means something other than a player is pressing.</summary>
    const int MaxWaitingTaps = 16;

    readonly List<Touch> touches = new();
    readonly Queue<Vector2> waitingTaps = new(MaxWaitingTaps);
    Vector2? tapDown;
    ITouchSource source;

    internal TouchInput(ITouchSource source) => this.source = source;

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];
    public IReadOnlyList<Touch> Touches => touches;
    public int ScreenWidth => source.ScreenWidth;
    public int ScreenHeight => source.ScreenHeight;

    public void SetSource(ITouchSource newSource) => source = newSource;

    /// <summary>
    /// Taps a screen point as a finger of its own would: down the next frame, up the frame after. A
    /// tap asked for while another is still down waits its turn, so none is lost and they keep their order.
    /// </summary>
    public void Tap(Vector2 screen)
    {
        if (waitingTaps.Count < MaxWaitingTaps) waitingTaps.Enqueue(screen);
    }

    internal void BeginFrame()
    {
        touches.Clear();
        source.Poll(touches);
        if (tapDown is { } held)
        {
            touches.Add(new Touch(KeyFinger, TouchPhase.Ended, held));
            tapDown = null;
        }
        else if (waitingTaps.TryDequeue(out var at))
        {
            touches.Add(new Touch(KeyFinger, TouchPhase.Began, at));
            tapDown = at;
        }
    }
}
