using Tintfall.Engine.Diagnostics;

namespace Tintfall.Engine.Tests.Diagnostics;

/// <summary>The frame report's figures: nearest-rank percentiles, so a lone slow frame shows in p99 of a short run.</summary>
public sealed class FrameTimesTests
{
    static long[] Steady(int count, params long[] then) => [.. Enumerable.Repeat(10L, count), .. then];

    public static TheoryData<long[], long, long, long> Runs => new()
    {
        { [], 0, 0, 0 },
        { [7], 7, 7, 7 },
        { [4, 1, 3, 2], 2, 4, 4 },
        { Steady(99, 900), 10, 10, 900 },       // one slow frame in a hundred is the worst, not the 99th percentile
        { Steady(98, 800, 900), 10, 800, 900 }, // two in a hundred reach it
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Median_p99_and_max_are_frames_that_happened(long[] micros, long median, long p99, long max)
    {
        var times = new FrameTimes();
        foreach (var m in micros) times.Add(m);
        Assert.Equal((median, p99, max), (times.Median, times.P99, times.Max));
    }

    [Fact]
    public void Frames_over_a_budget_are_counted_strictly()
    {
        var times = new FrameTimes();
        foreach (var m in new long[] { 16_666, 16_667, 16_668, 40_000 }) times.Add(m);
        Assert.Equal(2, times.CountOver(16_667));
    }
}
