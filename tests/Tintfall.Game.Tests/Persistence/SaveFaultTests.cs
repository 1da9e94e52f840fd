/*
 * Makes a save fail at a chosen point and checks what the next run loads. The folder's
 * StageReached hook is called as an atomic write moves through its stages, and throwing from it
 * stands for the fault. One save writes the progress file first and the level file second, so the
 * tests identify a write by its position.
 */
using Tintfall.Engine.Storage;
using Tintfall.Game.Persistence;

namespace Tintfall.Game.Tests.Persistence;

/// <summary>A save interrupted at any point — a crash, a full disk — never costs the player the save before it.</summary>
public sealed class SaveFaultTests : IDisposable
{
    readonly PersistenceFixture game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<int, AtomicWriteStage, bool, bool> Interruptions()
    {
        // which write fails (0 progress, 1 level data), where; then whether each file holds the new save
        var cases = new TheoryData<int, AtomicWriteStage, bool, bool>();
        // A file holds the new save only if the fault comes after the replacement. A failed
        // progress write also stops the level write, so write 0 failing at Replaced gives new
        // progress with old levels; write 1 failing anywhere leaves new progress.
        foreach (var stage in Enum.GetValues<AtomicWriteStage>())
        {
            var replaced = stage == AtomicWriteStage.Replaced;
            cases.Add(0, stage, replaced, false);
            cases.Add(1, stage, true, replaced);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void An_interrupted_save_leaves_each_file_whole_old_or_whole_new(int failingWrite, AtomicWriteStage failAt, bool newProgress, bool newLevels)
    {
        var manager = game.AddManager();
        game.Progress.currentLevelIndex = 4;
        game.Progress.levelCompletedData[0].moves = 11;
        // This complete save, with index 4 and 11 moves, is the old state that a fault in the
        // second save must leave readable.
        manager.SaveGameProgress();

        game.Progress.currentLevelIndex = 5;
        game.Progress.levelCompletedData[0].moves = 9;
        // The counter starts at -1 because it rises when a temporary file is created, so the first
        // write is number 0 while its stages are reported.
        var writes = -1;
        game.Folder.StageReached = stage =>
        {
            if (stage == AtomicWriteStage.TemporaryCreated) writes++;
            if (writes == failingWrite && stage == failAt) throw new IOException("No space left on device");
        };

        Assert.False(manager.SaveGameProgress());

        // The hook is removed before the restart so that loading and any later write run
        // undisturbed.
        game.Folder.StageReached = null;
        game.Restart();
        game.AddManager();
        Assert.Equal(newProgress ? 5 : 4, game.Progress.currentLevelIndex);
        Assert.Equal(newLevels ? 9 : 11, game.Progress.levelCompletedData[0].moves);
        Assert.Empty(Directory.EnumerateFiles(game.Folder.Path, "*" + AtomicFile.TEMPORARY_SUFFIX));
    }

    [Fact]
    public void After_a_failed_progress_write_the_level_file_is_not_written()
    {
        var manager = game.AddManager();
        var writes = 0;
        game.Folder.StageReached = stage =>
        {
            if (stage != AtomicWriteStage.TemporaryCreated) return;
            // Counting before throwing shows whether a second write was even attempted; the file
            // check alone could not tell that from a second failed one.
            writes++;
            throw new UnauthorizedAccessException("read-only folder");
        };

        Assert.False(manager.SaveGameProgress());

        Assert.Equal(1, writes);
        Assert.False(game.Folder.Exists(PersistanceManager.LEVEL_DATA));
    }
}
