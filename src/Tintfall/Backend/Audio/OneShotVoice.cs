using Raylib_cs;

namespace Tintfall.Backend.Audio;

/// <summary>One raylib sound (the clip's own or an alias of it) that a channel lends for a one-shot.</summary>
sealed class OneShotVoice(Sound sound, bool isAlias)
{
    public Sound Sound { get; } = sound;
    public bool IsAlias { get; } = isAlias;
    public RaylibChannel? Owner { get; set; }
    public float VolumeScale { get; set; }
    /// <summary>When it last started, in one-shot order, so the oldest is the one cut off when all are busy.</summary>
    public long StartedOrder { get; set; }

    public bool IsSoundingFor(RaylibChannel channel) => Owner == channel && Raylib.IsSoundPlaying(Sound);
}
