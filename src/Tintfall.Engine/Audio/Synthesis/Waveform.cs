/*
 * Lists the wave shapes sound synthesis can use.
 */
namespace Tintfall.Engine.Audio.Synthesis;

/// <summary>
/// Sine is zero, so an unset value means Sine.
/// </summary>
public enum Waveform { Sine, Square, Triangle, Saw }
