/*
 * Measures which entries survive when one of the two save files is damaged. Entries first finds
 * the bytes that belong to each entry, and Damages yields damaged versions of a file with the
 * offsets they touch. The test runs these trials in parallel, one folder per worker:
 * RunRestoreSaveRestart plays a trial through two hosts, and Judge compares the result with the
 * original progress. Only after the trials have run are the outcomes summed up, printed and
 * asserted, so one run reports many failures together.
 */
using Tintfall.Engine.Hosting;
using Tintfall.Engine.Storage;
using Tintfall.Game.Persistence;
using Tintfall.Game.Persistence.BrindleLib;
using Tintfall.Game.Persistence.Nrbf;
using Xunit.Abstractions;

namespace Tintfall.Game.Tests.Persistence;

/// <summary>
/// Every way of damaging one save file we can enumerate — cut at every length, every single bit
/// flipped, random files — played through a real restore, a real save and a restart. Whatever the
/// damage, no entry whose own bytes survived in a file we can decode is lost, nothing of the other
/// file is lost, and the damaged file is kept beside the new one.
/// </summary>
public sealed class DamagedSaveSweepTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Parent of the workers' folders, which is why Dispose deletes it recursively.
    /// </summary>
    readonly string path = DataFolder.Temporary().Path;

    public void Dispose() => Directory.Delete(path, recursive: true);

    /// <summary>One entry of the progress: its name, how to read it, and where its bytes lie in its file.</summary>
    sealed record Entry(string File, string Name, Func<GameProgress, string> Value, HashSet<int> Bytes);

    /// <summary>
    /// Builds a new object at each call, because Entries changes its copy and must compare it with
    /// an unchanged one.
    /// </summary>
    static GameProgress Original()
    {
        var p = new GameProgress();
        ProgressSamples.MakeMidGame(p);
        return p;
    }

    /// <summary>
    /// Serialises in memory through the converter, so two versions can be compared byte by byte
    /// without touching the disk.
    /// </summary>
    static byte[] Written(IDataConverter converter)
    {
        var stream = new MemoryStream();
        NrbfWriter.Write(stream, converter.GetData().ToNrbf());
        return stream.ToArray();
    }

    static byte[] FileOf(string file, GameProgress p) =>
        file == PersistanceManager.GAME_PROGRESS ? Written(new GameProgressDC(p)) : Written(new LevelDataDC(p));

    /// <summary>Each entry's bytes: those that change in its file when only that entry changes.</summary>
    static List<Entry> Entries()
    {
        var entries = new List<Entry>();
        // Writes the progress before and after one change and keeps the offsets that differ. This
        // needs both versions to have the same length, which holds as the changes only swap
        // fixed-width bools and ints.
        void Add(string file, string name, Func<GameProgress, string> value, Action<GameProgress> change)
        {
            var changed = Original();
            change(changed);
            var (before, after) = (FileOf(file, Original()), FileOf(file, changed));
            entries.Add(new Entry(file, name, value, Enumerable.Range(0, before.Length).Where(i => before[i] != after[i]).ToHashSet()));
        }
        void Slots<T>(string name, Func<GameProgress, T[]> array, Func<T, T> other)
        {
            for (var slot = 0; slot < GameProgress.CHAPTER_SLOTS; slot++)
            {
                // The lambdas run after the loop has moved on and would share its variable, so
                // each needs its own copy; otherwise they would read past the last slot.
                var s = slot;
                Add(PersistanceManager.GAME_PROGRESS, $"{name}[{s}]", p => $"{array(p)[s]}", p => array(p)[s] = other(array(p)[s]));
            }
        }
        Slots("chaptersCompleted", p => p.chaptersCompleted, b => !b);
        Slots("showReward", p => p.showReward, b => !b);
        // The complement flips all 32 bits, so all four bytes of the number are found: 3 is 03 00
        // 00 00 and becomes FC FF FF FF. Adding one would have marked only the lowest byte here.
        Slots("levelsCompletedCount", p => p.levelsCompletedCount, n => ~n);
        Slots("previousLevelsCompletedCount", p => p.previousLevelsCompletedCount, n => ~n);
        Slots("levelSelectIntroShown", p => p.levelSelectIntroShown, b => !b);
        Add(PersistanceManager.GAME_PROGRESS, "currentLevelIndex", p => $"{p.currentLevelIndex}", p => p.currentLevelIndex = ~p.currentLevelIndex);
        for (var level = 0; level < GameProgress.LEVEL_COUNT; level++)
        {
            var l = level;
            // Moves and stars form one entry, so damage to either number counts as damage to the
            // level's own bytes.
            Add(PersistanceManager.LEVEL_DATA, $"level {l + 1}", p => $"{p.levelCompletedData[l].moves}/{p.levelCompletedData[l].stars}",
                p => (p.levelCompletedData[l].moves, p.levelCompletedData[l].stars) = (~p.levelCompletedData[l].moves, ~p.levelCompletedData[l].stars));
        }
        return entries;
    }

    /// <summary>
    /// Touched holds offsets in the undamaged file, so it can be compared with Entry.Bytes whatever
    /// the length of the damaged one. It is never empty, which the calls to Min() rely on.
    /// </summary>
    static IEnumerable<(string Kind, byte[] Bytes, HashSet<int> Touched)> Damages(byte[] whole)
    {
        // Starts with an empty file and stops one byte short of the whole. Cutting a ten-byte file
        // to 3 touches offsets 3 to 9.
        for (var length = 0; length < whole.Length; length++)
            yield return ("cut", whole[..length], Enumerable.Range(length, whole.Length - length).ToHashSet());
        for (var bit = 0; bit < whole.Length * 8; bit++)
        {
            var flipped = (byte[])whole.Clone();
            // Bit 13, for example, is in byte 1 (13 / 8) under the mask 32 (1 << 5).
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            yield return ("bit flip", flipped, [bit / 8]);
        }
        // The fixed seed repeats the same files at each run, so a failure can be reproduced. Their
        // length goes from 0 to just under twice the real one, and every offset counts as touched
        // because nothing of the real file is left.
        var random = new Random(19);
        for (var i = 0; i < 300; i++)
        {
            var bytes = new byte[random.Next(0, 2 * whole.Length)];
            random.NextBytes(bytes);
            yield return ("random file", bytes, Enumerable.Range(0, whole.Length).ToHashSet());
        }
    }

    /// <summary>
    /// Adding the manager restores the files and saving writes them anew; a second host on the same
    /// folder then reads what was really written. Its progress is returned, so a loss at either
    /// step shows.
    /// </summary>
    static GameProgress RunRestoreSaveRestart(string folder, string damagedFile, byte[] damaged, IReadOnlyDictionary<string, byte[]> intact)
    {
        // A worker reuses its folder, and a damaged copy left from the trial before would upset
        // the count of kept files in Judge.
        foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
        // Plain concatenation works because the file names begin with a slash; Path.Combine would
        // take such a name as rooted and drop the folder.
        foreach (var (name, bytes) in intact) File.WriteAllBytes(folder + name, name == damagedFile ? damaged : bytes);
        var first = new HeadlessHost(new DataFolder(folder));
        var manager = first.Scene.CreateObject("PersistanceManager").AddComponent(new PersistanceManager());
        Assert.True(manager.SaveGameProgress());
        var second = new HeadlessHost(new DataFolder(folder));
        second.Scene.CreateObject("PersistanceManager").AddComponent(new PersistanceManager());
        Assert.Empty(first.Errors.Concat(second.Errors));
        return GameSession.Of(second.Runtime).Progress;
    }

    sealed record Trial(string File, string Kind, byte[] Damaged, HashSet<int> Touched);

    /// <summary>
    /// Kept says that exactly one copy exists and equals the damaged bytes; MustKeep says whether
    /// its absence is a failure.
    /// </summary>
    sealed record Outcome(Trial Trial, int LostWithOwnBytes, List<string> LostValid, bool Kept, bool MustKeep);

    [Fact]
    public void No_valid_entry_is_lost_to_any_damage_of_either_save_file()
    {
        var original = Original();
        var entries = Entries();
        var files = new Dictionary<string, byte[]>
        {
            [PersistanceManager.GAME_PROGRESS] = FileOf(PersistanceManager.GAME_PROGRESS, original),
            [PersistanceManager.LEVEL_DATA] = FileOf(PersistanceManager.LEVEL_DATA, original),
        };
        var trials = files.SelectMany(f => Damages(f.Value).Select(d => new Trial(f.Key, d.Kind, d.Bytes, d.Touched))).ToList();
        var outcomes = new System.Collections.Concurrent.ConcurrentBag<Outcome>();
        // Each worker makes one folder and hands it from trial to trial, so parallel trials never
        // share files. The last delegate does nothing, as Dispose removes the folders. Outcomes go
        // into a concurrent bag because workers add to it at the same time.
        Parallel.ForEach(trials, () => Directory.CreateDirectory(Path.Combine(path, Guid.NewGuid().ToString("N"))).FullName, (trial, _, folder) =>
        {
            outcomes.Add(Judge(trial, RunRestoreSaveRestart(folder, trial.File, trial.Damaged, files), folder, entries, original));
            return folder;
        }, _ => { });

        foreach (var group in outcomes.GroupBy(o => $"{o.Trial.File.TrimStart('/')}, {o.Trial.Kind}").OrderBy(g => g.Key))
            output.WriteLine($"{group.Key}: {group.Count()} trials, {group.Count(o => o.Kept)} damaged files kept; "
                + $"entries lost: {group.Sum(o => o.LostValid.Count)} valid, {group.Sum(o => o.LostWithOwnBytes)} whose own bytes were damaged");
        var lost = outcomes.SelectMany(o => o.LostValid).ToList();
        Assert.True(lost.Count == 0, $"{lost.Count} valid entries lost:\n" + string.Join("\n", lost.Take(30)));
        var unkept = outcomes.Where(o => o.MustKeep && !o.Kept).Select(o => $"{o.Trial.File} {o.Trial.Kind} at {o.Trial.Touched.Min()}").ToList();
        Assert.True(unkept.Count == 0, "damaged files not kept:\n" + string.Join("\n", unkept.Take(30)));
    }

    static Outcome Judge(Trial trial, GameProgress restored, string folder, List<Entry> entries, GameProgress original)
    {
        var lostWithOwnBytes = 0;
        var lostValid = new List<string>();
        // Goes by values, not bytes: an entry whose bytes were hit but which reads the same is not
        // lost.
        foreach (var entry in entries.Where(e => e.Value(restored) != e.Value(original)))
        {
            // A loss is excused only if the entry is in the damaged file and its own bytes were
            // touched. A changed level after damage to the progress file therefore counts as a
            // valid entry lost.
            if (entry.File == trial.File && entry.Bytes.Overlaps(trial.Touched)) lostWithOwnBytes++;
            else lostValid.Add($"{trial.File} {trial.Kind} at {trial.Touched.Min()}: {entry.Name} {entry.Value(original)} -> {entry.Value(restored)}");
        }
        // Damage outside every value leaves a file that is not one the game writes: it must be kept. (A value
        // damaged into another valid one cannot be told from a real one; an invalid one is kept, as tested elsewhere.)
        var valueBytes = entries.Where(e => e.File == trial.File).SelectMany(e => e.Bytes).ToHashSet();
        // Cuts and random files must be kept in any case, a bit flip only when it misses the bytes
        // of every entry.
        var mustKeep = trial.Kind != "bit flip" || !valueBytes.Overlaps(trial.Touched);
        var kept = Directory.GetFiles(folder, Path.GetFileName(trial.File) + UnreadableCopies.SUFFIX + "*");
        return new Outcome(trial, lostWithOwnBytes, lostValid, kept.Length == 1 && File.ReadAllBytes(kept[0]).SequenceEqual(trial.Damaged), mustKeep);
    }
}
