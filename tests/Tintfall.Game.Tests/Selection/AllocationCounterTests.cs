using System.Diagnostics;

namespace Tintfall.Game.Tests.BallSelection;

/// <summary>
/// The allocation tests read <see cref="GC.GetAllocatedBytesForCurrentThread"/> around frames while
/// other tests run and collect on other threads; the reading must not move unless this thread allocates.
/// </summary>
public sealed class AllocationCounterTests
{
    [Fact]
    public void A_thread_that_allocates_nothing_reads_no_allocation_while_another_thread_collects()
    {
        var request = 0; // 1: collect now, -1: stop
        var collected = 0;
        var collector = new Thread(() =>
        {
            while (true)
            {
                var asked = Volatile.Read(ref request);
                if (asked < 0) return;
                if (asked == 0) { Thread.SpinWait(10); continue; }
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);
                Volatile.Write(ref request, 0);
                Volatile.Write(ref collected, 1);
            }
        });
        collector.Start();
        var moved = new List<long>(64);
        for (var round = 0; round < 60; round++)
        {
            // A live allocation context, as a frame loop that allocated while it set up has.
            GC.KeepAlive(new byte[64]);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Volatile.Write(ref request, 1);
            while (Volatile.Read(ref collected) == 0) Thread.SpinWait(10);
            Volatile.Write(ref collected, 0);
            // A background collection goes on after the request returns; stay still while it runs.
            var until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 200;
            while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(10);
            var after = GC.GetAllocatedBytesForCurrentThread();
            if (after != before) moved.Add(after - before);
        }
        Volatile.Write(ref request, -1);
        collector.Join();
        Assert.True(moved.Count == 0, $"the counter moved by {string.Join(", ", moved)} bytes in {moved.Count} of 60 rounds");
    }
}
