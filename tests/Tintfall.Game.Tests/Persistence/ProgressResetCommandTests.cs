/*
 * Runs the reset command against a folder a game has already used, and checks its exit code, its
 * output and what the next run loads. The game fixture prepares the files and restarts afterwards,
 * while the command gets its own DataFolder on the same path.
 */
using Tintfall.Engine.Storage;
using Tintfall.Game.Persistence;

namespace Tintfall.Game.Tests.Persistence;

public sealed class ProgressResetCommandTests : IDisposable
{
    readonly PersistenceFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Resetting_writes_the_first_run_progress_and_keeps_the_mute_settings()
    {
        var manager = game.AddManager();
        ProgressSamples.MakeMidGame(game.Progress);
        manager.SaveGameProgress();
        manager.SaveMusicMuteState(true);
        var output = new StringWriter();

        var code = ProgressResetCommand.Run(new DataFolder(game.Folder.Path), output);

        Assert.Equal(ProgressResetCommand.SUCCESS, code);
        Assert.Contains(game.Folder.Path, output.ToString());
        game.Restart();
        // A restart alone would give first-run progress, so memory is dirtied to make the loaded
        // files the only source of the expected values.
        ProgressSamples.MakeMidGame(game.Progress);
        var next = game.AddManager();
        Assert.Equal(ProgressSamples.FirstRun, ProgressSamples.Describe(game.Progress));
        Assert.True(next.IsMusicMuted());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_with_a_failing_exit_code()
    {
        // The hook throws as soon as a write reports a stage, which imitates an unwritable folder
        // without changing permissions.
        var folder = new DataFolder(game.Folder.Path) { StageReached = _ => throw new IOException("read-only file system") };
        var output = new StringWriter();

        Assert.Equal(ProgressResetCommand.FAILURE, ProgressResetCommand.Run(folder, output));
        Assert.Contains($"Could not write the save files in {game.Folder.Path}: read-only file system.", output.ToString());
    }
}
