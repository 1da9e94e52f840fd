namespace Tintfall.Engine;

/// <summary>Yielded by a timed task to wait a fixed span of game time, which stops while the time scale is 0.
/// It holds no state, so one instance can be shared by every task of a class.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a timed task to wait a fixed span of real time, which runs on at time scale 0.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a timed task to resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
