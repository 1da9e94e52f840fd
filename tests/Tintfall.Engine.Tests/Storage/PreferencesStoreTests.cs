/*
 * Checks that saved preferences survive reopening, and that damage to the file costs as little as
 * possible. Reopen stands for a restart: it builds a new data folder over the same directory, so
 * its store knows only what is on disk. The damage tests write preferences.json directly, read
 * what can be recovered, and in some cases save again to see the unreadable content kept under
 * another name. Saving is explicit; until then values live only in the store that set them.
 */
using Tintfall.Engine.Storage;

namespace Tintfall.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    readonly TemporaryFolder temp = new();

    public void Dispose() => temp.Dispose();

    PreferencesStore Reopen() => new DataFolder(temp.Path).Preferences;

    [Fact]
    public void Saved_values_survive_a_restart_and_missing_keys_read_as_the_default()
    {
        var store = Reopen();
        store.SetInt("music", 1);
        store.SetInt("volume", -7);
        Assert.True(store.Save());

        var reopened = Reopen();
        Assert.Equal(1, reopened.GetInt("music"));
        Assert.Equal(-7, reopened.GetInt("volume"));
        Assert.True(reopened.HasKey("music"));
        Assert.False(reopened.HasKey("sound"));
        Assert.Equal(0, reopened.GetInt("sound"));
        Assert.Equal(5, reopened.GetInt("sound", 5));
    }

    [Fact]
    public void Unsaved_values_are_not_written()
    {
        Reopen().SetInt("music", 1);
        Assert.False(Reopen().HasKey("music"));
    }

    /// <summary>
    /// A null expectation means that the key must be absent. Fractions, text and numbers beyond the
    /// int range make only their own key unreadable, while a file cut off after a complete value
    /// still yields that value.
    /// </summary>
    [Theory]
    [InlineData("", null, null)]
    [InlineData("not json at all", null, null)]
    [InlineData("{\"music\": 1", 1, null)]
    [InlineData("{\"music\": \"loud\", \"sound\": 1}", null, 1)]
    [InlineData("{\"music\": 1.5, \"sound\": 0}", null, 0)]
    [InlineData("{\"music\": null, \"sound\": 1}", null, 1)]
    [InlineData("[1, 2, 3]", null, null)]
    [InlineData("{\"music\": 99999999999, \"sound\": 1}", null, 1)]
    [InlineData("{\"mu\u0000ic\": 0, \"sound\": 1}", null, 1)]
    public void A_damaged_file_keeps_every_readable_key_and_is_kept_aside_at_the_next_save(string content, int? music, int? sound)
    {
        File.WriteAllText(temp.File("preferences.json"), content);

        var store = Reopen();
        Assert.Equal(music, store.HasKey("music") ? store.GetInt("music") : null);
        Assert.Equal(sound, store.HasKey("sound") ? store.GetInt("sound") : null);
        store.SetInt("volume", 3);
        Assert.True(store.Save());

        var reopened = Reopen();
        Assert.Equal(music, reopened.HasKey("music") ? reopened.GetInt("music") : null);
        Assert.Equal(sound, reopened.HasKey("sound") ? reopened.GetInt("sound") : null);
        Assert.Equal(3, reopened.GetInt("volume"));
        // Exactly one copy may exist, and it must hold the damaged content unchanged, not the
        // recovered keys.
        var kept = Assert.Single(Directory.GetFiles(temp.Path, "preferences.json" + UnreadableCopies.SUFFIX + "*"));
        Assert.Equal(content, File.ReadAllText(kept));
    }

    [Fact]
    public void Every_cut_and_every_flipped_bit_costs_only_the_keys_it_touches()
    {
        var store = Reopen();
        store.SetInt("music_mute_state", 1);
        store.SetInt("sound_fx_mute_state", 0);
        store.SetInt("volume", 7);
        store.Save();
        var whole = File.ReadAllBytes(temp.File("preferences.json"));
        // Decoding as ASCII gives one character per byte, so positions in the text are also byte
        // offsets in the file.
        var text = System.Text.Encoding.ASCII.GetString(whole);
        // Start is the opening quote of the key, and End lies the name's length plus 4 further on.
        // For 'volume' that is 10 bytes plus the one at End: 8 for the quoted name and 3 after it.
        // The span has a fixed length, so the values must stay single digits.
        var keys = new[] { ("music_mute_state", 1), ("sound_fx_mute_state", 0), ("volume", 7) }
            .Select(k => (k.Item1, k.Item2, Start: text.IndexOf($"\"{k.Item1}\"", StringComparison.Ordinal), End: text.IndexOf($"\"{k.Item1}\"", StringComparison.Ordinal) + k.Item1.Length + 4))
            .ToList();
        // Pairs each damaged file with the offsets it touches. A cut at n touches everything from
        // n on; a flip touches one byte, so bit 10 changes byte 1 with mask 4.
        var damages = Enumerable.Range(0, whole.Length).Select(n => (whole[..n], Enumerable.Range(n, whole.Length - n).ToHashSet()))
            .Concat(Enumerable.Range(0, whole.Length * 8).Select(bit =>
            {
                // A copy is flipped each time, so that damage does not add up in the original
                // bytes.
                var flipped = (byte[])whole.Clone();
                flipped[bit / 8] ^= (byte)(1 << (bit % 8));
                return (flipped, new HashSet<int> { bit / 8 });
            }));
        var trials = 0;
        foreach (var (file, touched) in damages)
        {
            trials++;
            File.WriteAllBytes(temp.File("preferences.json"), file);
            var read = Reopen();
            // Only keys whose bytes are untouched have to survive; the default of -1 is none of
            // the saved values, so a lost key cannot pass for a kept one.
            foreach (var (key, value, start, end) in keys)
                if (!Enumerable.Range(start, end - start).Any(touched.Contains) && !touched.Contains(end))
                    Assert.True(read.GetInt(key, -1) == value, $"{key} lost to damage at {touched.Min()}");
        }
        // One cut and eight flips per byte make nine trials per byte, which proves that the lazy
        // sequence was run in full.
        Assert.Equal(whole.Length * 9, trials);
    }

    [Fact]
    public void A_whole_file_is_not_copied_aside()
    {
        var store = Reopen();
        store.SetInt("music", 1);
        store.Save();
        Reopen().Save();

        // The single file is preferences.json itself, so neither a copy nor a temporary may
        // remain.
        Assert.Single(Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void An_oversized_file_is_not_read()
    {
        // The music key stands complete at the very start, so its absence shows that the size
        // alone keeps the file from being read.
        var content = "{\"music\": 1," + new string(' ', 70_000) + "\"sound\": 1}";
        File.WriteAllText(temp.File("preferences.json"), content);
        var store = Reopen();
        Assert.False(store.HasKey("music"));

        store.Save();
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(temp.Path, "*" + UnreadableCopies.SUFFIX + "*"))));
    }

    [Fact]
    public void A_failed_save_keeps_the_previous_file_and_reports_it()
    {
        var store = Reopen();
        store.SetInt("music", 1);
        store.Save();

        // The hook is in place before Preferences is first used. Throwing at Flushed stops the
        // save before the old file is replaced.
        var folder = new DataFolder(temp.Path) { StageReached = stage => { if (stage == AtomicWriteStage.Flushed) throw new IOException("full"); } };
        folder.Preferences.SetInt("music", 0);
        Assert.False(folder.Preferences.Save());
        // The failed save reports false but keeps the new value in memory, while the file still
        // holds 1.
        Assert.Equal(0, folder.Preferences.GetInt("music"));

        Assert.Equal(1, Reopen().GetInt("music"));
    }
}
