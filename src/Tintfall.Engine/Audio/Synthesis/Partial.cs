namespace Tintfall.Engine.Audio.Synthesis;

/// <summary>
/// One sine component of a note: its frequency as a multiple of the note's, its level, and how long it
/// takes to fall to 1/e (0 holds it). Higher partials dying first is what makes a tone sound struck
/// and soft rather than buzzy.
/// </summary>
public readonly record struct Partial(double Ratio, double Amplitude, double Decay = 0.0);
