/*
 * Tells which channel event an AudioCall records and how it prints.
 */
namespace Tintfall.Engine.Audio;

public enum AudioCallKind { Open, Gain, OneShot, Play, Looping, Seek, Hold, StopAll, Close }
