/*
 * Feeds forged and damaged save files to the restore and checks which values are taken. SaveStream
 * builds valid files from known values, and Forged and LevelsWith spoil one detail of a new copy.
 * The progress theory goes through the manager, with a save and a restart, while the cut,
 * byte-change and level tests call Brindle directly to see its result or run many files quickly.
 * Expected results come from the same Valid values as the files, with refused entries set back to
 * those of a new GameProgress.
 */
using Tintfall.Engine;
using Tintfall.Engine.Storage;
using Tintfall.Game.Persistence;
using Tintfall.Game.Persistence.BrindleLib;

namespace Tintfall.Game.Tests.Persistence;

/// <summary>Save files from elsewhere are untrusted: whatever they hold, a restore fails cleanly or yields a state the game can use.</summary>
public sealed class MalformedSaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each has a fixture of its
    /// own and finds no files from another.
    /// </summary>
    readonly PersistenceFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A progress in which most entries differ from the first run, so a test sees which ones were taken.</summary>
    static GameProgress Valid() => new()
    {
        chaptersCompleted = [false, true, false, false],
        showReward = [true, false, false, false],
        levelsCompletedCount = [20, 3, 0, 0],
        previousLevelsCompletedCount = [20, 2, 0, 0],
        levelSelectIntroShown = [false, false, true, true],
        currentLevelIndex = 22,
    };

    /// <summary>
    /// Takes its values from Valid(), so the forged file and the expected result cannot drift
    /// apart.
    /// </summary>
    static SaveStream ValidProgress()
    {
        var p = Valid();
        return SaveStream.Progress(p.chaptersCompleted, p.showReward, p.levelsCompletedCount, p.previousLevelsCompletedCount, p.levelSelectIntroShown, p.currentLevelIndex);
    }

    /// <summary>
    /// Level index i gets i + 1 moves and 1, 2 or 3 stars in turn, so a level restored into the
    /// wrong slot shows by its moves. Index 4 gets 5 moves and 1 + 4 % 3 = 2 stars.
    /// </summary>
    static SaveStream ValidLevels(int count = GameProgress.LEVEL_COUNT) =>
        SaveStream.LevelData(Enumerable.Range(1, count).ToArray(), Enumerable.Range(0, count).Select(i => 1 + i % 3).ToArray());

    static byte[] Forged(Action<SaveStream> change)
    {
        // A new stream for each call keeps one row's change out of the others.
        var stream = ValidProgress();
        change(stream);
        return stream.ToArray();
    }

    const string ALL = "all";

    /// <summary>The valid progress, with the named entries ("member", "member[slot]" or all) left at their first-run values.</summary>
    static string ValidProgressWithout(params string[] refused)
    {
        var valid = Valid();
        var firstRun = new GameProgress();
        // An entry is refused by ALL, by its member name or by name and slot, so "showReward"
        // covers all four slots and "showReward[3]" only the last.
        bool Refused(string member, int slot) => refused.Contains(ALL) || refused.Contains(member) || refused.Contains($"{member}[{slot}]");
        void Keep<T>(string member, T[] live, T[] first)
        {
            for (var slot = 0; slot < live.Length; slot++)
                if (Refused(member, slot)) live[slot] = first[slot];
        }
        Keep("chaptersCompleted", valid.chaptersCompleted, firstRun.chaptersCompleted);
        Keep("showReward", valid.showReward, firstRun.showReward);
        Keep("levelsCompletedCount", valid.levelsCompletedCount, firstRun.levelsCompletedCount);
        Keep("previousLevelsCompletedCount", valid.previousLevelsCompletedCount, firstRun.previousLevelsCompletedCount);
        Keep("levelSelectIntroShown", valid.levelSelectIntroShown, firstRun.levelSelectIntroShown);
        // The index is a single number without slots, so Keep cannot handle it.
        if (refused.Contains(ALL) || refused.Contains("currentLevelIndex")) valid.currentLevelIndex = firstRun.currentLevelIndex;
        return ProgressSamples.Describe(valid);
    }

    /// <summary>
    /// An empty last column means that every value is still recovered, yet the file counts as
    /// damaged and must be kept aside. Cutting one byte costs no value, as it removes only the end
    /// marker; cutting three also removes the last two bools, hence slots 2 and 3. A changed letter
    /// in a name is tolerated, but an added one loses the member. A bool stored as 7 reads as true,
    /// which is the value Valid() has there.
    /// </summary>
    public static TheoryData<string, byte[], string[]> MalformedProgressFiles => new()
    {
        // what, file, the entries that keep their first-run values
        { "empty", [], [ALL] },
        { "garbage", Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11)).ToArray(), [ALL] },
        { "text", "{\"currentLevelIndex\": 3}"u8.ToArray(), [ALL] },
        { "header only", ValidProgress().ToArray()[..17], [ALL] },
        { "no message end", ValidProgress().ToArray()[..^1], [] },
        { "cut in the last array", ValidProgress().ToArray()[..^3], ["levelSelectIntroShown[2]", "levelSelectIntroShown[3]"] },
        { "oversized", [.. ValidProgress().ToArray(), .. new byte[Brindle.MAX_FILE_BYTES]], [ALL] },
        { "huge array length", Forged(s => s["showReward"].DeclaredLength = int.MaxValue), [ALL] },
        { "array longer than its bytes", Forged(s => s["levelsCompletedCount"].DeclaredLength = 900), [] },
        { "huge member count", Forged(s => s.DeclaredMemberCount = int.MaxValue), [ALL] },
        { "huge class name", [.. ValidProgress().ToArray()[..98], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. "GameProgressDCData"u8.ToArray()], [ALL] },
        { "another class", Forged(s => s.ClassName = "PlayerSettings"), [ALL] },
        { "a letter of the class name flipped", Forged(s => s.ClassName = "GameProgressDCDatb"), [] },
        { "a letter of a member name flipped", Forged(s => s["showReward"].Name = "showRewarc"), [] },
        { "a bool stored as 7", Forged(s => s["showReward"].Elements![0] = 7), [] },
        { "the level record", ValidLevels().ToArray(), [ALL] },
        { "dangling reference", Forged(s => (s["showReward"].ReferenceId, s["showReward"].ArrayId) = (40, 4)), ["showReward"] },
        { "array id of the library", Forged(s => s["chaptersCompleted"].ArrayId = 2), [] },
        { "bools stored as ints", Forged(s => s.Members[0] = SaveStream.IntArray("chaptersCompleted", [0, 1, 0, 0])), ["chaptersCompleted"] },
        { "ints stored as bools", Forged(s => s.Members[2] = SaveStream.BoolArray("levelsCompletedCount", [true, true, false, false])), ["levelsCompletedCount"] },
        { "index stored as a long", Forged(s => s["currentLevelIndex"].PrimitiveType = SaveStream.INT64), ["currentLevelIndex"] },
        { "three chapter slots", Forged(s => s.Members[1] = SaveStream.BoolArray("showReward", [true, false, false])), ["showReward[3]"] },
        { "five chapter slots", Forged(s => s.Members[3] = SaveStream.IntArray("previousLevelsCompletedCount", [20, 2, 0, 0, 7])), [] },
        { "no chapter slots", Forged(s => s.Members[4] = SaveStream.BoolArray("levelSelectIntroShown", [])), ["levelSelectIntroShown"] },
        { "absent array", Forged(s => s["showReward"].Elements = null), ["showReward"] },
        { "missing member", Forged(s => s.Members.RemoveAt(1)), ["showReward"] },
        { "renamed member", Forged(s => s["chaptersCompleted"].Name = "chaptersCompletedd"), ["chaptersCompleted"] },
        { "level index past the last level", Forged(s => s["currentLevelIndex"].Value = 40), ["currentLevelIndex"] },
        { "negative level index", Forged(s => s["currentLevelIndex"].Value = -1), ["currentLevelIndex"] },
        { "count past a chapter", Forged(s => s.Members[2] = SaveStream.IntArray("levelsCompletedCount", [21, 3, 0, 0])), ["levelsCompletedCount[0]"] },
        { "negative count", Forged(s => s.Members[3] = SaveStream.IntArray("previousLevelsCompletedCount", [20, -4, 0, 0])), ["previousLevelsCompletedCount[1]"] },
    };

    [Theory]
    [MemberData(nameof(MalformedProgressFiles))]
    public void A_damaged_progress_file_restores_its_valid_entries_and_is_kept_aside_at_the_next_save(string what, byte[] file, string[] refused)
    {
        game.Write(PersistanceManager.GAME_PROGRESS, file);
        var expected = ValidProgressWithout(refused);

        // Adding the manager runs the restore, so only this call is measured. The counter covers
        // the current thread alone, which keeps tests running beside this one out of the figure.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var manager = game.AddManager();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.True(expected == ProgressSamples.Describe(game.Progress), $"{what}: {ProgressSamples.Describe(game.Progress)}");
        // The limit is twice the largest accepted file plus 256 KiB, so an array that declares
        // int.MaxValue elements must not get its memory before the bytes are known to exist.
        Assert.True(allocated < 2 * Brindle.MAX_FILE_BYTES + 256 * 1024, $"{what}: {allocated} bytes allocated");

        Assert.True(manager.SaveGameProgress(), what);
        // Held before the restart, so that the log checked below is that of the run which restored
        // and saved, not of the second run.
        var savingRun = game.Host;
        game.Restart();
        game.AddManager();
        // The second run reads the newly saved file, so equality shows that the recovered state
        // was written and not merely held in memory.
        Assert.True(expected == ProgressSamples.Describe(game.Progress), what);
        // Counted after the restart, so a second copy made by the later run would fail here as
        // well.
        var kept = Directory.GetFiles(game.Folder.Path, "progress.dat" + UnreadableCopies.SUFFIX + "*");
        Assert.True(kept.Length == 1, what);
        Assert.Equal(file, File.ReadAllBytes(kept[0]));
        // The run may log nothing beyond this one warning, and it must name the copy so that the
        // file can be found.
        var line = Assert.Single(savingRun.LogEntries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(Path.GetFileName(kept[0]), line.Text);
    }

    [Fact]
    public void A_valid_progress_file_from_the_same_forge_is_taken_and_not_copied_aside()
    {
        // Uses the same builder as the damaged rows, which shows that those fail through their one
        // change and not through the way the file is forged.
        game.Write(PersistanceManager.GAME_PROGRESS, ValidProgress().ToArray());
        game.Write(PersistanceManager.LEVEL_DATA, ValidLevels(23).ToArray());

        var manager = game.AddManager();

        // Valid() leaves the level results at their first-run values while 23 are restored here,
        // so only the six parts before them are compared.
        Assert.Equal(ProgressSamples.Describe(Valid()).Split(" | ")[..6], ProgressSamples.Describe(game.Progress).Split(" | ")[..6]);
        // Index 22 is the last of the 23 levels in the file: 23 moves and 1 + 22 % 3 = 2 stars.
        Assert.Equal((23, 2), (game.Progress.levelCompletedData[22].moves, game.Progress.levelCompletedData[22].stars));
        Assert.True(manager.SaveGameProgress());
        // The pattern also matches a copy set aside, whose name begins with that of the save, so
        // two files mean the two saves and no copy.
        Assert.Equal(2, Directory.GetFiles(game.Folder.Path, "*.dat*").Length);
    }

    [Fact]
    public void A_file_cut_short_anywhere_gives_up_only_the_values_past_the_cut()
    {
        var whole = ValidProgress().ToArray();
        var (saved, firstRun) = (Values(Valid()), Values(new GameProgress()));
        // The most saved values seen so far; as the piece grows byte by byte, this number may not
        // fall.
        var kept = 0;
        for (var length = 0; length < whole.Length; length++)
        {
            var progress = new GameProgress();
            File.WriteAllBytes(game.FilePath(PersistanceManager.GAME_PROGRESS), whole[..length]);

            // Must report failure at every cut, even at the last one, where only one byte is
            // missing and all values are recovered.
            Assert.False(new Brindle(game.Folder).OpenJar(PersistanceManager.GAME_PROGRESS, new GameProgressDC(progress)), $"cut at {length}");

            // Every value is the saved one or the first run's, and a longer piece keeps at least what a shorter one did.
            var now = Values(progress);
            Assert.All(now.Select((v, i) => (v, i)), p => Assert.True(p.v == saved[p.i] || p.v == firstRun[p.i], $"cut at {length}, value {p.i}"));
            // A value that is the same in both states cannot show whether it was read, so only
            // those that differ from the first run are counted.
            var keptNow = now.Where((v, i) => v == saved[i] && v != firstRun[i]).Count();
            Assert.True(keptNow >= kept, $"cut at {length}");
            kept = keptNow;
        }
        Assert.Equal(saved, Values(RestoredFrom(whole[..^1])));
    }

    /// <summary>
    /// Ignores the result of OpenJar, which is false for a cut file even though the progress has
    /// been filled in.
    /// </summary>
    GameProgress RestoredFrom(byte[] file)
    {
        var progress = new GameProgress();
        File.WriteAllBytes(game.FilePath(PersistanceManager.GAME_PROGRESS), file);
        new Brindle(game.Folder).OpenJar(PersistanceManager.GAME_PROGRESS, new GameProgressDC(progress));
        return progress;
    }

    /// <summary>
    /// Turns both separators into commas to get one flat list. The same position means the same
    /// value in any two lists, since the number of slots is fixed.
    /// </summary>
    static string[] Values(GameProgress p) => ProgressSamples.Describe(p).Replace(" | ", ",").Split(',');

    [Fact]
    public void Any_single_byte_changed_leaves_a_progress_the_game_can_use()
    {
        var whole = ValidProgress().ToArray();
        var store = new Brindle(game.Folder);
        // The masks change the lowest bit, the highest bit or all bits of one byte: 0x14 becomes
        // 0x15, 0x94 or 0xEB.
        for (var at = 0; at < whole.Length; at++)
            foreach (var flip in new byte[] { 0x01, 0x80, 0xFF })
            {
                var file = (byte[])whole.Clone();
                file[at] ^= flip;
                File.WriteAllBytes(game.FilePath(PersistanceManager.GAME_PROGRESS), file);
                var progress = new GameProgress();

                // The result is not checked, because a changed byte can still form a valid value,
                // such as another count within range.
                store.OpenJar(PersistanceManager.GAME_PROGRESS, new GameProgressDC(progress));

                AssertUsable(progress);
            }
    }

    /// <summary>
    /// Checks shape and ranges, not the saved values: arrays of full length, a level index from 0
    /// to 39 and completed counts from 0 to 20, a full chapter included.
    /// </summary>
    static void AssertUsable(GameProgress p)
    {
        foreach (var length in new[] { p.chaptersCompleted.Length, p.showReward.Length, p.levelsCompletedCount.Length,
                     p.previousLevelsCompletedCount.Length, p.levelSelectIntroShown.Length })
            Assert.Equal(GameProgress.CHAPTER_SLOTS, length);
        Assert.InRange(p.currentLevelIndex, 0, GameProgress.LEVEL_COUNT - 1);
        Assert.All(p.levelsCompletedCount, c => Assert.InRange(c, 0, GameProgress.LEVELS_PER_CHAPTER));
    }

    /// <summary>
    /// A short file succeeds, but extra levels report failure even though the first forty are
    /// taken. A level needs both numbers, so three stars entries restore three levels. In the row
    /// with one sound level, index 2 has 3 moves and 3 stars, just what the formula in the test
    /// expects there. A wrong type or a missing array costs all levels.
    /// </summary>
    public static TheoryData<string, byte[], bool, int[]> LevelFiles => new()
    {
        // what, file, restore reports success, levels restored from the file (the rest keep their values)
        { "all forty", ValidLevels().ToArray(), true, Levels(0, 40) },
        { "fewer levels than the game has", ValidLevels(5).ToArray(), true, Levels(0, 5) },
        { "more levels than the game has", ValidLevels(45).ToArray(), false, Levels(0, 40) },
        { "stars shorter than moves", SaveStream.LevelData(Enumerable.Range(1, 40).ToArray(), [1, 2, 3]).ToArray(), false, Levels(0, 3) },
        { "four stars on a never-played level", LevelsWith(s => s["stars"].Elements![39] = 4), false, Levels(0, 39) },
        { "negative moves on the first level", LevelsWith(s => s["moves"].Elements![0] = -6), false, Levels(1, 39) },
        { "every level damaged but one", SaveStream.LevelData([-1, -1, 3, -1], [9, 9, 3, 9]).ToArray(), false, [2] },
        { "the progress record", ValidProgress().ToArray(), false, [] },
        { "stars stored as bools", LevelsWith(s => s.Members[1] = SaveStream.BoolArray("stars", [true])), false, [] },
        { "no moves", LevelsWith(s => s.Members.RemoveAt(0)), false, [] },
        { "cut short", ValidLevels().ToArray()[..200], false, [] },
    };

    /// <summary>
    /// The second argument is a count and not an end: Levels(1, 39) gives 1 to 39.
    /// </summary>
    static int[] Levels(int first, int count) => Enumerable.Range(first, count).ToArray();

    static byte[] LevelsWith(Action<SaveStream> change)
    {
        var stream = ValidLevels();
        change(stream);
        return stream.ToArray();
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void The_level_file_restores_level_by_level_and_a_bad_entry_costs_only_its_own_level(string what, byte[] file, bool succeeds, int[] restoredLevels)
    {
        var progress = new GameProgress();
        // No restored level has more than 40 moves, so 99 marks one that the restore left alone.
        foreach (var level in progress.levelCompletedData) (level.moves, level.stars) = (99, 3);
        File.WriteAllBytes(game.FilePath(PersistanceManager.LEVEL_DATA), file);

        var result = new Brindle(game.Folder).OpenJar(PersistanceManager.LEVEL_DATA, new LevelDataDC(progress));

        Assert.True(succeeds == result, what);
        // Walks through all the levels, so a bad entry that also spoiled its neighbours would be
        // caught.
        for (var i = 0; i < progress.levelCompletedData.Length; i++)
        {
            var level = progress.levelCompletedData[i];
            if (restoredLevels.Contains(i)) Assert.Equal((i + 1, 1 + i % 3), (level.moves, level.stars));
            else Assert.Equal((99, 3), (level.moves, level.stars));
        }
    }
}
