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

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"music\": 1")]
    [InlineData("{\"music\": \"loud\"}")]
    [InlineData("{\"music\": 1.5}")]
    [InlineData("{\"music\": null}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"music\": 99999999999}")]
    public void A_corrupt_file_means_defaults_and_the_next_save_repairs_it(string content)
    {
        File.WriteAllText(temp.File("preferences.json"), content);

        var store = Reopen();
        Assert.False(store.HasKey("music"));
        store.SetInt("music", 1);
        Assert.True(store.Save());

        Assert.Equal(1, Reopen().GetInt("music"));
    }

    [Fact]
    public void An_oversized_file_is_not_read()
    {
        File.WriteAllText(temp.File("preferences.json"), "{\"music\": 1," + new string(' ', 70_000) + "\"sound\": 1}");
        Assert.False(Reopen().HasKey("music"));
    }

    [Fact]
    public void A_failed_save_keeps_the_previous_file_and_reports_it()
    {
        var store = Reopen();
        store.SetInt("music", 1);
        store.Save();

        var folder = new DataFolder(temp.Path) { StageReached = stage => { if (stage == AtomicWriteStage.Flushed) throw new IOException("full"); } };
        folder.Preferences.SetInt("music", 0);
        Assert.False(folder.Preferences.Save());
        Assert.Equal(0, folder.Preferences.GetInt("music"));

        Assert.Equal(1, Reopen().GetInt("music"));
    }
}
