/*
 * Plays levels by taps through a TouchWalk and checks what the recording audio host logged on each
 * channel, next to the sound requests the game counted. A test walks in through Playing, often
 * clears the log so that menu sounds drop out, makes its moves, then reads the calls in order. The
 * log tells what reached a channel, while the request counts tell what the game asked for, so a
 * delay or a mute can be placed between the two. Music goes through the static SoundManager
 * instance and needs a scene that has set it.
 */
using Tintfall.Engine.Audio;
using Tintfall.Game.Colour;
using Tintfall.Game.Content.Format;
using Tintfall.Game.LevelFlow;
using Tintfall.Game.Sound;
using Tintfall.Game.Tests.Walkthroughs;

namespace Tintfall.Game.Tests.Scenarios;

/// <summary>What the five channels actually receive while the game is played by taps, as the app builds its scenes.</summary>
public class SoundChannelScenarioTests
{
    /// <summary>
    /// One frame at 60 a second. Times are seen only at frame boundaries, so the time checks allow
    /// one or two of these as slack.
    /// </summary>
    const double Frame = 1.0 / 60;

    /// <summary>From the title screen, whose sound manager and theme go with the player into the level.</summary>
    static TouchWalk Playing(LevelDefinition level)
    {
        var walk = new TouchWalk([level], Menus.LevelSelectionTests.Seen(0, 0));
        walk.Open(Constants.SCENE_MAIN_MENU);
        walk.EnterChapter(1);
        walk.PickLevel(0);
        return walk;
    }

    static RecordingAudio Audio(TouchWalk walk) => walk.Host.Audio;

    /// <summary>
    /// Resolved again on each read, so it follows whichever manager is current, and it throws if
    /// there is none.
    /// </summary>
    static AudioSource Music => SoundManager.Instance!.GetComponent<MainSoundProvider>()!.MusicSource!;

    /// <summary>Calls on one channel after the one-shot of <paramref name="clip"/>, up to and including the next one-shot.</summary>
    static List<AudioCall> CallsAfter(RecordingAudio audio, string channel, string clip)
    {
        var calls = audio.CallsOn(channel).ToList();
        // Only the first one-shot of the clip counts. A missing clip gives -1, which must be
        // caught here, because the search below would otherwise start at 0 and return calls
        // unrelated to the clip.
        var at = calls.FindIndex(c => c.Kind == AudioCallKind.OneShot && c.Clip == clip);
        Assert.True(at >= 0, $"'{clip}' never played on {channel}");
        var next = calls.FindIndex(at + 1, c => c.Kind == AudioCallKind.OneShot);
        // The range end is exclusive, hence next + 1: with the clip at 2 and the next one-shot at
        // 4, calls 3 and 4 are returned. Without a later one-shot the list is empty, even if other
        // calls followed.
        return next < 0 ? [] : calls[(at + 1)..(next + 1)];
    }

    [Fact]
    public void Picking_a_ball_cuts_off_the_panel_sound_and_the_spawn_cuts_off_nothing_else()
    {
        using var walk = Playing(TouchWalk.LosingLevel());
        // Drops what the menus and the level start logged, so the First and Last lookups below see
        // only this drop.
        Audio(walk).Clear();

        walk.DropByTaps('1', FancyColorCodes.RED);

        // The whole sequence is compared: one stop, then the pick's own one-shot, with nothing
        // between them.
        Assert.Equal([AudioCallKind.StopAll, AudioCallKind.OneShot], CallsAfter(Audio(walk), "level", "showPanel").Select(c => c.Kind));
        var pick = Audio(walk).PlayedOn("level").Last();
        Assert.Equal(("guiBallPress", 0.3f), (pick.Clip!, pick.Volume));
        var spawn = Audio(walk).PlayedOn("ball").First();
        Assert.Equal(("ballSpawn", 1f), (spawn.Clip!, spawn.Volume));
        Assert.DoesNotContain(Audio(walk).CallsOn("music"), c => c.Kind == AudioCallKind.StopAll);
    }

    [Fact]
    public void Each_medal_chime_sounds_0_2_s_after_its_medal_over_what_the_interface_channel_plays()
    {
        var level = TouchWalk.TwoDrops(2, 3);
        using var walk = Playing(level);
        walk.PlaySolution(level);
        walk.RunUntil(() => TouchWalk.Controller.LevelComplete, "the level was not won");

        string[] chimes = ["firstGoldBall", "secondGoldBall", "thirdGoldBall"];
        int[] ids = [MainSoundPlayer.FIRST_GOLD_BALL, MainSoundPlayer.SECOND_GOLD_BALL, MainSoundPlayer.THIRD_GOLD_BALL];
        for (var i = 0; i < 3; i++)
        {
            var id = ids[i];
            var requestedAt = walk.TimeOf(() => walk.Game.Count(SoundRequestKind.SOUND, id) > 0);
            // At the frame of the request the chime must still be silent, which shows that the
            // delay lies between request and channel.
            Assert.False(Audio(walk).WasPlayed(chimes[i]));
            var heardAt = walk.TimeOf(() => Audio(walk).WasPlayed(chimes[i]));
            // A delay that runs out between two frames is heard on the next one, so the gap may be
            // 0.2 s to about 0.2167 s. The 1e-6 absorbs rounding.
            Assert.InRange(heardAt - requestedAt, 0.2 - 1e-6, 0.2 + Frame + 1e-6);
        }
        // Cuts the log to the stretch from the first chime up to the win shake, so a stop before
        // or after the medals does not count.
        var ui = Audio(walk).CallsOn("ui").SkipWhile(c => c.Clip != chimes[0]).TakeWhile(c => c.Clip != "youWinScreenShake").ToList();
        Assert.DoesNotContain(ui, c => c.Kind == AudioCallKind.StopAll);
        Assert.All(ui.Where(c => c.IsPlay), c => Assert.Equal(0.3f, c.Volume));
    }

    [Fact]
    public void After_a_loss_and_a_retry_the_main_theme_goes_on_from_where_the_game_over_theme_cut_in()
    {
        var level = TouchWalk.LosingLevel();
        using var walk = Playing(level);
        Assert.Equal("musicTheme2", Music.Clip!.Name);
        // Position and game time are read together, so the position at any later moment of
        // unbroken play is themeAt plus the time elapsed.
        var (themeAt, seenAt) = (Music.Time, walk.Game.Now);

        walk.PlaySolution(level);
        walk.RunUntil(() => Audio(walk).WasPlayed("gameOverMusic"), "the game-over theme never played");
        var interruptedAt = themeAt + (walk.Game.Now - seenAt);
        // The saved offset may trail the computed position by up to two frames, but may lead it
        // only by rounding.
        Assert.InRange(SoundManager.Instance!.MainThemeOffset, interruptedAt - 2 * Frame, interruptedAt + 1e-4);
        var gameOver = Audio(walk).PlayedOn("music").Last();
        Assert.Equal((0.0, 0.2f, true), (gameOver.Position, gameOver.Gain, gameOver.Loop));

        walk.RunRealSeconds(3);
        // The three seconds before this press set the resume apart from the interruption: a theme
        // that had run on unheard would be well past its saved offset.
        walk.Press("Game Over/Retry");
        walk.RunUntil(() => walk.Game.Count(SoundRequestKind.RESUME_MUSIC, MainSoundPlayer.MAIN_THEME_2) == 1, "the theme was never resumed");

        var resumed = Audio(walk).PlayedOn("music").Last();
        Assert.Equal("musicTheme2", resumed.Clip);
        Assert.Equal(SoundManager.Instance.MainThemeOffset, resumed.Position, 3);
        // One more second shows that the source really plays on from the resumed position and was
        // not merely set to it.
        walk.RunRealSeconds(1);
        Assert.InRange(Music.Time, resumed.Position + 1 - 2 * Frame, resumed.Position + 1 + 2 * Frame);
    }

    [Fact]
    public void Muting_from_the_pause_menu_silences_every_later_effect_and_the_game_over_theme()
    {
        var level = TouchWalk.LosingLevel();
        using var walk = Playing(level);
        walk.Press("Gameplay/Pause Button");
        walk.Press("Pause Menu/Sound FX Toggle");
        walk.Press("Pause Menu/Music Toggle");
        Assert.Contains(Audio(walk).CallsOn("music"), c => c.Kind == AudioCallKind.StopAll);
        // Cleared only after the mute's own stop was checked, so what is logged from here on
        // belongs to the muted game.
        Audio(walk).Clear();

        walk.Press("Pause Menu/Resume");
        walk.PlaySolution(level);
        walk.RunUntil(() => TouchWalk.Controller.LevelGameOver, "the level was not lost");
        walk.RunRealSeconds(4);

        // The menu must be up, or the empty log below could simply mean that the loss sequence had
        // not run yet.
        Assert.True(walk.Item("Game Over").ActiveSelf);
        Assert.Empty(Audio(walk).Played);
        // The request counts are zero as well, so a muted sound is held back before it is counted
        // as a request.
        Assert.Equal(0, walk.Game.Count(SoundRequestKind.MUSIC, MainSoundPlayer.GAME_OVER_THEME));
        Assert.Equal(0, walk.Game.Count(SoundRequestKind.SOUND, MainSoundPlayer.BALL_SPAWN));
    }
}
