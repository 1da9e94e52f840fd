using Tintfall.Engine;

namespace Tintfall.Game.Sound;

/// <summary>
/// The one way to the game's sound: effects and music by id, each dropped while its kind is muted.
/// The first manager becomes <see cref="Instance"/>; a later one removes its own object.
/// </summary>
public sealed class SoundManager : Component
{
    public bool isSoundFxMuted;
    public bool isMusicMuted;
    SoundPlayer? player;
    bool isMusicPlaying;
    float mainThemeOffset;
    int musicId;

    public static SoundManager? Instance => GameSession.CurrentOrNull?.SoundManager;

    public bool IsMusicPlaying => isMusicPlaying;
    public float MainThemeOffset => mainThemeOffset;
    public int MusicId => musicId;

    protected override void Awake()
    {
        var session = GameSession.Of(Runtime);
        if (session.SoundManager is { } first && first != this && !first.IsDestroyed)
        {
            Destroy(SceneObject);
            return;
        }
        session.SoundManager = this;
        player = GetComponent<SoundPlayer>();
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Of(Runtime);
        if (session.SoundManager == this) session.SoundManager = null;
    }

    public void PlaySound(int soundId)
    {
        if (!isSoundFxMuted) player?.PlaySound(soundId);
    }

    /// <summary>While music is muted nothing changes, not even the remembered id.</summary>
    public void PlayMusic(int musicId)
    {
        if (isMusicMuted) return;
        isMusicPlaying = true;
        this.musicId = musicId;
        player?.PlayMusic(musicId);
    }

    public void ResumeMusic(int musicId, float offset)
    {
        if (isMusicMuted) return;
        isMusicPlaying = true;
        this.musicId = musicId;
        player?.ResumeMusic(musicId, offset);
    }

    public void StopMusic() => player?.StopMusic();

    public void FadeOutMusic() => player?.FadeOutMusic();

    public void StoreMainThemeOffset(float offset) => mainThemeOffset = offset;

    /// <summary>Only the flag flips; the toggles start or stop the music themselves.</summary>
    public void ToggleSoundFxMuted() => isSoundFxMuted = !isSoundFxMuted;

    public void ToggleMusicMuted() => isMusicMuted = !isMusicMuted;

    public bool IsSoundFxMuted() => isSoundFxMuted;

    public bool IsMusicMuted() => isMusicMuted;

    public void SetupSoundFxMuted(bool muted) => isSoundFxMuted = muted;

    public void SetupMusicMuted(bool muted) => isMusicMuted = muted;

    public void MakeItNonDestructable() => Runtime.Scenes.KeepAcrossScenes(SceneObject);

    public void DestroyIt() => Destroy(SceneObject);
}
