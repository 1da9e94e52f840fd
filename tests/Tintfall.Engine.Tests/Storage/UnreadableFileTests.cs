/*
 * Marks a save as unreadable and checks that the next atomic write first keeps a copy of the
 * damaged bytes, or fails and leaves the file as it was. A settable clock fixes the time stamp in
 * each copy's name, so the tests can predict the names and even block one in advance.
 */
using System.Text;
using Tintfall.Engine.Storage;

namespace Tintfall.Engine.Tests.Storage;

/// <summary>A file that failed to load is the player's, not ours: it is copied aside before we save over it.</summary>
public sealed class UnreadableFileTests : IDisposable
{
    readonly TemporaryFolder temp = new();

    sealed class SetClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now = now;
        public override DateTimeOffset GetUtcNow() => Now;
    }

    public void Dispose() => temp.Dispose();

    static Action<Stream> Text(string text) => stream => stream.Write(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Ordinal order is also order of age, because the stamps have a fixed width and run from year
    /// down to millisecond.
    /// </summary>
    string[] Copies() => Directory.GetFiles(temp.Path, "save.dat" + UnreadableCopies.SUFFIX + "*").Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Only_the_newest_copies_are_kept_each_stamped_with_its_utc_time()
    {
        var clock = new SetClock(new DateTimeOffset(2026, 12, 24, 21, 30, 0, TimeSpan.Zero));
        for (var run = 1; run <= 5; run++)
        {
            // A new DataFolder stands for a new run of the game. The five runs are a minute apart,
            // stamped 21:30 to 21:34, and the copies of runs 3, 4 and 5 must remain.
            var folder = new DataFolder(temp.Path) { Clock = clock };
            File.WriteAllText(temp.File("save.dat"), $"damaged {run}");
            folder.MarkUnreadable("/save.dat", "damaged");
            folder.WriteAtomically("/save.dat", Text("repaired"));
            // Only the first write after the mark may make a copy; if this one did too, "repaired"
            // would turn up among the copies.
            folder.WriteAtomically("/save.dat", Text("repaired again"));
            clock.Now += TimeSpan.FromMinutes(1);
        }

        var copies = Copies();
        Assert.Equal(UnreadableCopies.KEPT_PER_FILE, copies.Length);
        Assert.Equal(["damaged 3", "damaged 4", "damaged 5"], copies.Select(File.ReadAllText));
        Assert.EndsWith("save.dat.unreadable-20261224T213400.000Z", copies[^1]);
    }

    [Fact]
    public void A_copy_that_cannot_be_made_stops_the_save_from_overwriting_the_file()
    {
        var folder = new DataFolder(temp.Path);
        File.WriteAllText(temp.File("save.dat"), "damaged");
        folder.MarkUnreadable("/save.dat", "damaged");
        folder.Clock = new SetClock(new DateTimeOffset(2026, 12, 24, 21, 30, 0, TimeSpan.Zero));
        // A folder already holds the exact name the copy would get at the clock's time, so making
        // the copy must fail.
        Directory.CreateDirectory(temp.File("save.dat" + UnreadableCopies.SUFFIX + "20261224T213000.000Z"));

        Assert.ThrowsAny<IOException>(() => folder.WriteAtomically("/save.dat", Text("new")));

        Assert.Equal("damaged", File.ReadAllText(temp.File("save.dat")));
    }
}
