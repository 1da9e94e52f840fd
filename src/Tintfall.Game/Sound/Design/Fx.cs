/*
 * Gives the effect recipes sample arrays at one shared rate. Glide, Noise, Strike and Swell make
 * new sounds, Layer mixes them at their offsets and gains, and Tremolo, Room and LowPass rework
 * the array they are given and return it, so calls nest from the inside out.
 */
using Tintfall.Engine.Audio.Synthesis;

namespace Tintfall.Game.Sound.Design;

/// <summary>Short spellings of the synthesis voices, so each effect's recipe reads as a few layered sounds.</summary>
public static class Fx
{
    public const int RATE = 44100;

    public static float[] Glide(double fromHz, double toHz, double seconds, double glide, double decay, double[] harmonics,
        double attack = 0.003, double release = 0.03) =>
        GlideVoice.Render(fromHz, toHz, seconds, glide, harmonics, attack, decay, release, RATE);

    public static float[] Noise(uint seed, double seconds, FilterMode mode, double fromHz, double toHz, double q, double decay,
        double attack = 0.003, double release = 0.04) =>
        NoiseVoice.Render(seed, seconds, mode, fromHz, toHz, q, attack, decay, release, RATE);

    /// <summary>
    /// The release is a third of the length up to 0.15 s: a 0.3 s note gets 0.1 s, anything from
    /// 0.45 s gets the full 0.15 s.
    /// </summary>
    public static float[] Strike(Instrument instrument, int note, double seconds) =>
        AdditiveVoice.Render(Pitch.Hz(note), seconds, instrument.Partials, instrument.Attack, Math.Min(seconds / 3, 0.15), RATE);

    /// <summary>Pad chord held for the length, for swells.</summary>
    public static float[] Swell(int[] notes, double seconds, double attack)
    {
        var mix = new MixBuffer(seconds, sampleRate: RATE);
        // Each note gets an equal share, 0.25 for four notes, so a bigger chord does not add up to
        // a higher peak.
        foreach (var note in notes)
            mix.Add(AdditiveVoice.Render(Pitch.Hz(note), seconds, Instrument.Pad.Partials, attack, seconds * 0.6, RATE), 0,
                1f / notes.Length);
        return mix.Samples;
    }

    /// <summary>A level wobble, for rolling and sliding: 1 − depth at the troughs.</summary>
    public static float[] Tremolo(float[] sound, double hz, double depth)
    {
        // With depth 0.6 the gain swings between 1 and 0.4, starting midway at 0.7.
        for (var i = 0; i < sound.Length; i++)
            sound[i] *= (float)(1.0 - depth * (0.5 + 0.5 * Math.Sin(2.0 * Math.PI * hz * i / RATE)));
        return sound;
    }

    public static float[] Layer(double seconds, params (float[] Sound, double At, float Gain)[] parts)
    {
        var mix = new MixBuffer(seconds, sampleRate: RATE);
        foreach (var (sound, at, gain) in parts) mix.Add(sound, at, gain);
        return mix.Samples;
    }

    public static float[] Room(float[] sound, float wet)
    {
        // The array cannot grow, so the reverb tail has to fit in the time left after the last
        // sound; Layer's length must leave that space.
        Reverb.Apply(sound, wet, room: 0.8f, damping: 0.5f, loops: false, RATE);
        return sound;
    }

    public static float[] LowPass(float[] sound, double hz)
    {
        StateVariableFilter.Apply(sound, hz, 0.7, FilterMode.LowPass, loops: false, RATE);
        return sound;
    }
}
