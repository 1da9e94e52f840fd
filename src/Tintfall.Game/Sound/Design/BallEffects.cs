using Tintfall.Engine.Audio.Synthesis;
using static Tintfall.Game.Sound.Design.Fx;

namespace Tintfall.Game.Sound.Design;

/// <summary>What a ball sounds like: dropping in, landing, rolling, changing colour, travelling through portals, leaving.</summary>
public static class BallEffects
{
    /// <summary>A soft bubble as the ball appears in its tunnel.</summary>
    public static float[] Spawn() => Layer(0.3,
        (Glide(280, 620, 0.22, 0.09, 0.07, [1, 0.15]), 0, 0.8f),
        (Strike(Instrument.Marimba, 84, 0.25), 0.02, 0.2f));

    /// <summary>A wooden knock with a little click of contact.</summary>
    public static float[] TunnelEnd() => Layer(0.35,
        (Glide(210, 120, 0.25, 0.05, 0.06, [1, 0.3, 0.1]), 0, 0.8f),
        (Noise(11, 0.05, FilterMode.BandPass, 1800, 1400, 2, 0.012, 0.001, 0.01), 0, 0.35f),
        (Strike(Instrument.Marimba, 48, 0.3), 0, 0.5f));

    /// <summary>A muted rolling rumble as the ball gathers speed.</summary>
    public static float[] FallThroughTunnel() => Layer(0.65,
        (Tremolo(Noise(23, 0.6, FilterMode.LowPass, 250, 420, 1.5, 0.4, 0.04, 0.2), 11, 0.6), 0, 1f),
        (Glide(140, 180, 0.6, 0.5, 0.35, [1, 0.2], 0.04, 0.2), 0, 0.3f));

    /// <summary>A quick rising sparkle of three chime notes.</summary>
    public static float[] ColorBall() => Room(Layer(0.75,
        (Strike(Instrument.Chime, 84, 0.5), 0, 0.5f),
        (Strike(Instrument.Chime, 88, 0.5), 0.05, 0.45f),
        (Strike(Instrument.Chime, 91, 0.55), 0.1, 0.4f),
        (Noise(31, 0.35, FilterMode.HighPass, 5000, 7000, 0.7, 0.1), 0, 0.05f)), 0.15f);

    /// <summary>A falling zip, as if sucked in.</summary>
    public static float[] EnteringPortal() => Glide(1400, 350, 0.24, 0.15, 0.1, [1, 0.2], 0.005);

    /// <summary>A rising zip back out.</summary>
    public static float[] ExitingPortal() => Glide(350, 1400, 0.24, 0.15, 0.12, [1, 0.2], 0.01);

    /// <summary>A soft boom: low noise closing down over a sinking sine, in a little room.</summary>
    public static float[] Bomb() => Room(Layer(1.1,
        (Noise(47, 1.0, FilterMode.LowPass, 1500, 120, 0.7, 0.35), 0, 1f),
        (Glide(90, 45, 1.0, 0.4, 0.3, [1, 0.3]), 0, 0.8f)), 0.3f);

    /// <summary>A whistle falling away, then a little splash at the bottom.</summary>
    public static float[] FallOffLevel() => Layer(0.8,
        (Glide(1200, 300, 0.5, 0.45, 0, [1, 0.1], 0.02, 0.1), 0, 0.4f),
        (Noise(59, 0.4, FilterMode.BandPass, 3000, 800, 1, 0.12), 0.38, 0.8f));
}
