using Tintfall.Game.Persistence;
using Tintfall.Game.Persistence.BrindleLib;

namespace Tintfall.Game.Tests.Persistence;

/// <summary>Save files from elsewhere are untrusted: whatever they hold, a restore fails cleanly or yields a state the game can use.</summary>
public sealed class MalformedSaveTests : IDisposable
{
    readonly PersistenceFixture game = new();

    public void Dispose() => game.Dispose();

    static SaveStream ValidProgress() => SaveStream.Progress(
        [false, true, false, false], [false, false, false, false], [20, 3, 0, 0], [20, 2, 0, 0], [false, false, true, true], 22);

    static SaveStream ValidLevels(int count = GameProgress.LEVEL_COUNT) =>
        SaveStream.LevelData(Enumerable.Range(1, count).ToArray(), Enumerable.Range(0, count).Select(i => 1 + i % 3).ToArray());

    static byte[] Forged(Action<SaveStream> change)
    {
        var stream = ValidProgress();
        change(stream);
        return stream.ToArray();
    }

    public static TheoryData<string, byte[]> MalformedProgressFiles => new()
    {
        { "empty", [] },
        { "garbage", Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11)).ToArray() },
        { "text", "{\"currentLevelIndex\": 3}"u8.ToArray() },
        { "header only", ValidProgress().ToArray()[..17] },
        { "no message end", ValidProgress().ToArray()[..^1] },
        { "oversized", [.. ValidProgress().ToArray(), .. new byte[Brindle.MAX_FILE_BYTES]] },
        { "huge array length", Forged(s => s["showReward"].DeclaredLength = int.MaxValue) },
        { "array longer than its bytes", Forged(s => s["levelsCompletedCount"].DeclaredLength = 900) },
        { "huge member count", Forged(s => s.DeclaredMemberCount = int.MaxValue) },
        { "huge class name", [.. ValidProgress().ToArray()[..98], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. "GameProgressDCData"u8.ToArray()] },
        { "another class", Forged(s => s.ClassName = "PlayerSettings") },
        { "the level record", ValidLevels().ToArray() },
        { "bools stored as ints", Forged(s => s.Members[0] = SaveStream.IntArray("chaptersCompleted", [0, 1, 0, 0])) },
        { "ints stored as bools", Forged(s => s.Members[2] = SaveStream.BoolArray("levelsCompletedCount", [true, true, false, false])) },
        { "index stored as a long", Forged(s => s["currentLevelIndex"].PrimitiveType = SaveStream.INT64) },
        { "three chapter slots", Forged(s => s.Members[1] = SaveStream.BoolArray("showReward", [false, false, false])) },
        { "five chapter slots", Forged(s => s.Members[3] = SaveStream.IntArray("previousLevelsCompletedCount", [0, 0, 0, 0, 0])) },
        { "no chapter slots", Forged(s => s.Members[4] = SaveStream.BoolArray("levelSelectIntroShown", [])) },
        { "absent array", Forged(s => s["showReward"].Elements = null) },
        { "missing member", Forged(s => s.Members.RemoveAt(1)) },
        { "renamed member", Forged(s => s["showReward"].Name = "showRewards") },
        { "level index past the last level", Forged(s => s["currentLevelIndex"].Value = 40) },
        { "negative level index", Forged(s => s["currentLevelIndex"].Value = -1) },
        { "count past a chapter", Forged(s => s.Members[2] = SaveStream.IntArray("levelsCompletedCount", [21, 0, 0, 0])) },
        { "negative count", Forged(s => s.Members[3] = SaveStream.IntArray("previousLevelsCompletedCount", [0, -4, 0, 0])) },
        { "dangling reference", Forged(s => (s["showReward"].ReferenceId, s["showReward"].ArrayId) = (40, 4)) },
        { "array id of the library", Forged(s => s["chaptersCompleted"].ArrayId = 2) },
    };

    [Theory]
    [MemberData(nameof(MalformedProgressFiles))]
    public void A_malformed_progress_file_is_refused_and_the_level_file_not_read(string what, byte[] file)
    {
        game.Write(PersistanceManager.GAME_PROGRESS, file);
        game.Write(PersistanceManager.LEVEL_DATA, ValidLevels().ToArray());

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        game.AddManager();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.True(ProgressSamples.FirstRun == ProgressSamples.Describe(game.Progress), what);
        Assert.True(allocated < 2 * Brindle.MAX_FILE_BYTES + 256 * 1024, $"{what}: {allocated} bytes allocated");
    }

    [Fact]
    public void A_valid_progress_file_from_the_same_forge_is_taken()
    {
        game.Write(PersistanceManager.GAME_PROGRESS, ValidProgress().ToArray());
        game.Write(PersistanceManager.LEVEL_DATA, ValidLevels().ToArray());

        game.AddManager();

        Assert.Equal(22, game.Progress.currentLevelIndex);
        Assert.Equal([20, 3, 0, 0], game.Progress.levelsCompletedCount);
        Assert.Equal(40, game.Progress.levelCompletedData[39].moves);
    }

    [Fact]
    public void A_file_cut_short_anywhere_is_refused()
    {
        var whole = ValidProgress().ToArray();
        for (var length = 0; length < whole.Length; length++)
        {
            var progress = new GameProgress();
            File.WriteAllBytes(game.FilePath(PersistanceManager.GAME_PROGRESS), whole[..length]);

            Assert.False(new Brindle(game.Folder).OpenJar(PersistanceManager.GAME_PROGRESS, new GameProgressDC(progress)), $"cut at {length}");
            Assert.Equal(ProgressSamples.FirstRun, ProgressSamples.Describe(progress));
        }
    }

    [Fact]
    public void Any_single_byte_changed_leaves_a_progress_the_game_can_use()
    {
        var whole = ValidProgress().ToArray();
        var store = new Brindle(game.Folder);
        for (var at = 0; at < whole.Length; at++)
        foreach (var flip in new byte[] { 0x01, 0x80, 0xFF })
        {
            var file = (byte[])whole.Clone();
            file[at] ^= flip;
            File.WriteAllBytes(game.FilePath(PersistanceManager.GAME_PROGRESS), file);
            var progress = new GameProgress();

            var restored = store.OpenJar(PersistanceManager.GAME_PROGRESS, new GameProgressDC(progress));

            if (!restored) Assert.Equal(ProgressSamples.FirstRun, ProgressSamples.Describe(progress));
            AssertUsable(progress);
        }
    }

    static void AssertUsable(GameProgress p)
    {
        foreach (var length in new[] { p.chaptersCompleted.Length, p.showReward.Length, p.levelsCompletedCount.Length,
                     p.previousLevelsCompletedCount.Length, p.levelSelectIntroShown.Length })
            Assert.Equal(GameProgress.CHAPTER_SLOTS, length);
        Assert.InRange(p.currentLevelIndex, 0, GameProgress.LEVEL_COUNT - 1);
        Assert.All(p.levelsCompletedCount, c => Assert.InRange(c, 0, GameProgress.LEVELS_PER_CHAPTER));
    }

    public static TheoryData<string, byte[], bool, int> LevelFiles => new()
    {
        // what, file, restore reports success, levels restored from the file (the rest keep their values)
        { "all forty", ValidLevels().ToArray(), true, 40 },
        { "fewer levels than the game has", ValidLevels(5).ToArray(), true, 5 },
        { "more levels than the game has", ValidLevels(45).ToArray(), false, 40 },
        { "stars shorter than moves", SaveStream.LevelData(Enumerable.Range(1, 40).ToArray(), [1, 2, 3]).ToArray(), false, 3 },
        { "four stars", SaveStream.LevelData([5, 6], [3, 4]).ToArray(), false, 0 },
        { "negative moves", SaveStream.LevelData([5, -6], [3, 1]).ToArray(), false, 0 },
        { "the progress record", ValidProgress().ToArray(), false, 0 },
        { "stars stored as bools", LevelsWith(s => s.Members[1] = SaveStream.BoolArray("stars", [true])), false, 0 },
        { "cut short", ValidLevels().ToArray()[..200], false, 0 },
    };

    static byte[] LevelsWith(Action<SaveStream> change)
    {
        var stream = ValidLevels(1);
        change(stream);
        return stream.ToArray();
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void The_level_file_restores_level_by_level_up_to_the_first_missing_entry(string what, byte[] file, bool succeeds, int restoredLevels)
    {
        var progress = new GameProgress();
        foreach (var level in progress.levelCompletedData) (level.moves, level.stars) = (99, 3);
        File.WriteAllBytes(game.FilePath(PersistanceManager.LEVEL_DATA), file);

        var result = new Brindle(game.Folder).OpenJar(PersistanceManager.LEVEL_DATA, new LevelDataDC(progress));

        Assert.True(succeeds == result, what);
        for (var i = 0; i < progress.levelCompletedData.Length; i++)
        {
            var level = progress.levelCompletedData[i];
            if (i < restoredLevels) Assert.Equal((i + 1, 1 + i % 3), (level.moves, level.stars));
            else Assert.Equal((99, 3), (level.moves, level.stars));
        }
    }
}
