/*
 * Chooses which of the state-variable filter's outputs Process returns.
 */
namespace Tintfall.Engine.Audio.Synthesis;

public enum FilterMode { LowPass, BandPass, HighPass }
