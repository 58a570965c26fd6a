/*
 * Checks the generated game sounds and their conversion to WAV bytes. Sounds come from
 * SoundSynth.Make by name and are judged on their float samples: length, peak, ends and rough
 * pitch. ToWav is checked first on a tiny hand-made clip, where each header field and sample can
 * be worked out, then on real sounds for length and sample position.
 */
using System.Buffers.Binary;
using System.Text;
using CubePairs.Content;
using Platform;

namespace CubePairs.Tests.Content;

public class SoundSynthTests
{
    [Theory]
    [InlineData(SoundSynth.Start, 0.5, 0.7)]
    [InlineData(SoundSynth.Final, 1.0, 1.4)]
    [InlineData(SoundSynth.Hint, 0.3, 0.5)]
    [InlineData(SoundSynth.Pick, 0.05, 0.12)]
    [InlineData(SoundSynth.Pair, 0.2, 0.3)]
    [InlineData(SoundSynth.Error, 0.15, 0.25)]
    [InlineData(SoundSynth.Shuffle, 0.3, 0.5)]
    public void Each_sound_is_short_clean_and_ends_in_silence(string name, double min, double max)
    {
        var clip = SoundSynth.Make(name);
        Assert.Same(clip, SoundSynth.Make(name));
        Assert.Equal(44100, clip.frequency);
        Assert.InRange(clip.length, min, max);
        // Needed before the peak check, because Max passes over NaN and a broken sample could go
        // unnoticed there.
        Assert.All(clip.samples, s => Assert.True(float.IsFinite(s)));
        float peak = clip.samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.95f);
        // A hard edge at either end clicks.
        Assert.True(MathF.Abs(clip.samples[0]) < 0.05f, $"starts at {clip.samples[0]}");
        Assert.True(MathF.Abs(clip.samples[^1]) < 0.001f, $"ends at {clip.samples[^1]}");
        // An average away from zero would mean the whole wave is shifted to one side.
        Assert.True(MathF.Abs(clip.samples.Average()) < 0.01f, "DC offset");
    }

    [Fact]
    public void The_error_buzz_sits_low_and_the_hint_sparkle_high()
    {
        // Estimates pitch from sign changes: a wave crosses zero twice per cycle, so half the
        // count divided by the seconds gives hertz. A 100 Hz tone of 0.5 s crosses about 100
        // times: 100 / 2 / 0.5 = 100.
        static double Crossings(string name)
        {
            var s = SoundSynth.Make(name).samples;
            int n = 0;
            // Zero counts as positive, so a stretch of silence adds no crossings.
            for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 != s[i] < 0) n++;
            return n / 2.0 / (s.Length / 44100.0);
        }
        double error = Crossings(SoundSynth.Error), start = Crossings(SoundSynth.Start), hint = Crossings(SoundSynth.Hint);
        Assert.True(error < 400, $"error buzz around {error:0} Hz");
        Assert.True(error < start && start < hint, $"error {error:0}, start {start:0}, hint {hint:0} Hz");
        Assert.True(hint > 1500, $"hint sparkle around {hint:0} Hz");
    }

    [Fact]
    public void Wav_holds_a_mono_16_bit_pcm_header_and_clamped_samples()
    {
        // The last two samples lie outside -1 to 1 on purpose, to exercise the clamping.
        var clip = new AudioClip("t", new[] { 0f, 1f, -1f, 0.5f, 2f, -3f }, 22050);
        var wav = SoundSynth.ToWav(clip);
        // A 44-byte header plus six samples of two bytes each.
        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the tag and the size field itself: 56 - 8 = 48.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(wav, 12, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));     // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));     // channels
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // 22050 samples a second times 2 bytes; it only looks like a sample rate.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28))); // byte rate
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));     // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        var samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        // Samples are scaled by 32767 and rounded, so 0.5 becomes 16383.5 and then 16384. The
        // scale is the same both ways, so -1 gives -32767, and 2 and -3 clamp to the values of 1
        // and -1.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767 }, samples);
    }

    [Theory]
    [InlineData(SoundSynth.Pick)]
    [InlineData(SoundSynth.Final)]
    public void Wav_of_a_game_sound_carries_every_sample(string name)
    {
        var clip = SoundSynth.Make(name);
        var wav = SoundSynth.ToWav(clip);
        Assert.Equal(44 + 2 * clip.samples.Length, wav.Length);
        Assert.Equal(2 * clip.samples.Length, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // A third of the way in, away from the near-silent ends, where a sample read from the
        // wrong place could still match.
        int mid = clip.samples.Length / 3;
        Assert.Equal(Math.Round(clip.samples[mid] * 32767), BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * mid)), 0);
    }

    /// <summary>
    /// Assert.Throws accepts this exact exception type only, not one derived from it.
    /// </summary>
    [Fact]
    public void An_unknown_sound_is_refused() => Assert.Throws<ArgumentException>(() => SoundSynth.Make("fanfare2"));
}
