/*
 * Resolves sound and music ids to clips, and channel values to audio sources, for whatever plays
 * the game's sound. Awake does the setup once: it reads the audio sources of its own object by
 * position and copies the clips out of Clips into the fields. After that the lookups are plain
 * switches over those fields, and music goes through the inherited PlayMusicClip to the music
 * source. A missing source, an absent clip set or an unknown id gives null instead of an
 * exception.
 */
using Tintfall.Engine.Audio;

namespace Tintfall.Game.Sound;

/// <summary>
/// The game's clips, one per sound and music id, and its five channels, taken from the audio sources
/// of its own object in their order: ball, interface, level, environment, music.
/// </summary>
public sealed class MainSoundProvider : SoundProvider
{
    /// <summary>
    /// The clip fields stay null until UseClips fills them by position, or for good when Clips is
    /// null, unless other code sets them.
    /// </summary>
    public AudioClip? ballSpawn, tunnelEndFall, levelRotation, levelRotationEnd, guiBallPress, showPanel, cancelPanel;
    public AudioClip? openGate, closeGate, openSlidingGate, closeSlidingGate, turnOnColorTransformer, turnOffColorTransformer;
    public AudioClip? colorBall, openPortal, closePortal, ballEnteringPortal, ballExitingPortal, bomb, ballFallOffLevel;
    public AudioClip? ballFallThroughTunnel, buttonTap, firstGoldBall, secondGoldBall, thirdGoldBall, youWinScreenShake;
    public AudioClip? levelSelectTap, levelUnlock, gate180Blocked;
    public AudioClip? musicTheme2, gameOverMusic, chapterIntroMusic, chapterRewardMusic;

    /// <summary>
    /// Each is null before Awake, and stays null when the object has too few sources.
    /// </summary>
    AudioSource? ballSource, uiSource, levelSource, environmentSource, musicSource;

    /// <summary>The game's own sounds; without them the provider stays silent.</summary>
    public GameSoundClips? Clips { get; init; }

    public AudioSource? MusicSource => musicSource;

    /// <summary>
    /// The audio sources must already be on the object, since they are read only here;
    /// SoundObject.Create adds all five before this provider.
    /// </summary>
    protected override void Awake()
    {
        var sources = new List<AudioSource>();
        SceneObject.GetComponents(sources);
        // Gives null past the end of the list: with three sources, At(3) and At(4) leave the
        // environment and music channels null.
        AudioSource? At(int i) => i < sources.Count ? sources[i] : null;
        (ballSource, uiSource, levelSource, environmentSource, musicSource) = (At(0), At(1), At(2), At(3), At(4));
        if (Clips is { } clips) UseClips(clips);
    }

    /// <summary>
    /// The last arm serves MUSIC and also any value outside the enum.
    /// </summary>
    public AudioSource? Channel(SoundChannel channel) => channel switch
    {
        SoundChannel.BALL => ballSource,
        SoundChannel.UI => uiSource,
        SoundChannel.LEVEL => levelSource,
        SoundChannel.ENVIRONMENT => environmentSource,
        _ => musicSource,
    };

    /// <summary>
    /// With no music source or a null clip this returns early, leaving the current clip and volume
    /// as they were.
    /// </summary>
    public void PlayMusic(AudioClip? clip, float volume) => PlayMusicClip(musicSource, clip, volume);

    /// <summary>
    /// Lasts until the next PlayMusic, which sets its own volume on the same source.
    /// </summary>
    public void AdjustMusicVolume(float volume)
    {
        if (musicSource is not null) musicSource.Volume = volume;
    }

    /// <summary>
    /// Null means either an unknown id or a known one whose field was never filled.
    /// </summary>
    public AudioClip? ClipOfSound(int soundId) => soundId switch
    {
        MainSoundPlayer.BALL_SPAWN => ballSpawn,
        MainSoundPlayer.BALL_TUNNEL_END => tunnelEndFall,
        MainSoundPlayer.LEVEL_ROTATION => levelRotation,
        MainSoundPlayer.LEVEL_ROTATION_FINISHED => levelRotationEnd,
        MainSoundPlayer.TAP_GUI_BALL => guiBallPress,
        MainSoundPlayer.SHOW_SELECTOR_PANEL => showPanel,
        MainSoundPlayer.CANCEL_SELECTOR_PANEL => cancelPanel,
        MainSoundPlayer.OPEN_GATE => openGate,
        MainSoundPlayer.CLOSE_GATE => closeGate,
        MainSoundPlayer.OPEN_SLIDING_GATE => openSlidingGate,
        MainSoundPlayer.CLOSE_SLIDING_GATE => closeSlidingGate,
        MainSoundPlayer.TURN_ON_COLOR_TRANSFORMER => turnOnColorTransformer,
        MainSoundPlayer.TURN_OFF_COLOR_TRANSFORMER => turnOffColorTransformer,
        MainSoundPlayer.COLOR_BALL => colorBall,
        MainSoundPlayer.OPEN_PORTAL => openPortal,
        MainSoundPlayer.CLOSE_PORTAL => closePortal,
        MainSoundPlayer.BALL_ENTERING_PORTAL => ballEnteringPortal,
        MainSoundPlayer.BALL_EXITING_PORTAL => ballExitingPortal,
        MainSoundPlayer.BOMB => bomb,
        MainSoundPlayer.BALL_FALL_OFF_LEVEL => ballFallOffLevel,
        MainSoundPlayer.BALL_FALL_THROUGH_TUNNEL => ballFallThroughTunnel,
        MainSoundPlayer.BUTTON_TAP => buttonTap,
        MainSoundPlayer.FIRST_GOLD_BALL => firstGoldBall,
        MainSoundPlayer.SECOND_GOLD_BALL => secondGoldBall,
        MainSoundPlayer.THIRD_GOLD_BALL => thirdGoldBall,
        MainSoundPlayer.YOU_WIN_SCREEN_SHAKE => youWinScreenShake,
        MainSoundPlayer.LEVEL_SELECT_TAP => levelSelectTap,
        MainSoundPlayer.LEVEL_UNLOCK => levelUnlock,
        MainSoundPlayer.GATE_180_BLOCKED => gate180Blocked,
        _ => null,
    };

    /// <summary>
    /// Music ids have their own lookup, so a music id passed to ClipOfSound is not matched against
    /// these clips.
    /// </summary>
    public AudioClip? ClipOfMusic(int musicId) => musicId switch
    {
        MainSoundPlayer.MAIN_THEME_2 => musicTheme2,
        MainSoundPlayer.GAME_OVER_THEME => gameOverMusic,
        MainSoundPlayer.CHAPTER_INTRO_MUSIC => chapterIntroMusic,
        MainSoundPlayer.CHAPTER_REWARD_MUSIC => chapterRewardMusic,
        _ => null,
    };

    /// <summary>
    /// Clips are matched by position alone, so the order of Effects and Music must agree with these
    /// assignments: e[7] becomes openGate and e[28] gate180Blocked. An entry inserted in the middle
    /// shifts every later sound to the wrong field.
    /// </summary>
    void UseClips(GameSoundClips clips)
    {
        // Indexes 0 to 28 are read without a length check, so 29 entries are needed, though single
        // ones may be null.
        var e = clips.Effects;
        (ballSpawn, tunnelEndFall, levelRotation, levelRotationEnd, guiBallPress, showPanel, cancelPanel) = (e[0], e[1], e[2], e[3], e[4], e[5], e[6]);
        (openGate, closeGate, openSlidingGate, closeSlidingGate, turnOnColorTransformer, turnOffColorTransformer) = (e[7], e[8], e[9], e[10], e[11], e[12]);
        (colorBall, openPortal, closePortal, ballEnteringPortal, ballExitingPortal, bomb, ballFallOffLevel) = (e[13], e[14], e[15], e[16], e[17], e[18], e[19]);
        (ballFallThroughTunnel, buttonTap, firstGoldBall, secondGoldBall, thirdGoldBall, youWinScreenShake) = (e[20], e[21], e[22], e[23], e[24], e[25]);
        (levelSelectTap, levelUnlock, gate180Blocked) = (e[26], e[27], e[28]);
        // Four entries are needed here, main theme first and chapter reward last.
        var m = clips.Music;
        (musicTheme2, gameOverMusic, chapterIntroMusic, chapterRewardMusic) = (m[0], m[1], m[2], m[3]);
    }
}
