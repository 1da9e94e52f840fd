namespace Tintfall.Engine.Animation;

/// <summary>
/// A value over time made of keys. Before the first key it holds the first value, after the last
/// the last value. Keys may be replaced every frame (trail widths are) without allocating.
/// </summary>
public sealed class Curve
{
    CurveKey[] keys;
    int count;

    public Curve(params CurveKey[] keys)
    {
        this.keys = new CurveKey[Math.Max(4, keys.Length)];
        SetKeys(keys);
    }

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    public static Curve Linear(float from, float to, float duration = 1f) =>
        new(new CurveKey(0f, from), new CurveKey(duration, to));

    public int KeyCount => count;
    public CurveKey this[int index] => index < count ? keys[index] : throw new ArgumentOutOfRangeException(nameof(index));
    /// <summary>Time of the last key.</summary>
    public float Duration => count == 0 ? 0f : keys[count - 1].Time;

    /// <summary>Replaces every key; keys must be in time order.</summary>
    public void SetKeys(ReadOnlySpan<CurveKey> newKeys)
    {
        for (var i = 1; i < newKeys.Length; i++)
            if (newKeys[i].Time < newKeys[i - 1].Time)
                throw new ArgumentException("Curve keys must be in time order.", nameof(newKeys));
        if (newKeys.Length > keys.Length) keys = new CurveKey[newKeys.Length];
        newKeys.CopyTo(keys);
        count = newKeys.Length;
    }

    public float Evaluate(float time)
    {
        if (count == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < count; i++)
        {
            var next = keys[i];
            if (time > next.Time) continue;
            var from = keys[i - 1];
            var span = next.Time - from.Time;
            if (span <= 0f) return next.Value;
            var eased = EasingFunctions.Apply(from.Easing, (time - from.Time) / span);
            return from.Value + (next.Value - from.Value) * eased;
        }
        return keys[count - 1].Value;
    }
}
