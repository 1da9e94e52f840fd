/*
 * Specifies how AudioSource behaves by comparing two views of it: its own state (Time, IsPlaying,
 * IsPaused) and the list of calls it made on the recording backend. Each test takes a new
 * AudioFixture, whose call list is cleared after setup, drives the source, and moves the playhead
 * by running frames of 1/60 s. The order of calls matters, since many assertions read the last
 * call or the whole list. Disposing the fixture also fails the test if the host gathered errors.
 */
using Tintfall.Engine.Audio;
using static Tintfall.Engine.Tests.Audio.AudioFixture;

namespace Tintfall.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Slack in seconds for playhead positions, far below one frame (about 0.0167 s), so being a
    /// single frame off still fails.
    /// </summary>
    const double Tolerance = 1e-4;

    [Fact]
    public void One_shots_overlap_on_the_channel_and_stop_cuts_them_off()
    {
        using var f = new AudioFixture();
        f.Source.PlayOneShot(Blip, 0.3f);
        f.Source.PlayOneShot(Blip, 0.5f);
        f.Source.Stop();
        f.Source.PlayOneShot(OneSecond);

        // Comparing the full list also proves that the second one-shot did not stop the first, and
        // that the source still plays one-shots after a stop. A one-shot given no volume gets 1.
        Assert.Equal(
            [
                new AudioCall(AudioCallKind.OneShot, "speaker", "blip", 0.3f, 1f),
                new AudioCall(AudioCallKind.OneShot, "speaker", "blip", 0.5f, 1f),
                new AudioCall(AudioCallKind.StopAll, "speaker", Gain: 1f),
                new AudioCall(AudioCallKind.OneShot, "speaker", "one-second", 1f, 1f),
            ],
            f.Audio.Calls);
        Assert.False(f.Source.IsPlaying);   // one-shots are not the main clip
        Assert.Equal(2, f.Audio.TimesPlayed("blip"));
    }

    /// <summary>
    /// Volumes above 1 become 1 and NaN becomes 0. The channel's gain stays apart from the
    /// one-shot's own volume, and Level is their product: 0.5 * 0.4 = 0.2 in the first row.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false, 0.4f)]
    [InlineData(0.4f, true, 0f)]
    [InlineData(2f, false, 1f)]
    [InlineData(float.NaN, false, 0f)]
    public void Volume_is_clamped_and_mute_silences_the_channel_without_stopping_it(float volume, bool mute, float gain)
    {
        using var f = new AudioFixture();
        f.Source.Clip = TenSeconds;
        f.Source.Play();
        f.Source.Volume = volume;
        f.Source.Mute = mute;
        f.Source.PlayOneShot(Blip, 0.5f);

        var oneShot = f.Last(AudioCallKind.OneShot);
        Assert.Equal(gain, oneShot.Gain);
        Assert.Equal(0.5f, oneShot.Volume);
        Assert.Equal(0.5f * gain, oneShot.Level);
        Assert.True(f.Source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_and_stop_then_play_resumes_where_it_stopped()
    {
        using var f = new AudioFixture();
        f.Source.Clip = OneSecond;
        f.Source.Loop = true;
        f.Source.Play();
        f.RunSeconds(2.25);
        Assert.True(f.Source.IsPlaying);
        // 2.25 s in a one-second loop is two full passes and a quarter.
        Assert.Equal(0.25, f.Source.Time, Tolerance);

        f.Source.Stop();
        f.RunSeconds(1);
        // The second that passed while stopped must not move the playhead.
        Assert.Equal(0.25, f.Source.Time, Tolerance);
        f.Source.Play();

        var plays = f.Audio.Calls.Where(c => c.Kind == AudioCallKind.Play).ToList();
        Assert.Equal(2, plays.Count);
        Assert.Equal(0.0, plays[0].Position);
        Assert.Equal(0.25, plays[1].Position, Tolerance);
        Assert.All(plays, p => Assert.True(p.Loop));
    }

    [Fact]
    public void Setting_the_time_while_playing_seeks_within_the_clip_and_the_playhead_runs_on_from_there()
    {
        using var f = new AudioFixture();
        f.Source.Clip = TenSeconds;
        f.Source.Loop = true;
        f.Source.Play();
        f.RunSeconds(1);

        f.Source.Time = 23.5f;
        // The time wraps by the clip's length: 23.5 s in a ten-second clip is 3.5 s.
        Assert.Equal(3.5, f.Last(AudioCallKind.Seek).Position, Tolerance);
        f.RunSeconds(0.5);
        Assert.Equal(4.0, f.Source.Time, Tolerance);

        f.Source.Time = 0f;
        Assert.Equal(0.0, f.Last(AudioCallKind.Seek).Position);
        f.Source.Time = -3f;
        // A negative time becomes 0; it does not wrap back from the end, which would give 7.
        Assert.Equal(0.0, f.Source.Time);
    }

    /// <summary>The music channel's round trip: a theme is interrupted by another clip and later resumed at its offset.</summary>
    [Fact]
    public void A_position_set_while_stopped_survives_a_clip_change_and_is_where_the_next_clip_starts()
    {
        using var f = new AudioFixture();
        f.Source.Loop = true;
        f.Source.Clip = TenSeconds;
        f.Source.Play();
        f.RunSeconds(4.5);

        var offset = f.Source.Time;
        // The position outlives a change of clip, so without this reset the next clip would not
        // start at 0.
        f.Source.Time = 0f;
        f.Source.Clip = OneSecond;          // switching clips holds the old one
        Assert.Equal(AudioCallKind.Hold, f.Audio.Calls[^1].Kind);
        Assert.False(f.Source.IsPlaying);
        f.Source.Play();
        Assert.Equal(new AudioCall(AudioCallKind.Play, "speaker", "one-second", 1f, 1f, 0.0, true), f.Audio.Calls[^1]);
        f.RunSeconds(0.5);

        f.Source.Stop();
        f.Source.Time = offset;             // longer than the one-second clip still assigned
        // While stopped, the position is kept as given: 4.5 s is neither wrapped nor clamped to
        // the one-second clip, or the theme would resume at the wrong place.
        Assert.Equal(offset, f.Source.Time);
        f.Source.Clip = TenSeconds;
        f.Source.Play();
        Assert.Equal(4.5, f.Last(AudioCallKind.Play).Position, Tolerance);
        Assert.Equal("ten-seconds", f.Last(AudioCallKind.Play).Clip);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_by_itself_and_rewinds()
    {
        using var f = new AudioFixture();
        f.Source.Clip = OneSecond;
        f.Source.Play();
        f.RunSeconds(0.5);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(0.5, f.Source.Time, Tolerance);

        // The total is now 1.1 s, past the end of the clip, so it has stopped and gone back to 0.
        f.RunSeconds(0.6);
        Assert.False(f.Source.IsPlaying);
        Assert.Equal(0.0, f.Source.Time);
        f.Source.Play();
        Assert.Equal(0.0, f.Last(AudioCallKind.Play).Position);
    }

    [Fact]
    public void Turning_looping_off_mid_clip_lets_it_finish_its_current_pass()
    {
        using var f = new AudioFixture();
        f.Source.Clip = OneSecond;
        f.Source.Loop = true;
        f.Source.Play();
        // Half way through the second pass; the next 0.4 s reach 0.9, and 0.2 s more cross the
        // end.
        f.RunSeconds(1.5);
        f.Source.Loop = false;
        Assert.False(f.Last(AudioCallKind.Looping).Loop);

        f.RunSeconds(0.4);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(0.9, f.Source.Time, Tolerance);
        f.RunSeconds(0.2);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_clip_and_unpause_goes_on_from_the_same_point()
    {
        using var f = new AudioFixture();
        f.Source.Clip = TenSeconds;
        f.Source.Play();
        f.Source.UnPause();                 // not paused: nothing to resume
        f.RunSeconds(1);
        f.Source.Pause();
        Assert.True(f.Source.IsPaused);
        f.RunSeconds(2);
        Assert.Equal(1.0, f.Source.Time, Tolerance);

        f.Source.UnPause();
        f.RunSeconds(1);
        Assert.Equal(2.0, f.Source.Time, Tolerance);
        // The backend has no call for resuming: it sees a new Play from the held position. The
        // early UnPause left no call, or there would be four.
        Assert.Equal(
            [AudioCallKind.Play, AudioCallKind.Hold, AudioCallKind.Play],
            f.Audio.Calls.Select(c => c.Kind));
        Assert.Equal(1.0, f.Last(AudioCallKind.Play).Position, Tolerance);

        f.Source.Pause();
        f.RunSeconds(1);
        f.Source.Clip = OneSecond;          // keeps the held point, not the time since
        Assert.Equal(2.0, f.Source.Time, Tolerance);
        Assert.False(f.Source.IsPaused);
        f.Source.UnPause();
        // Changing the clip dropped the paused state, so this UnPause does nothing and the Hold
        // from the pause is still the last call.
        Assert.Equal(AudioCallKind.Hold, f.Audio.Calls[^1].Kind);
    }

    [Fact]
    public void The_playhead_runs_on_real_time_so_a_paused_or_hurried_game_keeps_the_music_steady()
    {
        using var f = new AudioFixture();
        f.Source.Clip = TenSeconds;
        f.Source.Play();
        f.Host.Runtime.Clock.TimeScale = 0f;
        f.RunSeconds(1);
        f.Host.Runtime.Clock.TimeScale = 3f;
        f.RunSeconds(1);
        // One second at scale 0 and one at scale 3 would give 3.0 on scaled time; real time gives
        // 2.0.
        Assert.Equal(2.0, f.Source.Time, Tolerance);
    }

    [Fact]
    public void Playing_again_while_playing_or_with_no_clip_changes_nothing()
    {
        using var f = new AudioFixture();
        f.Source.Play();
        f.Source.PlayOneShot(null);
        f.Source.Clip = TenSeconds;
        f.Source.Play();
        f.RunSeconds(1);
        f.Source.Play();
        f.Source.Clip = TenSeconds;

        // The one call is the first Play that had a clip. Assigning the same clip again must not
        // hold it, which would interrupt the music.
        Assert.Single(f.Audio.Calls);
        Assert.Equal(1.0, f.Source.Time, Tolerance);
    }

    [Fact]
    public void An_inactive_source_plays_nothing_and_disabling_a_playing_one_silences_it()
    {
        using var f = new AudioFixture();
        f.Source.Clip = TenSeconds;
        f.Source.Play();
        f.RunSeconds(1);
        f.Source.SceneObject.SetActive(false);
        // Deactivating stops the whole channel, one-shots included, where a pause or a change of
        // clip just holds the main clip.
        Assert.Equal(AudioCallKind.StopAll, f.Audio.Calls[^1].Kind);
        Assert.False(f.Source.IsPlaying);

        f.Audio.Clear();
        f.Source.Play();
        f.Source.PlayOneShot(Blip);
        // Enabling the component is not enough while its object is inactive, so the list stays
        // empty.
        f.Source.Enabled = true;
        Assert.Empty(f.Audio.Calls);

        f.Source.SceneObject.SetActive(true);
        f.Source.Play();
        // The playhead survived the inactive time, so playing goes on from 1 s.
        Assert.Equal(1.0, f.Last(AudioCallKind.Play).Position, Tolerance);
    }

    [Fact]
    public void Each_source_opens_its_own_channel_with_its_settings_and_closes_it_when_destroyed()
    {
        using var f = new AudioFixture();
        var obj = f.Host.Scene.CreateObject("Radio");
        // With no ChannelName given, the channel is opened under the object's name, "Radio".
        obj.AddComponent(new AudioSource { Volume = 0.2f });
        var muted = obj.AddComponent(new AudioSource { ChannelName = "muted", Mute = true });
        // A muted source still sends its one-shot, at gain 0.
        muted.PlayOneShot(Blip);

        SceneObject.Destroy(obj);
        f.Host.RunFrames(1);
        // Each channel opens at gain 1 and then gets the source's own gain, before anything plays
        // on it. The closing calls are counted separately, so their order is left open.
        Assert.Equal(
            [
                new AudioCall(AudioCallKind.Open, "Radio", Gain: 1f),
                new AudioCall(AudioCallKind.Gain, "Radio", Volume: 0.2f, Gain: 0.2f),
                new AudioCall(AudioCallKind.Open, "muted", Gain: 1f),
                new AudioCall(AudioCallKind.Gain, "muted", Volume: 0f, Gain: 0f),
                new AudioCall(AudioCallKind.OneShot, "muted", "blip", 1f, 0f),
            ],
            f.Audio.Calls.Take(5));
        Assert.Equal(2, f.Audio.Calls.Count(c => c.Kind == AudioCallKind.Close));
    }
}
