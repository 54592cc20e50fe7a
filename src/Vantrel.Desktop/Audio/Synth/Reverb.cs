using System.Collections.Immutable;

namespace Vantrel.Desktop.Audio.Synth;

/// <summary>
/// A small room: parallel damped combs into series all-passes. Mono, and light enough to run
/// over a whole music loop at start-up.
/// </summary>
internal sealed class Reverb
{
    private static readonly ImmutableArray<int> CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly ImmutableArray<int> AllPassLengths = [556, 441, 341];

    private readonly float[][] combs;
    private readonly float[] combStore;
    private readonly int[] combIndex;
    private readonly float[][] allPasses;
    private readonly int[] allPassIndex;
    private readonly float feedback;
    private readonly float damping;

    /// <param name="roomSize">0..1, longer tails toward 1</param>
    /// <param name="damping">0..1, darker tails toward 1</param>
    public Reverb(float roomSize, float damping)
    {
        feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        this.damping = Math.Clamp(damping, 0f, 0.95f);
        combs = CombLengths.Select(n => new float[n]).ToArray();
        combStore = new float[combs.Length];
        combIndex = new int[combs.Length];
        allPasses = AllPassLengths.Select(n => new float[n]).ToArray();
        allPassIndex = new int[allPasses.Length];
    }

    /// <summary>Adds the reverberated <paramref name="input"/> into <paramref name="output"/> at <paramref name="level"/>.</summary>
    public void Process(float[] input, float[] output, float level)
    {
        var gain = level * 0.12f;
        for (var i = 0; i < input.Length; i++)
        {
            var x = input[i];
            var sum = 0f;
            for (var c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                var j = combIndex[c];
                var y = line[j];
                combStore[c] = y + (combStore[c] - y) * damping;
                line[j] = x + combStore[c] * feedback;
                combIndex[c] = j + 1 == line.Length ? 0 : j + 1;
                sum += y;
            }

            for (var a = 0; a < allPasses.Length; a++)
            {
                var line = allPasses[a];
                var j = allPassIndex[a];
                var delayed = line[j];
                line[j] = sum + delayed * 0.5f;
                sum = delayed - sum;
                allPassIndex[a] = j + 1 == line.Length ? 0 : j + 1;
            }

            output[i] += sum * gain;
        }
    }
}
