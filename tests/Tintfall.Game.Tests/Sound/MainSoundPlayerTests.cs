/*
 * Plays sounds and music by id through the SoundManager and checks what arrives at a recording
 * audio back end: the channel, the clip, the volume or gain, and whether the channel was stopped
 * first. Each test builds its own Bench, which owns a game fixture and a sound object and starts
 * with an empty call log. The test makes its requests on Manager, lets time pass with RunSeconds
 * where a delay or a playing position matters, and then reads the log from Audio.
 */
using Tintfall.Engine.Audio;
using Tintfall.Game.Sound;

namespace Tintfall.Game.Tests.Sound;

/// <summary>The sound object as the scenes build it, each request followed to the channel it reaches.</summary>
public class MainSoundPlayerTests
{
    sealed class Bench : IDisposable
    {
        readonly GameFixture f = new();

        public Bench()
        {
            var obj = SoundObject.Create(f.Scene, "Sound", GameSoundClips.Shared);
            Manager = obj.GetComponent<SoundManager>()!;
            // A frame runs before the log is cleared, so whatever the object does to the audio
            // while starting up is not counted with a test's own calls.
            f.Host.RunFrames(1);
            Audio.Clear();
        }

        public SoundManager Manager { get; }
        public RecordingAudio Audio => f.Host.Audio;
        public void RunSeconds(double seconds) => f.Host.RunSeconds(seconds);
        public void Dispose() => f.Dispose();
    }

    [Theory]
    [InlineData(MainSoundPlayer.BALL_SPAWN, "ball", "ballSpawn", true, 1.0f)]
    [InlineData(MainSoundPlayer.TAP_GUI_BALL, "level", "guiBallPress", true, 0.3f)]
    [InlineData(MainSoundPlayer.OPEN_GATE, "environment", "openGate", false, 0.5f)]
    [InlineData(MainSoundPlayer.CLOSE_GATE, "environment", "closeGate", false, 0.5f)]
    [InlineData(MainSoundPlayer.BALL_FALL_OFF_LEVEL, "ball", "ballFallOffLevel", true, 0.05f)]
    [InlineData(MainSoundPlayer.BUTTON_TAP, "ui", "buttonTap", true, 0.5f)]
    [InlineData(MainSoundPlayer.LEVEL_UNLOCK, "ui", "levelUnlock", false, 0.5f)]
    [InlineData(MainSoundPlayer.GATE_180_BLOCKED, "environment", "gate180Blocked", true, 0.5f)]
    public void The_same_sound_twice_either_cuts_itself_off_or_sounds_twice_over_itself(int id, string channel, string clip, bool stopsFirst, float volume)
    {
        using var b = new Bench();
        b.Manager.PlaySound(id);
        b.Manager.PlaySound(id);

        var calls = b.Audio.Calls.Select(c => (c.Kind, c.Channel, c.Clip)).ToList();
        (AudioCallKind, string, string?) play = (AudioCallKind.OneShot, channel, clip), stop = (AudioCallKind.StopAll, channel, null);
        // A sound that cuts itself off stops its channel before both shots, even the first, which
        // gives four calls; one that overlaps gives two shots and no stop. The order counts too.
        Assert.Equal(stopsFirst ? [stop, play, stop, play] : [play, play], calls);
        Assert.All(b.Audio.Played, c => Assert.Equal(volume, c.Volume));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(29)]
    public void A_sound_id_the_game_does_not_have_plays_nothing(int id)
    {
        using var b = new Bench();
        b.Manager.PlaySound(id);
        b.Manager.PlayMusic(id);
        // Checks all calls, not just the shots, so an unknown id may not even stop a channel.
        Assert.Empty(b.Audio.Calls);
    }

    [Fact]
    public void A_medal_chime_asked_for_before_muting_still_sounds_and_one_asked_for_while_muted_never_does()
    {
        using var b = new Bench();
        b.Manager.PlaySound(MainSoundPlayer.FIRST_GOLD_BALL);
        b.Manager.SetupSoundFxMuted(true);
        b.Manager.PlaySound(MainSoundPlayer.SECOND_GOLD_BALL);
        // The chime is delayed: silent 0.15 s after the request, it has sounded by 0.25 s.
        b.RunSeconds(0.15);
        Assert.Empty(b.Audio.Played);

        b.RunSeconds(0.1);

        Assert.Equal(["firstGoldBall"], b.Audio.Played.Select(c => c.Clip));
        // The extra second proves that the second chime was dropped, not merely late.
        b.RunSeconds(1);
        Assert.Single(b.Audio.Played);
    }

    [Fact]
    public void Every_other_piece_starts_from_its_beginning_and_the_main_theme_from_the_playhead()
    {
        using var b = new Bench();
        b.Manager.PlayMusic(MainSoundPlayer.CHAPTER_INTRO_MUSIC);
        b.RunSeconds(2);
        b.Manager.PlayMusic(MainSoundPlayer.CHAPTER_REWARD_MUSIC);
        b.RunSeconds(3);
        b.Manager.PlayMusic(MainSoundPlayer.MAIN_THEME_2);

        // The theme enters at 3.0, the seconds the reward music had run, not the five since the
        // first piece began.
        var plays = b.Audio.PlayedOn("music").Select(c => (c.Clip, Math.Round(c.Position, 2), c.Gain)).ToList();
        Assert.Equal([("chapterIntroMusic", 0.0, 0.3f), ("chapterRewardMusic", 0.0, 0.7f), ("musicTheme2", 3.0, 0.2f)], plays);
        Assert.Equal(0f, b.Manager.MainThemeOffset);
    }
}
