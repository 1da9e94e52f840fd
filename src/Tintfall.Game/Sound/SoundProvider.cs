using Tintfall.Engine;
using Tintfall.Engine.Audio;

namespace Tintfall.Game.Sound;

/// <summary>Plays clips on output channels; which clip and which channel is the player's business.</summary>
public class SoundProvider : Component
{
    /// <summary>Once, over whatever the channel already plays.</summary>
    public static void PlaySound(AudioSource? channel, AudioClip? clip, float volume) => channel?.PlayOneShot(clip, volume);

    /// <summary>Makes the clip the channel's own and plays it from the channel's playhead.</summary>
    public static void PlayMusicClip(AudioSource? channel, AudioClip? clip, float volume)
    {
        if (channel is null || clip is null) return;
        channel.Clip = clip;
        channel.Volume = volume;
        channel.Play();
    }
}
