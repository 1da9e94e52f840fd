/*
 * Checks that saving into a data folder replaces a file completely or not at all, and that
 * temporary files do not pile up. Tests break a write by throwing from the StageReached hook or
 * from the content callback, then look at the target file and at any temporaries left over. Others
 * place files by hand and open the folder again, since opening is what triggers the sweep. The
 * test class is created anew for each test, so each one has its own temporary folder.
 */
using System.Text;
using Tintfall.Engine.Storage;

namespace Tintfall.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    readonly TemporaryFolder temp = new();
    readonly DataFolder folder;

    public AtomicFileTests() => folder = new DataFolder(temp.Path);

    public void Dispose() => temp.Dispose();

    static Action<Stream> Text(string text) => stream => stream.Write(Encoding.UTF8.GetBytes(text));

    string Read(string name) => File.ReadAllText(folder.PathOf(name));

    /// <summary>
    /// Looks at the disk anew on each enumeration, and also finds temporaries whose names begin
    /// with a dot.
    /// </summary>
    IEnumerable<string> Leftovers() => Directory.EnumerateFiles(temp.Path, "*" + AtomicFile.TEMPORARY_SUFFIX);

    [Fact]
    public void Replaces_the_content_and_leaves_no_temporary_file()
    {
        folder.WriteAtomically("/save.dat", Text("old"));
        folder.WriteAtomically("/save.dat", Text("new"));

        Assert.Equal("new", Read("/save.dat"));
        Assert.Empty(Leftovers());
    }

    [Theory]
    [InlineData(AtomicWriteStage.TemporaryCreated, "old")]
    [InlineData(AtomicWriteStage.ContentWritten, "old")]
    [InlineData(AtomicWriteStage.Flushed, "old")]
    [InlineData(AtomicWriteStage.Replaced, "new content")]
    public void An_interrupted_write_leaves_the_old_file_or_the_whole_new_one(AtomicWriteStage failAt, string expected)
    {
        folder.WriteAtomically("/save.dat", Text("old"));
        // The hook is set after the first write, so that write completes and only the second is
        // broken. Once the Replaced stage is reached the new content is in place, so the caller
        // gets the exception but the file reads as new.
        folder.StageReached = stage => { if (stage == failAt) throw new IOException("No space left on device"); };

        Assert.Throws<IOException>(() => folder.WriteAtomically("/save.dat", Text("new content")));

        Assert.Equal(expected, Read("/save.dat"));
        Assert.Empty(Leftovers());
    }

    [Fact]
    public void A_write_that_fails_halfway_keeps_the_old_file()
    {
        folder.WriteAtomically("/save.dat", Text("old"));

        // The failure comes from the callback itself after four bytes were written, and its
        // exception must reach the caller.
        Assert.Throws<IOException>(() => folder.WriteAtomically("/save.dat", stream =>
        {
            stream.Write("half"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("old", Read("/save.dat"));
        Assert.Empty(Leftovers());
    }

    [Fact]
    public void A_first_save_interrupted_before_the_replace_leaves_no_file()
    {
        // Flushed is the last stage before the replace, so the content is complete but has not yet
        // taken the target's name.
        folder.StageReached = stage => { if (stage == AtomicWriteStage.Flushed) throw new IOException("power cut"); };

        Assert.Throws<IOException>(() => folder.WriteAtomically("/save.dat", Text("new")));

        Assert.False(folder.Exists("/save.dat"));
    }

    [Fact]
    public void Opening_the_folder_leaves_the_temporary_of_a_write_still_going_on()
    {
        var live = temp.File(".save.dat.live" + AtomicFile.TEMPORARY_SUFFIX);
        var stale = temp.File(".save.dat.stale" + AtomicFile.TEMPORARY_SUFFIX);
        File.WriteAllText(stale, "torn");
        // Opened without sharing and held until the test ends, this handle is what marks the
        // temporary as still in use.
        using var writing = new FileStream(live, FileMode.CreateNew, FileAccess.Write, FileShare.None);

        // The field's folder was opened before these files existed, so a second one is needed to
        // run the sweep.
        _ = new DataFolder(temp.Path);

        Assert.Equal([live], Leftovers());
    }

    [Fact]
    public void Opening_the_folder_sweeps_away_what_a_crash_left_behind()
    {
        File.WriteAllText(temp.File(".save.dat.0123abcd" + AtomicFile.TEMPORARY_SUFFIX), "torn");
        File.WriteAllText(temp.File("save.dat"), "kept");
        // Neither of the two ordinary files has the temporary suffix, so both must outlast the
        // sweep.
        File.WriteAllText(temp.File("notes.txt"), "kept");

        var reopened = new DataFolder(temp.Path);

        Assert.Empty(Leftovers());
        Assert.Equal("kept", File.ReadAllText(reopened.PathOf("/save.dat")));
        Assert.True(reopened.Exists("notes.txt"));
    }

    [Fact]
    public void File_names_with_a_leading_slash_name_files_inside_the_folder()
    {
        // The block closes the stream before the file is read back.
        using (var stream = folder.Create("/plain.dat")) stream.Write("x"u8);

        // Path.Combine drops its first part when the second is rooted, so the slash has to be
        // removed before joining.
        Assert.Equal(Path.Combine(temp.Path, "plain.dat"), folder.PathOf("/plain.dat"));
        Assert.True(folder.Exists("/plain.dat"));
        Assert.Equal("x"u8.ToArray(), folder.ReadAllBytes("/plain.dat", 16));
    }
}
