using Tintfall.Engine;
using Tintfall.Engine.Audio;

namespace Tintfall.Game.Sound;

/// <summary>
/// The sound manager's object as every scene carries it: the five channels in their order, the
/// provider with the game's clips (none for a silent one), the player and the manager. Only the music channel loops.
/// </summary>
public static class SoundObject
{
    public static readonly string[] CHANNEL_NAMES = ["ball", "ui", "level", "environment", "music"];

    public static SceneObject Create(Scene scene, string name, GameSoundClips? clips)
    {
        var sound = scene.CreateObject(name);
        foreach (var channel in CHANNEL_NAMES)
            sound.AddComponent(new AudioSource { ChannelName = channel, Loop = channel == "music" });
        sound.AddComponent(new MainSoundProvider { Clips = clips });
        sound.AddComponent<MainSoundPlayer>();
        sound.AddComponent<SoundManager>();
        return sound;
    }
}
