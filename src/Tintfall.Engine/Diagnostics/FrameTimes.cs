namespace Tintfall.Engine.Diagnostics;

/// <summary>
/// Frame durations of one kind (a scene's frames, say), summarised as a player feels them: the
/// typical frame (median), the rare slow one (99th percentile, nearest rank) and the worst.
/// </summary>
public sealed class FrameTimes
{
    readonly List<long> micros = new();

    public int Count => micros.Count;

    public void Add(long microseconds) => micros.Add(microseconds);

    public long Median => Percentile(50);
    public long P99 => Percentile(99);
    public long Max => micros.Count == 0 ? 0 : micros.Max();

    /// <summary>The smallest duration at least <paramref name="percent"/> % of the frames do not exceed; 0 with no frames.</summary>
    public long Percentile(double percent)
    {
        if (micros.Count == 0) return 0;
        var sorted = micros.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    public int CountOver(long microseconds) => micros.Count(m => m > microseconds);
}
