/*
 * Pins down the bytes of the two save files and the way they are read back. Brindle writes and
 * reads a file through a converter, GameProgressDC for the progress fields and LevelDataDC for the
 * moves and stars, each wrapped around a GameProgress. Written files are compared with a stream
 * that SaveStream lays out without using the game's writer, and are also read by the platform's
 * NRBF decoder. The remaining tests cover round trips, copying, clearing and missing files.
 */
using System.Formats.Nrbf;
using Tintfall.Engine.Storage;
using Tintfall.Game.Persistence;
using Tintfall.Game.Persistence.BrindleLib;

namespace Tintfall.Game.Tests.Persistence;

public sealed class SaveFileFormatTests : IDisposable
{
    readonly DataFolder folder = DataFolder.Temporary();
    readonly Brindle store;

    /// <summary>
    /// Field initialisers run before the constructor body, so the folder already exists when the
    /// store is built on it.
    /// </summary>
    public SaveFileFormatTests() => store = new Brindle(folder);

    public void Dispose() => Directory.Delete(folder.Path, recursive: true);

    static GameProgress MidGame()
    {
        var progress = new GameProgress();
        ProgressSamples.MakeMidGame(progress);
        return progress;
    }

    /// <summary>
    /// Saves through the real store and returns the raw file, failing at once if the save reports
    /// false, so that no test compares a file that was not written.
    /// </summary>
    byte[] Written(string fileName, IDataConverter converter)
    {
        Assert.True(store.Preserve(fileName, converter));
        return File.ReadAllBytes(folder.PathOf(fileName));
    }

    /// <summary>
    /// True selects mid-game values and false the first-run ones, so the layout is checked with
    /// mixed values and with defaults.
    /// </summary>
    public static TheoryData<bool> BothStates => new() { true, false };

    [Theory]
    [MemberData(nameof(BothStates))]
    public void The_progress_file_is_byte_for_byte_the_published_layout(bool midGame)
    {
        var p = midGame ? MidGame() : new GameProgress();
        var expected = SaveStream.Progress(p.chaptersCompleted, p.showReward, p.levelsCompletedCount,
            p.previousLevelsCompletedCount, p.levelSelectIntroShown, p.currentLevelIndex).ToArray();

        Assert.Equal(expected, Written(PersistanceManager.GAME_PROGRESS, new GameProgressDC(p)));
    }

    [Theory]
    [MemberData(nameof(BothStates))]
    public void The_level_file_is_byte_for_byte_the_published_layout(bool midGame)
    {
        var p = midGame ? MidGame() : new GameProgress();
        var expected = SaveStream.LevelData(
            p.levelCompletedData.Select(l => l.moves).ToArray(),
            p.levelCompletedData.Select(l => l.stars).ToArray()).ToArray();

        var written = Written(PersistanceManager.LEVEL_DATA, new LevelDataDC(p));

        // The size is also summed by hand, so a mistake shared by both writers would still show.
        // The library record's 76 bytes are 1 type, 4 id, 1 length and 70 text; with the class
        // record at 45, references at 10, arrays at 340, the header at 17 and the end at 1, the
        // total is 489.
        Assert.Equal(expected, written);
        // header, library, class (id, name, count, names, types, infos, library), references, two arrays of 40, end
        Assert.Equal(17 + 76 + (1 + 4 + 16 + 4 + 12 + 2 + 2 + 4) + 2 * 5 + 2 * (10 + 40 * 4) + 1, written.Length);
    }

    [Fact]
    public void The_decoder_reads_back_every_member_by_name()
    {
        var bytes = Written(PersistanceManager.GAME_PROGRESS, new GameProgressDC(MidGame()));

        // Decoding with System.Formats.Nrbf checks the names and types as another reader sees
        // them, which a byte comparison alone does not.
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

        Assert.Equal("GameProgressDCData", root.TypeName.FullName);
        Assert.Equal("ScriptsAssembly", root.TypeName.AssemblyName?.Name);
        Assert.Equal([true, false, false, false], ((SZArrayRecord<bool>)root.GetArrayRecord("chaptersCompleted")!).GetArray());
        Assert.Equal([20, 7, 0, 0], ((SZArrayRecord<int>)root.GetArrayRecord("levelsCompletedCount")!).GetArray());
        Assert.Equal(27, root.GetInt32("currentLevelIndex"));
    }

    [Fact]
    public void Both_files_round_trip_into_a_fresh_progress()
    {
        var saved = MidGame();
        store.Preserve(PersistanceManager.GAME_PROGRESS, new GameProgressDC(saved));
        store.Preserve(PersistanceManager.LEVEL_DATA, new LevelDataDC(saved));

        // The target starts at first-run values, so a field that either converter failed to
        // restore would differ from the mid-game description.
        var restored = new GameProgress();
        Assert.True(store.OpenJar(PersistanceManager.GAME_PROGRESS, new GameProgressDC(restored)));
        Assert.True(store.OpenJar(PersistanceManager.LEVEL_DATA, new LevelDataDC(restored)));

        Assert.Equal(ProgressSamples.Describe(saved), ProgressSamples.Describe(restored));
    }

    [Fact]
    public void A_record_taken_is_a_copy_so_later_play_does_not_change_it()
    {
        var progress = MidGame();
        var record = (GameProgressDCData)new GameProgressDC(progress).GetData();

        // Mid-game holds 7 in this slot. Were the array shared with the record, the 8 written here
        // would appear in it.
        progress.levelsCompletedCount[1] = 8;

        Assert.Equal(7, record.levelsCompletedCount![1]);
    }

    [Fact]
    public void Clearing_gives_the_first_run_progress_and_touches_no_file()
    {
        var progress = MidGame();
        // Both converters are needed, as each resets its own part of the progress. Clear is static
        // and gets no folder, which fits the check that no file appears.
        Brindle.Clear(new GameProgressDC(progress));
        Brindle.Clear(new LevelDataDC(progress));

        Assert.Equal(ProgressSamples.FirstRun, ProgressSamples.Describe(progress));
        Assert.Empty(Directory.EnumerateFiles(folder.Path));
    }

    [Fact]
    public void A_missing_file_is_answered_with_false()
    {
        var progress = new GameProgress();
        Assert.False(store.OpenJar(PersistanceManager.GAME_PROGRESS, new GameProgressDC(progress)));
        Assert.Equal(ProgressSamples.FirstRun, ProgressSamples.Describe(progress));
    }
}
