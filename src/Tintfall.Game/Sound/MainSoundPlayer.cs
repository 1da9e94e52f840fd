using System.Collections;
using Tintfall.Engine;

namespace Tintfall.Game.Sound;

/// <summary>
/// The game's player: each sound id goes to its channel at its volume, the music to the music channel.
/// The game-over theme remembers where it interrupted the main theme, so resuming continues from there.
/// </summary>
public sealed class MainSoundPlayer : SoundPlayer
{
    public const int BALL_SPAWN = 0;
    public const int BALL_TUNNEL_END = 1;
    public const int LEVEL_ROTATION = 2;
    public const int LEVEL_ROTATION_FINISHED = 3;
    public const int TAP_GUI_BALL = 4;
    public const int SHOW_SELECTOR_PANEL = 5;
    public const int CANCEL_SELECTOR_PANEL = 6;
    public const int OPEN_GATE = 7;
    public const int CLOSE_GATE = 8;
    public const int OPEN_SLIDING_GATE = 9;
    public const int CLOSE_SLIDING_GATE = 10;
    public const int TURN_ON_COLOR_TRANSFORMER = 11;
    public const int TURN_OFF_COLOR_TRANSFORMER = 12;
    public const int COLOR_BALL = 13;
    public const int OPEN_PORTAL = 14;
    public const int CLOSE_PORTAL = 15;
    public const int BALL_ENTERING_PORTAL = 16;
    public const int BALL_EXITING_PORTAL = 17;
    public const int BOMB = 18;
    public const int BALL_FALL_OFF_LEVEL = 19;
    public const int BALL_FALL_THROUGH_TUNNEL = 20;
    public const int BUTTON_TAP = 21;
    public const int FIRST_GOLD_BALL = 22;
    public const int SECOND_GOLD_BALL = 23;
    public const int THIRD_GOLD_BALL = 24;
    public const int YOU_WIN_SCREEN_SHAKE = 25;
    public const int LEVEL_SELECT_TAP = 26;
    public const int LEVEL_UNLOCK = 27;
    public const int GATE_180_BLOCKED = 28;

    public const int MAIN_THEME_2 = 0;
    public const int GAME_OVER_THEME = 1;
    public const int CHAPTER_INTRO_MUSIC = 2;
    public const int CHAPTER_REWARD_MUSIC = 3;

    static readonly WaitForSeconds PLAY_GOLD_BALL_SOUND_DELAY = new(0.2f);

    const float MAIN_THEME_VOLUME = 0.2f;
    const float GAME_OVER_VOLUME = 0.2f;
    const float CHAPTER_INTRO_VOLUME = 0.3f;
    const float CHAPTER_REWARD_VOLUME = 0.7f;

    static readonly SoundEffectRoute[] Routes =
    [
        new(SoundChannel.BALL, true, 1.0f),         // BALL_SPAWN
        new(SoundChannel.BALL, true, 1.0f),         // BALL_TUNNEL_END
        new(SoundChannel.LEVEL, true, 1.0f),        // LEVEL_ROTATION
        new(SoundChannel.LEVEL, true, 1.0f),        // LEVEL_ROTATION_FINISHED
        new(SoundChannel.LEVEL, true, 0.3f),        // TAP_GUI_BALL
        new(SoundChannel.LEVEL, true, 1.0f),        // SHOW_SELECTOR_PANEL
        new(SoundChannel.LEVEL, true, 0.7f),        // CANCEL_SELECTOR_PANEL
        new(SoundChannel.ENVIRONMENT, false, 0.5f), // OPEN_GATE
        new(SoundChannel.ENVIRONMENT, false, 0.5f), // CLOSE_GATE
        new(SoundChannel.ENVIRONMENT, true, 0.5f),  // OPEN_SLIDING_GATE
        new(SoundChannel.ENVIRONMENT, true, 0.5f),  // CLOSE_SLIDING_GATE
        new(SoundChannel.ENVIRONMENT, true, 0.4f),  // TURN_ON_COLOR_TRANSFORMER
        new(SoundChannel.ENVIRONMENT, true, 0.4f),  // TURN_OFF_COLOR_TRANSFORMER
        new(SoundChannel.BALL, true, 0.4f),         // COLOR_BALL
        new(SoundChannel.ENVIRONMENT, true, 0.4f),  // OPEN_PORTAL
        new(SoundChannel.ENVIRONMENT, true, 0.4f),  // CLOSE_PORTAL
        new(SoundChannel.BALL, true, 0.1f),         // BALL_ENTERING_PORTAL
        new(SoundChannel.BALL, true, 0.1f),         // BALL_EXITING_PORTAL
        new(SoundChannel.BALL, true, 0.4f),         // BOMB
        new(SoundChannel.BALL, true, 0.05f),        // BALL_FALL_OFF_LEVEL
        new(SoundChannel.BALL, true, 0.4f),         // BALL_FALL_THROUGH_TUNNEL
        new(SoundChannel.UI, true, 0.5f),           // BUTTON_TAP
        new(SoundChannel.UI, false, 0.3f, Delayed: true), // FIRST_GOLD_BALL
        new(SoundChannel.UI, false, 0.3f, Delayed: true), // SECOND_GOLD_BALL
        new(SoundChannel.UI, false, 0.3f, Delayed: true), // THIRD_GOLD_BALL
        new(SoundChannel.UI, true, 0.6f),           // YOU_WIN_SCREEN_SHAKE
        new(SoundChannel.UI, true, 0.5f),           // LEVEL_SELECT_TAP
        new(SoundChannel.UI, false, 0.5f),          // LEVEL_UNLOCK
        new(SoundChannel.ENVIRONMENT, true, 0.5f),  // GATE_180_BLOCKED
    ];

    public const int SOUND_COUNT = 29;
    public const int MUSIC_COUNT = 4;

    SoundManager? manager;

    /// <summary>Every request that reaches the player, as it arrives; a test listens here, the game does not.</summary>
    public event Action<SoundRequest>? RequestTaken;

    MainSoundProvider? Provider => soundProvider as MainSoundProvider;
    SoundManager? Manager => manager ??= GetComponent<SoundManager>();

    /// <summary>Where an effect plays, or nothing for an id the game does not have.</summary>
    public static SoundEffectRoute? RouteOf(int soundId) => soundId is >= 0 and < SOUND_COUNT ? Routes[soundId] : null;

    public static float VolumeOfMusic(int musicId) => musicId switch
    {
        MAIN_THEME_2 => MAIN_THEME_VOLUME,
        GAME_OVER_THEME => GAME_OVER_VOLUME,
        CHAPTER_INTRO_MUSIC => CHAPTER_INTRO_VOLUME,
        CHAPTER_REWARD_MUSIC => CHAPTER_REWARD_VOLUME,
        _ => 0f,
    };

    public override void PlaySound(int soundId)
    {
        RequestTaken?.Invoke(new SoundRequest(SoundRequestKind.SOUND, soundId));
        if (RouteOf(soundId) is not { } route) return;
        if (route.Delayed)
        {
            // A medal's chime waits for the medal to land; muting after the request does not stop it.
            StartTask(PlayAfterGoldBallDelay(soundId, route));
            return;
        }
        Play(soundId, route);
    }

    public override void PlayMusic(int musicId)
    {
        RequestTaken?.Invoke(new SoundRequest(SoundRequestKind.MUSIC, musicId));
        StartMusic(musicId);
    }

    public override void ResumeMusic(int musicId, float offset)
    {
        RequestTaken?.Invoke(new SoundRequest(SoundRequestKind.RESUME_MUSIC, musicId, offset));
        if (musicId != MAIN_THEME_2 || Provider?.MusicSource is not { } music)
        {
            StartMusic(musicId);
            return;
        }
        music.Stop();
        music.Time = offset;
        StartMusic(MAIN_THEME_2);
    }

    public override void StopMusic()
    {
        RequestTaken?.Invoke(new SoundRequest(SoundRequestKind.STOP_MUSIC, -1));
        Provider?.MusicSource?.Stop();
    }

    void Play(int soundId, SoundEffectRoute route)
    {
        if (Provider is not { } provider) return;
        var channel = provider.Channel(route.Channel);
        if (route.StopsFirst) channel?.Stop();
        SoundProvider.PlaySound(channel, provider.ClipOfSound(soundId), route.Volume);
    }

    IEnumerator PlayAfterGoldBallDelay(int soundId, SoundEffectRoute route)
    {
        yield return PLAY_GOLD_BALL_SOUND_DELAY;
        Play(soundId, route);
    }

    /// <summary>
    /// The main theme picks up at the channel's playhead; every other piece starts from its beginning,
    /// and the game-over theme first notes where the main theme was.
    /// </summary>
    void StartMusic(int musicId)
    {
        if (Provider is not { } provider || provider.ClipOfMusic(musicId) is not { } clip) return;
        var music = provider.MusicSource;
        if (musicId != MAIN_THEME_2 && music is not null)
        {
            if (musicId == GAME_OVER_THEME) Manager?.StoreMainThemeOffset(music.Time);
            music.Stop();
            music.Time = 0f;
        }
        provider.PlayMusic(clip, VolumeOfMusic(musicId));
    }
}
