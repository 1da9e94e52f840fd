using Tintfall.Engine.Audio.Synthesis;
using static Tintfall.Game.Sound.Design.Fx;

namespace Tintfall.Game.Sound.Design;

/// <summary>Gates, sliding gates, colour transformers and portals opening and closing; each pair mirrors itself.</summary>
public static class GadgetEffects
{
    public static float[] OpenGate() => Layer(0.45,
        (Noise(71, 0.4, FilterMode.BandPass, 300, 900, 3, 0.25, 0.05), 0, 1f),
        (Strike(Instrument.Marimba, 50, 0.35), 0, 0.4f));

    public static float[] CloseGate() => Layer(0.5,
        (Noise(73, 0.3, FilterMode.BandPass, 900, 300, 3, 0.2, 0.05), 0, 1f),
        (Glide(150, 90, 0.25, 0.08, 0.07, [1, 0.3]), 0.22, 0.7f));

    /// <summary>A metal panel sliding on its runners: narrow, ringing noise that rises, then a soft stop.</summary>
    public static float[] OpenSlidingGate() => Layer(0.55,
        (Tremolo(Noise(79, 0.4, FilterMode.BandPass, 1200, 2400, 6, 0, 0.05, 0.1), 30, 0.4), 0, 1f),
        (Glide(300, 450, 0.4, 0.35, 0, [1, 0.3], 0.05, 0.1), 0, 0.2f),
        (Strike(Instrument.Marimba, 57, 0.15), 0.38, 0.3f));

    public static float[] CloseSlidingGate() => Layer(0.6,
        (Tremolo(Noise(83, 0.36, FilterMode.BandPass, 2000, 700, 6, 0, 0.02, 0.1), 30, 0.4), 0, 1f),
        (Glide(160, 100, 0.2, 0.05, 0.06, [1, 0.3]), 0.34, 0.9f),
        (Strike(Instrument.Marimba, 45, 0.25), 0.34, 0.4f));

    /// <summary>A warm hum powering up, lit by a chime when it arrives.</summary>
    public static float[] TurnOnColorTransformer() => Room(Layer(0.7,
        (LowPass(Glide(110, 220, 0.55, 0.45, 0, [1, 0.5, 0.25, 0.12], 0.05, 0.15), 1200), 0, 0.9f),
        (Strike(Instrument.Chime, 88, 0.35), 0.35, 0.25f)), 0.1f);

    public static float[] TurnOffColorTransformer() => Layer(0.6,
        (LowPass(Glide(220, 90, 0.55, 0.45, 0, [1, 0.5, 0.25, 0.12], 0.02, 0.2), 1000), 0, 0.9f),
        (Noise(89, 0.5, FilterMode.LowPass, 800, 200, 0.8, 0.2), 0, 0.15f));

    /// <summary>Two close sines gliding up beat against each other into a swirl, with airy noise.</summary>
    public static float[] OpenPortal() => Layer(0.75,
        (Glide(200, 800, 0.7, 0.6, 0, [1], 0.1, 0.25), 0, 0.5f),
        (Glide(203, 810, 0.7, 0.6, 0, [1], 0.1, 0.25), 0, 0.5f),
        (Noise(97, 0.7, FilterMode.BandPass, 500, 3000, 4, 0, 0.1, 0.25), 0, 0.25f));

    public static float[] ClosePortal() => Layer(0.75,
        (Glide(800, 200, 0.7, 0.6, 0, [1], 0.05, 0.3), 0, 0.5f),
        (Glide(810, 203, 0.7, 0.6, 0, [1], 0.05, 0.3), 0, 0.5f),
        (Noise(101, 0.7, FilterMode.BandPass, 3000, 500, 4, 0, 0.05, 0.3), 0, 0.25f));

    /// <summary>A dull bonk: two low tones a little apart, so they sound stuck.</summary>
    public static float[] Gate180Blocked() => Layer(0.35,
        (Glide(190, 170, 0.3, 0.05, 0.09, [1, 0.4]), 0, 0.6f),
        (Glide(205, 185, 0.3, 0.05, 0.09, [1, 0.3]), 0, 0.4f),
        (Noise(103, 0.15, FilterMode.LowPass, 400, 200, 0.8, 0.04), 0, 0.4f));
}
