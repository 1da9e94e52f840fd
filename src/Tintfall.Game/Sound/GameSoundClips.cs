using System.Diagnostics;
using Tintfall.Engine.Audio;
using Tintfall.Engine.Audio.Synthesis;
using Tintfall.Game.Sound.Design;

namespace Tintfall.Game.Sound;

/// <summary>
/// Every clip of the game, synthesised from its recipe: the effects by sound id, the music by music
/// id. Each clip is mastered so that, at the volume it is played with, effects come out equally loud
/// and the music sits below them; a clip played very quietly is made as dense as its peak allows.
/// The set is made once per process, off the main thread when the app asks early, and never changes.
/// </summary>
public sealed class GameSoundClips
{
    /// <summary>Loudest 300 ms of an effect as heard, after its volume.</summary>
    public const double PLAYED_EFFECT_DB = -24;
    /// <summary>Whole-loop RMS of the music as heard, after its volume.</summary>
    public const double PLAYED_MUSIC_DB = -31;
    /// <summary>The densest a clip may be made: a pure tone this loud still peaks below the soft knee, so it stays pure.</summary>
    public const double DENSEST_CLIP_DB = -12;
    public const double CEILING_DB = -1.5;

    static readonly (string Name, Func<float[]> Make)[] EffectRecipes =
    [
        ("ballSpawn", BallEffects.Spawn),
        ("tunnelEndFall", BallEffects.TunnelEnd),
        ("levelRotation", LevelEffects.Rotation),
        ("levelRotationEnd", LevelEffects.RotationFinished),
        ("guiBallPress", LevelEffects.TapGuiBall),
        ("showPanel", LevelEffects.ShowPanel),
        ("cancelPanel", LevelEffects.CancelPanel),
        ("openGate", GadgetEffects.OpenGate),
        ("closeGate", GadgetEffects.CloseGate),
        ("openSlidingGate", GadgetEffects.OpenSlidingGate),
        ("closeSlidingGate", GadgetEffects.CloseSlidingGate),
        ("turnOnColorTransformer", GadgetEffects.TurnOnColorTransformer),
        ("turnOffColorTransformer", GadgetEffects.TurnOffColorTransformer),
        ("colorBall", BallEffects.ColorBall),
        ("openPortal", GadgetEffects.OpenPortal),
        ("closePortal", GadgetEffects.ClosePortal),
        ("ballEnteringPortal", BallEffects.EnteringPortal),
        ("ballExitingPortal", BallEffects.ExitingPortal),
        ("bomb", BallEffects.Bomb),
        ("ballFallOffLevel", BallEffects.FallOffLevel),
        ("ballFallThroughTunnel", BallEffects.FallThroughTunnel),
        ("buttonTap", InterfaceEffects.ButtonTap),
        ("firstGoldBall", () => InterfaceEffects.GoldBall(0)),
        ("secondGoldBall", () => InterfaceEffects.GoldBall(1)),
        ("thirdGoldBall", () => InterfaceEffects.GoldBall(2)),
        ("youWinScreenShake", InterfaceEffects.YouWinScreenShake),
        ("levelSelectTap", InterfaceEffects.LevelSelectTap),
        ("levelUnlock", InterfaceEffects.LevelUnlock),
        ("gate180Blocked", GadgetEffects.Gate180Blocked),
    ];

    static readonly (string Name, Func<MixBuffer> Make)[] MusicRecipes =
    [
        ("musicTheme2", MainTheme.Render),
        ("gameOverMusic", GameOverTheme.Render),
        ("chapterIntroMusic", ChapterIntroMusic.Render),
        ("chapterRewardMusic", ChapterRewardMusic.Render),
    ];

    static readonly Lazy<GameSoundClips> shared = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    GameSoundClips(AudioClip[] effects, AudioClip[] music, TimeSpan buildTime)
    {
        Effects = effects;
        Music = music;
        BuildTime = buildTime;
    }

    /// <summary>Indexed by sound id.</summary>
    public IReadOnlyList<AudioClip> Effects { get; }
    /// <summary>Indexed by music id; every piece is a seamless loop.</summary>
    public IReadOnlyList<AudioClip> Music { get; }
    /// <summary>How long making the set took, on however many cores it was spread.</summary>
    public TimeSpan BuildTime { get; }

    public static GameSoundClips Shared => shared.Value;

    /// <summary>Starts making the set in the background, so it is ready (or nearly) when the first scene wants it.</summary>
    public static void PrepareInBackground() => ThreadPool.QueueUserWorkItem(static _ => _ = shared.Value);

    public static GameSoundClips Build()
    {
        var watch = Stopwatch.StartNew();
        var effects = new AudioClip[EffectRecipes.Length];
        var music = new AudioClip[MusicRecipes.Length];
        // The music takes longest, so it is started first.
        Parallel.For(0, music.Length + effects.Length, i =>
        {
            if (i < music.Length) music[i] = MasterMusic(i);
            else effects[i - music.Length] = MasterEffect(i - music.Length);
        });
        return new GameSoundClips(effects, music, watch.Elapsed);
    }

    static AudioClip MasterEffect(int soundId)
    {
        var (name, make) = EffectRecipes[soundId];
        var samples = make();
        var volume = MainSoundPlayer.RouteOf(soundId)!.Value.Volume;
        var target = Math.Min(DENSEST_CLIP_DB, PLAYED_EFFECT_DB - ClipMastering.ToDb(volume));
        ClipMastering.MasterOneShot(samples, Fx.RATE, target, CEILING_DB);
        return AudioClip.FromFloat(name, Fx.RATE, 1, samples);
    }

    static AudioClip MasterMusic(int musicId)
    {
        var (name, make) = MusicRecipes[musicId];
        var mix = make();
        var target = Math.Min(DENSEST_CLIP_DB, PLAYED_MUSIC_DB - ClipMastering.ToDb(MainSoundPlayer.VolumeOfMusic(musicId)));
        ClipMastering.MasterLoop(mix.Samples, target, CEILING_DB);
        return mix.ToClip(name);
    }
}
