/*
 * Checks that SoundManager respects muting and keeps a single instance. Bench puts a
 * MainSoundPlayer and a SoundManager on one object and lets a recorder listen to the player, so
 * tests see the requests that get through to the player.
 */
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests.LevelFlow;

public class SoundManagerTests
{
    sealed class Bench : IDisposable
    {
        readonly GameFixture f = new();

        public Bench()
        {
            var obj = f.Scene.CreateObject("Sound");
            Player = obj.AddComponent<MainSoundPlayer>();
            Manager = obj.AddComponent<SoundManager>();
            Sounds.Listen(Player);
        }

        public GameFixture Game => f;
        public SoundManager Manager { get; }
        public MainSoundPlayer Player { get; }
        public SoundRequestRecorder Sounds { get; } = new();

        public void Dispose() => f.Dispose();
    }

    [Fact]
    public void Muted_music_changes_nothing_and_muted_effects_are_dropped()
    {
        using var b = new Bench();
        // Played before muting, so that there is a current theme that the muted calls could
        // wrongly replace.
        b.Manager.PlayMusic(MainSoundPlayer.MAIN_THEME_2);
        b.Manager.SetupMusicMuted(true);
        b.Manager.SetupSoundFxMuted(true);

        b.Manager.PlayMusic(MainSoundPlayer.GAME_OVER_THEME);
        b.Manager.ResumeMusic(MainSoundPlayer.GAME_OVER_THEME, 3f);
        b.Manager.PlaySound(MainSoundPlayer.BUTTON_TAP);
        b.Manager.StopMusic();

        Assert.Equal(MainSoundPlayer.MAIN_THEME_2, b.Manager.MusicId);
        // Muting and StopMusic both follow the theme, yet the list has one STOP_MUSIC, so a stop
        // is not sent twice. The muted effect leaves no entry.
        Assert.Equal([new SoundRequest(SoundRequestKind.MUSIC, MainSoundPlayer.MAIN_THEME_2), new SoundRequest(SoundRequestKind.STOP_MUSIC, -1)],
            b.Sounds.Requests);
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        using var b = new Bench();
        var second = b.Game.Scene.CreateObject("Another").AddComponent<SoundManager>();
        // The removal is checked after one frame, and it takes the whole object, not just the
        // component.
        b.Game.Host.RunFrames(1);

        Assert.Same(b.Manager, SoundManager.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
    }
}
