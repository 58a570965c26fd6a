/*
 * Pairs raw samples with their rate, from which the length in seconds follows.
 */
namespace Platform;

/// <summary>A mono sound in memory, samples in -1..1.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly float[] samples;
    public readonly int frequency;

    public AudioClip(string name, float[] samples, int frequency)
    {
        this.name = name; this.samples = samples; this.frequency = frequency;
    }

    /// <summary>
    /// 22050 samples at 44100 give 0.5; a non-positive rate gives 0.
    /// </summary>
    public float length => frequency > 0 ? samples.Length / (float)frequency : 0f;
}
