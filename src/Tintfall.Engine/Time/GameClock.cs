namespace Tintfall.Engine;

/// <summary>
/// The frame's clocks. The host passes each frame's length in; nothing here reads a stopwatch, so a
/// run is reproducible from its inputs. Game time is scaled by <see cref="TimeScale"/>; real time is not.
/// </summary>
public sealed class GameClock
{
    const double Epsilon = 1e-7;
    double accumulator;

    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; private set; }
    public long FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 1f / 60f;
    /// <summary>Longest frame the game simulates; a longer stall is clipped so physics does not spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public float UnscaledDeltaTime { get; private set; }
    public bool InFixedStep { get; private set; }

    /// <summary>The scaled frame step, or the fixed step while physics runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;
    float frameDelta;

    /// <summary>Real time in 100 ns ticks, for gesture timing.</summary>
    public long Ticks => (long)Math.Round(UnscaledTime * 10_000_000.0);

    internal void BeginFrame(double realDelta)
    {
        var dt = Math.Clamp(realDelta, 0.0, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = (float)dt;
        UnscaledTime += dt;
        frameDelta = (float)(dt * TimeScale);
        Time += dt * TimeScale;
        accumulator += dt * TimeScale;
    }

    internal bool TryBeginFixedStep()
    {
        if (accumulator + Epsilon < FixedDeltaTime) return false;
        accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;

    internal bool GameTimeReached(double at) => Time + Epsilon >= at;
    internal bool RealTimeReached(double at) => UnscaledTime + Epsilon >= at;
}
