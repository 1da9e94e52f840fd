using Tintfall.Engine.Audio.Synthesis;
using static Tintfall.Game.Sound.Design.Fx;

namespace Tintfall.Game.Sound.Design;

/// <summary>Buttons, medals and the chapter map.</summary>
public static class InterfaceEffects
{
    public static float[] ButtonTap() => Layer(0.12,
        (Glide(1100, 800, 0.09, 0.02, 0.025, [1, 0.1], 0.001), 0, 0.8f),
        (Strike(Instrument.Marimba, 81, 0.1), 0, 0.25f));

    /// <summary>Each medal a bell a third higher than the one before, so a three-star win climbs.</summary>
    public static float[] GoldBall(int which) => Room(Layer(1.1,
        (Strike(Instrument.Chime, 79 + 4 * which - (which == 2 ? 1 : 0), 1.0), 0, 0.7f),
        (Strike(Instrument.MusicBox, 86 + 4 * which - (which == 2 ? 1 : 0), 0.8), 0.02, 0.25f)), 0.25f);

    /// <summary>The extra flourish of a three-star win: a swelling chord over a soft thump, capped by a chime.</summary>
    public static float[] YouWinScreenShake() => Room(Layer(1.4,
        (Swell([65, 69, 72, 77], 1.3, 0.15), 0, 0.9f),
        (Glide(80, 50, 0.8, 0.3, 0.4, [1, 0.3]), 0, 0.6f),
        (Strike(Instrument.Chime, 91, 1.0), 0.1, 0.3f)), 0.3f);

    /// <summary>A level button: a mallet fifth, quick and bright.</summary>
    public static float[] LevelSelectTap() => Layer(0.45,
        (Strike(Instrument.Marimba, 72, 0.35), 0, 0.7f),
        (Strike(Instrument.Marimba, 79, 0.4), 0.05, 0.6f),
        (Glide(1000, 700, 0.06, 0.02, 0.02, [1]), 0, 0.2f));

    /// <summary>A rising pentatonic run of chimes as a level opens up.</summary>
    public static float[] LevelUnlock()
    {
        int[] run = [84, 86, 88, 91, 93, 96];
        var parts = run.Select((note, i) => (Strike(Instrument.Chime, note, 0.6), i * 0.045, 0.5f - i * 0.05f)).ToList();
        parts.Add((Noise(107, 0.5, FilterMode.HighPass, 4000, 8000, 0.7, 0.15), 0, 0.05f));
        return Room(Layer(1.0, [.. parts]), 0.25f);
    }
}
