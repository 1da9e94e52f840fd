using Tintfall.Engine.Audio.Synthesis;
using static Tintfall.Game.Sound.Design.Fx;

namespace Tintfall.Game.Sound.Design;

/// <summary>The level turning and the selection panel opening, picking and closing.</summary>
public static class LevelEffects
{
    /// <summary>Air moving as the maze turns, with a faint rising hum under it.</summary>
    public static float[] Rotation() => Layer(0.6,
        (Noise(3, 0.55, FilterMode.BandPass, 400, 1600, 1.2, 0, 0.15, 0.25), 0, 1f),
        (Glide(110, 165, 0.55, 0.5, 0, [1, 0.2], 0.1, 0.3), 0, 0.15f));

    /// <summary>The maze settling: two mallet notes, a fourth apart, with a light clack.</summary>
    public static float[] RotationFinished() => Layer(0.55,
        (Strike(Instrument.Marimba, 67, 0.45), 0, 0.8f),
        (Strike(Instrument.Marimba, 72, 0.45), 0.06, 0.6f),
        (Noise(5, 0.03, FilterMode.BandPass, 2500, 2500, 2, 0.008, 0.001, 0.01), 0, 0.3f));

    /// <summary>A small pop as a panel ball is picked.</summary>
    public static float[] TapGuiBall() => Glide(900, 600, 0.12, 0.03, 0.035, [1, 0.2], 0.002);

    /// <summary>The panel opening: two rising music-box notes over a short glide.</summary>
    public static float[] ShowPanel() => Room(Layer(0.7,
        (Strike(Instrument.MusicBox, 76, 0.5), 0, 0.6f),
        (Strike(Instrument.MusicBox, 81, 0.55), 0.07, 0.6f),
        (Glide(500, 1000, 0.12, 0.1, 0.06, [1]), 0, 0.15f)), 0.12f);

    /// <summary>The panel closing unused: the same idea falling, muted.</summary>
    public static float[] CancelPanel() => Layer(0.45,
        (Strike(Instrument.Marimba, 74, 0.3), 0, 0.7f),
        (Strike(Instrument.Marimba, 69, 0.35), 0.08, 0.7f));
}
