using System.Runtime.CompilerServices;

namespace Tintfall.Engine.Audio.Synthesis;

/// <summary>
/// A small room: parallel damped combs into series allpasses. It turns dry synthesised notes into
/// something that sits in a space, which is most of what makes them sound soft rather than electronic.
/// </summary>
public static class Reverb
{
    static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    static readonly int[] AllpassLengths = [556, 441, 341];
    /// <summary>Longer than the largest room's tail takes to fall below hearing.</summary>
    const double WARM_UP_SECONDS = 6.0;

    /// <summary>
    /// Mixes the room into the samples in place. A loop's end is run through the room first, unheard,
    /// so the tail of its end already rings into its start and the seam stays seamless.
    /// </summary>
    /// <param name="room">Comb feedback, 0.7 (small) to 0.9 (large).</param>
    /// <param name="damping">0 bright to 1 dark tails.</param>
    // Hot sample loops: compiled optimised at once rather than after a slow first pass.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(float[] samples, float wet, float room, float damping, bool loops, int sampleRate)
    {
        var scale = sampleRate / 44100.0;
        var combs = CombLengths.Select(l => new float[Math.Max(1, (int)(l * scale))]).ToArray();
        var combIndex = new int[combs.Length];
        var combLow = new float[combs.Length];
        var allpasses = AllpassLengths.Select(l => new float[Math.Max(1, (int)(l * scale))]).ToArray();
        var allpassIndex = new int[allpasses.Length];
        var output = new float[samples.Length];
        // A loop's start must already ring with its end; a few seconds of the end are all the tail there is.
        var warmUp = loops ? Math.Min(samples.Length, (int)(WARM_UP_SECONDS * sampleRate)) : 0;
        for (var n = -warmUp; n < samples.Length; n++)
        {
            var i = n < 0 ? samples.Length + n : n;
            var input = samples[i] * 0.05f;
            var sum = 0f;
            for (var c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                var delayed = line[combIndex[c]];
                combLow[c] = delayed * (1f - damping) + combLow[c] * damping;
                line[combIndex[c]] = input + combLow[c] * room;
                if (++combIndex[c] == line.Length) combIndex[c] = 0;
                sum += delayed;
            }
            for (var a = 0; a < allpasses.Length; a++)
            {
                var line = allpasses[a];
                var delayed = line[allpassIndex[a]];
                line[allpassIndex[a]] = sum + delayed * 0.5f;
                sum = delayed - sum;
                if (++allpassIndex[a] == line.Length) allpassIndex[a] = 0;
            }
            if (n >= 0) output[i] = sum;
        }
        for (var i = 0; i < samples.Length; i++) samples[i] += wet * output[i];
    }
}
