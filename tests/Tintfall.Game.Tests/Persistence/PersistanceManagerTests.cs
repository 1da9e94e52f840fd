/*
 * Checks that progress, level results and mute settings survive from one run of the game to the
 * next through the files in a temporary folder. A test changes the progress in memory, saves it
 * through a manager, restarts the game on the same folder and adds a new manager, whose creation
 * loads what is stored. States are compared through the single string that
 * ProgressSamples.Describe builds. Because a restart puts first-run progress in memory, a test can
 * dirty that memory before adding the manager, to tell loaded values from values that were there
 * already.
 */
using Tintfall.Game.Persistence;

namespace Tintfall.Game.Tests.Persistence;

public sealed class PersistanceManagerTests : IDisposable
{
    readonly PersistenceFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Leaves mid-game files on disk and first-run progress in memory, and returns the description
    /// of what was saved. No manager exists in the new run yet, so nothing is loaded until the
    /// caller adds one.
    /// </summary>
    string SaveMidGameAndRestart()
    {
        var manager = game.AddManager();
        ProgressSamples.MakeMidGame(game.Progress);
        Assert.True(manager.SaveGameProgress());
        var saved = ProgressSamples.Describe(game.Progress);
        game.Restart();
        return saved;
    }

    [Fact]
    public void A_new_run_shows_what_the_last_one_saved()
    {
        // The first-run check before AddManager shows that the saved values come from the files
        // and not from memory carried over the restart.
        var saved = SaveMidGameAndRestart();
        Assert.Equal(ProgressSamples.FirstRun, ProgressSamples.Describe(game.Progress));

        game.AddManager();

        Assert.Equal(saved, ProgressSamples.Describe(game.Progress));
    }

    [Fact]
    public void The_first_run_has_four_open_slots_level_zero_and_no_results()
    {
        game.AddManager();

        var p = game.Progress;
        Assert.Equal([false, false, false, false], p.chaptersCompleted);
        Assert.Equal([false, false, false, false], p.showReward);
        Assert.Equal([0, 0, 0, 0], p.levelsCompletedCount);
        Assert.Equal([0, 0, 0, 0], p.previousLevelsCompletedCount);
        Assert.Equal([true, true, true, true], p.levelSelectIntroShown);
        Assert.Equal(0, p.currentLevelIndex);
        Assert.Equal(40, p.levelCompletedData.Length);
        Assert.All(p.levelCompletedData, l => Assert.Equal((0, 0), (l.moves, l.stars)));
        Assert.False(game.Folder.Exists(PersistanceManager.GAME_PROGRESS));
    }

    [Fact]
    public void Creating_a_manager_replaces_unsaved_changes_with_the_saved_progress()
    {
        var saved = SaveMidGameAndRestart();
        game.AddManager();
        // The saved state has index 27 and zero moves for level 30, so both edits differ from it
        // and must be undone by the second manager.
        game.Progress.currentLevelIndex = 3;
        game.Progress.levelCompletedData[30].moves = 5;

        game.AddManager();

        Assert.Equal(saved, ProgressSamples.Describe(game.Progress));
    }

    [Fact]
    public void Debug_mode_writes_nothing_and_restores_nothing()
    {
        // Real files must exist first; otherwise restoring nothing in debug mode would prove
        // nothing.
        SaveMidGameAndRestart();

        var manager = game.AddManager(debugMode: true);
        Assert.Equal(ProgressSamples.FirstRun, ProgressSamples.Describe(game.Progress));
        manager.RestoreGameProgress();
        manager.RestoreLevelCompletionData();
        Assert.Equal(ProgressSamples.FirstRun, ProgressSamples.Describe(game.Progress));

        // The bytes are read before the index changes to 9, so a save that went through would show
        // as a difference from the stored 27.
        var before = File.ReadAllBytes(game.FilePath(PersistanceManager.GAME_PROGRESS));
        game.Progress.currentLevelIndex = 9;
        Assert.False(manager.SaveGameProgress());
        Assert.False(manager.SaveLevelCompletionData());
        Assert.Equal(before, File.ReadAllBytes(game.FilePath(PersistanceManager.GAME_PROGRESS)));
    }

    [Fact]
    public void Clearing_in_debug_mode_clears_memory_and_writes_nothing()
    {
        var manager = game.AddManager(debugMode: true);
        ProgressSamples.MakeMidGame(game.Progress);

        manager.ClearAllData();

        Assert.Equal(ProgressSamples.FirstRun, ProgressSamples.Describe(game.Progress));
        Assert.Empty(Directory.EnumerateFiles(game.Folder.Path, "*.dat"));
    }

    [Fact]
    public void Clearing_writes_both_files_fresh()
    {
        SaveMidGameAndRestart();
        var manager = game.AddManager();

        Assert.True(manager.ClearAllData());

        game.Restart();
        // Memory is made mid-game again so that the first-run values seen after AddManager can
        // come only from the cleared files, not from the restart.
        ProgressSamples.MakeMidGame(game.Progress);
        game.AddManager();
        Assert.Equal(ProgressSamples.FirstRun, ProgressSamples.Describe(game.Progress));
    }

    [Fact]
    public void Without_the_level_file_the_progress_is_restored_and_level_results_keep_their_values()
    {
        SaveMidGameAndRestart();
        File.Delete(game.FilePath(PersistanceManager.LEVEL_DATA));
        // The marker 77 sits in the fresh progress before loading. It must survive because there
        // is no level file to overwrite it, and level 3 stays at 0 although the deleted file held
        // 10 + 3 = 13 moves for it.
        game.Progress.levelCompletedData[2].moves = 77;

        game.AddManager();

        Assert.Equal(27, game.Progress.currentLevelIndex);
        Assert.Equal([20, 7, 0, 0], game.Progress.levelsCompletedCount);
        Assert.Equal(77, game.Progress.levelCompletedData[2].moves);
        Assert.Equal(0, game.Progress.levelCompletedData[3].moves);
    }

    /// <summary>
    /// Each entry turns the intact file bytes into damaged ones, with null meaning that the file is
    /// deleted. The 17 bytes zeroed in the last case are the whole header record: one type byte and
    /// four 32-bit integers.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]?>> LostProgressFiles => new()
    {
        { "deleted", _ => null },
        { "last byte cut", bytes => bytes[..^1] },
        { "emptied", _ => [] },
        { "header overwritten", bytes => [.. new byte[17], .. bytes[17..]] },
    };

    [Theory]
    [MemberData(nameof(LostProgressFiles))]
    public void A_lost_progress_file_costs_no_level_result_and_won_levels_stay_unlocked(string what, Func<byte[], byte[]?> damage)
    {
        SaveMidGameAndRestart();
        var path = game.FilePath(PersistanceManager.GAME_PROGRESS);
        var damaged = damage(File.ReadAllBytes(path));
        if (damaged is null) File.Delete(path);
        else File.WriteAllBytes(path, damaged);

        // Loading with the damaged file and then saving again is the risky order: if the load had
        // dropped level results, this save would make the loss permanent, and the second restart
        // would show it.
        var manager = game.AddManager();
        Assert.True(manager.SaveGameProgress(), what);
        game.Restart();
        game.AddManager();

        var expected = new GameProgress();
        ProgressSamples.MakeMidGame(expected);
        // Part 6 of the description, counting from zero, is the list of moves and stars per level.
        // The other parts were in the lost file, so they are not compared as a whole.
        Assert.Equal(ProgressSamples.Describe(expected).Split(" | ")[6], ProgressSamples.Describe(game.Progress).Split(" | ")[6]);
        // These counts were lost with the progress file, so they must follow from the level
        // results: levels 0 to 26 are won, which makes 20 in the first slot and 7 in the second.
        Assert.Equal([20, 7, 0, 0], game.Progress.levelsCompletedCount);
    }

    [Fact]
    public void The_mute_settings_survive_a_restart_and_are_kept_in_debug_mode_too()
    {
        var manager = game.AddManager(debugMode: true);
        Assert.False(manager.IsMusicMuted());
        Assert.False(manager.IsSoundFxMuted());

        // The two settings get opposite values and are swapped in the next run, so mixed-up keys
        // or a setting stuck at one value would fail.
        manager.SaveMusicMuteState(true);
        manager.SaveSoundFxMuteState(false);

        game.Restart();
        var next = game.AddManager();
        Assert.True(next.IsMusicMuted());
        Assert.False(next.IsSoundFxMuted());
        next.SaveMusicMuteState(false);
        next.SaveSoundFxMuteState(true);

        game.Restart();
        var third = game.AddManager();
        Assert.False(third.IsMusicMuted());
        Assert.True(third.IsSoundFxMuted());
    }
}
