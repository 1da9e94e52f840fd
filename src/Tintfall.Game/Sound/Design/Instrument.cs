using Tintfall.Engine.Audio.Synthesis;

namespace Tintfall.Game.Sound.Design;

/// <summary>
/// A timbre for notes: its partials, how it starts and ends, and whether it is struck (rings for
/// <see cref="Ring"/> seconds whatever the written length) or held (sounds for the written length, then
/// releases). All of them are sines with quickly dying upper partials, which keeps every piece soft.
/// </summary>
public sealed record Instrument(string Name, Partial[] Partials, double Attack, double Release, double Ring, bool Held)
{
    /// <summary>Wooden mallet bars: the fundamental with the bar's fourth and tenth partials, both short.</summary>
    public static readonly Instrument Marimba = new("marimba",
        [new(1, 1.0, 0.55), new(3.93, 0.10, 0.09), new(9.2, 0.02, 0.03)], 0.004, 0.05, 1.2, Held: false);

    /// <summary>A music box comb: bright at first, ringing long and pure.</summary>
    public static readonly Instrument MusicBox = new("music box",
        [new(1, 1.0, 1.1), new(2.0, 0.18, 0.35), new(3.0, 0.06, 0.18), new(5.4, 0.03, 0.08)], 0.003, 0.08, 2.2, Held: false);

    /// <summary>A small bell with inharmonic partials, for rewards and sparkle.</summary>
    public static readonly Instrument Chime = new("chime",
        [new(1, 1.0, 1.4), new(2.76, 0.30, 0.5), new(5.40, 0.12, 0.22), new(8.93, 0.04, 0.1)], 0.002, 0.1, 2.4, Held: false);

    /// <summary>A plucked round bass.</summary>
    public static readonly Instrument Bass = new("bass",
        [new(1, 1.0, 1.2), new(2.0, 0.22, 0.4), new(3.0, 0.05, 0.2)], 0.012, 0.12, 0, Held: true);

    /// <summary>Slow, slightly detuned sines that beat gently: the bed under the melodies.</summary>
    public static readonly Instrument Pad = new("pad",
        [new(1, 0.55), new(1.0035, 0.45), new(2.0, 0.12), new(2.006, 0.08), new(3.0, 0.03)], 0.9, 1.4, 0, Held: true);
}
