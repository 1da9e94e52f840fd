using Tintfall.Engine.Storage;

namespace Tintfall.Game.Persistence;

/// <summary>The mute settings and the colour shapes in the preferences store, each saved as soon as it changes.</summary>
public sealed class Preferences(PreferencesStore store)
{
    public const string MUSIC_MUTE_STATE = "music_mute_state";
    public const string SOUND_FX_MUTE_STATE = "sound_fx_mute_state";
    /// <summary>1 while every colour also carries a shape; a key never written reads as off.</summary>
    public const string COLOUR_SHAPES_STATE = "colour_shapes_state";
    public const int UNMUTED = 0;
    public const int MUTED = 1;

    public void SaveMusicMuteState(bool isMuted) => Save(MUSIC_MUTE_STATE, isMuted);
    public void SaveSoundFxMuteState(bool isMuted) => Save(SOUND_FX_MUTE_STATE, isMuted);

    /// <summary>A key never written reads as not muted.</summary>
    public bool IsMusicMuted() => GetBoolFromState(store.GetInt(MUSIC_MUTE_STATE, UNMUTED));
    public bool IsSoundFxMuted() => GetBoolFromState(store.GetInt(SOUND_FX_MUTE_STATE, UNMUTED));

    public bool AreColourShapesOn() => store.GetInt(COLOUR_SHAPES_STATE, 0) == 1;
    public void SaveColourShapes(bool on)
    {
        store.SetInt(COLOUR_SHAPES_STATE, on ? 1 : 0);
        store.Save();
    }

    public static int GetStateFromBool(bool isMuted) => isMuted ? MUTED : UNMUTED;
    public static bool GetBoolFromState(int state) => state == MUTED;

    void Save(string key, bool isMuted)
    {
        store.SetInt(key, GetStateFromBool(isMuted));
        store.Save();
    }
}
