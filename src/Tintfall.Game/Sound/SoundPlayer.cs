using Tintfall.Engine;

namespace Tintfall.Game.Sound;

/// <summary>What the sound manager hands its requests to. The base plays nothing.</summary>
public class SoundPlayer : Component
{
    protected SoundProvider? soundProvider;

    protected override void Awake() => soundProvider = GetComponent<SoundProvider>();

    public virtual void PlaySound(int soundId) { }
    public virtual void PlayMusic(int musicId) { }
    public virtual void ResumeMusic(int musicId, float offset) { }
    public virtual void StopMusic() { }
    public virtual void FadeOutMusic() { }
}
