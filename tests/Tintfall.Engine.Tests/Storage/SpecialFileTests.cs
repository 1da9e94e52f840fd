/*
 * Puts pipes, folders, devices, links and an oversized file where RegularFile and DataFolder
 * expect an ordinary one, then checks whether they refuse it, move it aside or write through it.
 * Make builds the object for a named kind inside a temporary folder that Dispose deletes after the
 * test. The read tests race the read against a timer, because opening a pipe nobody writes to can
 * block for good. A Unix system is needed, since the tests start mkfifo and use /dev/zero.
 */
using System.Diagnostics;
using Tintfall.Engine.Storage;

namespace Tintfall.Engine.Tests.Storage;

/// <summary>Names in the data folder or on the command line that are not plain files are refused at once, never waited on or swallowed whole.</summary>
public sealed class SpecialFileTests : IDisposable
{
    readonly TemporaryFolder temp = new();

    public void Dispose() => temp.Dispose();

    static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // Without this check a failed mkfifo would leave the path missing, and the later
        // assertions would be about an absent file instead of a pipe.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    string Make(string kind)
    {
        var path = temp.File("thing");
        switch (kind)
        {
            case "fifo": MakeFifo(path); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "huge":
                using (var file = File.Create(path)) file.SetLength(100L * 1024 * 1024); // sparse: costs no disk
                break;
            case "device": return "/dev/zero";
            // The path returned is the link's, yet the expected message names a character device,
            // so the kind has to be judged by the link's target.
            case "link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
        }
        return path;
    }

    [Theory]
    [InlineData("fifo", "is a named pipe (FIFO), not a regular file")]
    [InlineData("folder", "is a folder, not a regular file")]
    [InlineData("device", "is a character device, not a regular file")]
    [InlineData("link to a device", "is a character device, not a regular file")]
    [InlineData("huge", "is larger than 64 KiB")]
    public async Task Only_regular_files_of_a_bounded_size_are_read(string kind, string message)
    {
        var path = Make(kind);

        var read = Task.Run(() => RegularFile.ReadAllBytes(path, 64 * 1024));
        var finished = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10)));

        // Checked before the read is awaited: awaiting a read that is still blocked would hang the
        // test past its ten seconds.
        Assert.True(finished == read, $"reading a {kind} did not return");
        var error = await Assert.ThrowsAsync<UnsuitableFileException>(() => read);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_pipe_in_place_of_a_save_is_moved_aside_and_the_save_written_as_a_file()
    {
        var folder = new DataFolder(temp.Path);
        MakeFifo(folder.PathOf("/save.dat"));
        Assert.Throws<UnsuitableFileException>(() => folder.ReadAllBytes("/save.dat", 1024));
        folder.MarkUnreadable("/save.dat", "a pipe");

        folder.WriteAtomically("/save.dat", s => s.Write("new"u8));

        Assert.Equal("new"u8.ToArray(), folder.ReadAllBytes("/save.dat", 1024));
        // GetFiles lists pipes as well as regular files on Unix, so the entry moved aside is
        // found. Its kind must still be Fifo, which shows the pipe itself was kept and not its
        // contents.
        var kept = Assert.Single(Directory.GetFiles(temp.Path, "save.dat" + UnreadableCopies.SUFFIX + "*"));
        Assert.Equal(FileKind.Fifo, RegularFile.KindOf(kept));
    }

    [Fact]
    public void A_save_that_is_a_link_is_written_through_to_its_target()
    {
        var elsewhere = Directory.CreateDirectory(temp.File("synced")).FullName;
        var target = Path.Combine(elsewhere, "save.dat");
        File.WriteAllText(target, "old");
        var folder = new DataFolder(temp.File("data"));
        File.CreateSymbolicLink(folder.PathOf("/save.dat"), target);

        folder.WriteAtomically("/save.dat", s => s.Write("new"u8));

        // Renaming a temporary file onto the link's path would replace the link with a plain file,
        // so the link must still name the same target.
        Assert.Equal(target, new FileInfo(folder.PathOf("/save.dat")).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
        Assert.Empty(Directory.GetFiles(elsewhere, "*" + AtomicFile.TEMPORARY_SUFFIX));
    }
}
