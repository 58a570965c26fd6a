/*
 * Hands out audio clips by name and can turn a clip into WAV bytes. Make looks in a shared cache
 * and, on a miss, has Render pick the Synth recipe that yields the samples. The clip then stays
 * cached, so later callers get the same object, not a copy.
 */
using Platform;

namespace CubePairs.Content;

/// <summary>The game's sounds, synthesised on first use: soft sines and triangles with envelopes, 44.1 kHz mono.</summary>
public static class SoundSynth
{
    public const string Start = "start";
    public const string Final = "final";
    public const string Hint = "hint";
    public const string Pick = "pick";
    public const string Pair = "pair";
    public const string Error = "error";
    public const string Shuffle = "shuffle";
    public const int Frequency = 44100;

    public static readonly string[] Names = { Start, Final, Hint, Pick, Pair, Error, Shuffle };

    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static AudioClip Make(string name)
    {
        // Held while rendering too, so two threads asking for a new name end up with one clip. An
        // unknown name throws in Render before anything is stored.
        lock (Gate)
        {
            if (!Cache.TryGetValue(name, out var clip))
                Cache[name] = clip = new AudioClip(name, Render(name), Frequency);
            return clip;
        }
    }

    /// <summary>A 16-bit PCM RIFF file of the clip.</summary>
    public static byte[] ToWav(AudioClip clip)
    {
        int n = clip.samples.Length, dataBytes = n * 2;
        var wav = new byte[44 + dataBytes];
        using var w = new BinaryWriter(new MemoryStream(wav));
        w.Write("RIFF"u8);
        // RIFF counts the bytes after this field: the 44-byte header less its first 8, plus the
        // samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);            // fmt chunk size
        w.Write((short)1);      // PCM
        w.Write((short)1);      // mono
        w.Write(clip.frequency);
        w.Write(clip.frequency * 2);
        w.Write((short)2);      // block align
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping first keeps a loud sample from overflowing the short; 0.7 becomes 22937 and -1
        // becomes -32767.
        foreach (float s in clip.samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        return wav;
    }

    private static float[] Render(string name) => name switch
    {
        Start => Synth.StartChime(),
        Final => Synth.Fanfare(),
        Hint => Synth.Sparkle(),
        Pick => Synth.WoodClick(),
        Pair => Synth.PairPop(),
        Error => Synth.SoftBuzz(),
        Shuffle => Synth.Riffle(),
        _ => throw new ArgumentException("no sound called " + name, nameof(name)),
    };
}
