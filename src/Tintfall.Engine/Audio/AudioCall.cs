namespace Tintfall.Engine.Audio;

/// <summary>
/// One call a channel received. <see cref="Volume"/> is the one-shot's volume scale for
/// <see cref="AudioCallKind.OneShot"/> and the channel's gain otherwise; <see cref="Gain"/> is always
/// the channel's gain when the call came, so a muted channel shows 0 there.
/// </summary>
public readonly record struct AudioCall(
    AudioCallKind Kind,
    string Channel,
    string? Clip = null,
    float Volume = 0f,
    float Gain = 0f,
    double Position = 0.0,
    bool Loop = false)
{
    public bool IsPlay => Kind is AudioCallKind.OneShot or AudioCallKind.Play;

    /// <summary>How loud the call sounds: volume scale × gain for a one-shot, gain for a main clip.</summary>
    public float Level => Kind == AudioCallKind.OneShot ? Volume * Gain : Gain;

    public override string ToString() => Kind switch
    {
        AudioCallKind.OneShot => $"{Channel}: one-shot {Clip} x{Volume:0.###} (gain {Gain:0.###})",
        AudioCallKind.Play => $"{Channel}: play {Clip} from {Position:0.###} s{(Loop ? " looping" : "")} (gain {Gain:0.###})",
        AudioCallKind.Seek => $"{Channel}: seek {Position:0.###} s",
        AudioCallKind.Gain => $"{Channel}: gain {Gain:0.###}",
        AudioCallKind.Looping => $"{Channel}: looping {Loop}",
        _ => $"{Channel}: {Kind}",
    };
}
