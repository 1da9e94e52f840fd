/*
 * Checks how the two mute settings map to integers in the preferences store, where 1 means muted
 * and other values tested, a missing key or an unreadable file mean sound on. Each test works on
 * its own temporary folder, deleted in Dispose. Where the stored file itself matters, a second
 * DataFolder is opened on the same path.
 */
using Tintfall.Engine.Storage;
using Tintfall.Game.Persistence;

namespace Tintfall.Game.Tests.Persistence;

public sealed class PreferencesTests : IDisposable
{
    readonly DataFolder folder = DataFolder.Temporary();

    public void Dispose() => Directory.Delete(folder.Path, recursive: true);

    [Fact]
    public void A_store_without_the_keys_means_music_and_sound_on()
    {
        var preferences = new Preferences(folder.Preferences);
        Assert.False(preferences.IsMusicMuted());
        Assert.False(preferences.IsSoundFxMuted());
    }

    [Fact]
    public void Each_toggle_is_stored_at_once_under_its_key_as_one_or_zero()
    {
        var preferences = new Preferences(folder.Preferences);

        preferences.SaveMusicMuteState(true);
        preferences.SaveSoundFxMuteState(false);

        // A new DataFolder reads the file again instead of the first store's memory. The default
        // of -1 tells a missing key from a stored 0.
        var reread = new DataFolder(folder.Path).Preferences;
        Assert.Equal(1, reread.GetInt("music_mute_state", -1));
        Assert.Equal(0, reread.GetInt("sound_fx_mute_state", -1));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_the_value_one_means_muted(int stored, bool muted)
    {
        folder.Preferences.SetInt(Preferences.MUSIC_MUTE_STATE, stored);
        Assert.Equal(muted, new Preferences(folder.Preferences).IsMusicMuted());
        Assert.Equal(muted, Preferences.GetBoolFromState(stored));
    }

    [Fact]
    public void A_corrupt_preferences_file_means_sound_on()
    {
        // The file is damaged before the new DataFolder is created, so its store meets the garbage
        // on first reading.
        File.WriteAllText(folder.PathOf(PreferencesStore.FILE_NAME), "\u0000\u0001garbage");
        var preferences = new Preferences(new DataFolder(folder.Path).Preferences);
        Assert.False(preferences.IsMusicMuted());
        Assert.False(preferences.IsSoundFxMuted());
    }
}
