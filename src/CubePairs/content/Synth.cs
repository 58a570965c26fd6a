namespace CubePairs.Content;

/// <summary>The recipes behind <see cref="SoundSynth"/>, on a plain sample buffer.</summary>
internal static class Synth
{
    private const int Rate = SoundSynth.Frequency;

    // Equal-tempered notes used below.
    private const float C5 = 523.25f, E5 = 659.26f, G5 = 783.99f, C6 = 1046.5f, E6 = 1318.51f, G6 = 1567.98f;
    private const float A6 = 1760f, Cs7 = 2217.46f, E7 = 2637.02f, A7 = 3520f;

    private static readonly float[] Warm = { 1f, 0.3f, 0.08f };
    private static readonly float[] Triangle = { 1f, 0f, 1f / 9f, 0f, 1f / 25f };
    private static readonly float[] Pure = { 1f };

    public static float[] StartChime()
    {
        var b = Buffer(0.6f);
        float[] notes = { C5, E5, G5 };
        for (int i = 0; i < notes.Length; i++)
            Tone(b, 0.11f * i, notes[i], 0.6f - 0.11f * i, 0.33f, 0.006f, 0.2f, Warm);
        return Finish(b, 0.7f);
    }

    public static float[] Fanfare()
    {
        var b = Buffer(1.2f);
        float[] run = { C5, E5, G5, C6, E6, G6 };
        for (int i = 0; i < run.Length; i++)
            Tone(b, 0.075f * i, run[i], 0.45f, 0.26f, 0.004f, 0.14f, Triangle);
        // The held chord with a slow shimmer closes the win.
        foreach (float f in new[] { C5, E5, G5, C6 })
        {
            Tone(b, 0.5f, f, 0.7f, 0.2f, 0.02f, 0.32f, Warm, vibrato: 5.5f);
            Tone(b, 0.5f, f * 2.001f, 0.7f, 0.04f, 0.02f, 0.3f, Pure);
        }
        return Finish(b, 0.8f);
    }

    public static float[] Sparkle()
    {
        var b = Buffer(0.4f);
        float[] notes = { A6, Cs7, E7, A7 };
        for (int i = 0; i < notes.Length; i++)
        {
            Tone(b, 0.045f * i, notes[i], 0.4f - 0.045f * i, 0.25f, 0.003f, 0.09f, Pure, vibrato: 9f);
            Tone(b, 0.045f * i + 0.02f, notes[i] * 1.5f, 0.2f, 0.06f, 0.003f, 0.05f, Pure);
        }
        return Finish(b, 0.55f);
    }

    public static float[] WoodClick()
    {
        var b = Buffer(0.08f);
        // Two damped body modes and a little filtered noise for the contact.
        Tone(b, 0, 1150f, 0.08f, 0.6f, 0.0005f, 0.013f, Pure);
        Tone(b, 0, 2870f, 0.05f, 0.25f, 0.0003f, 0.005f, Pure);
        Noise(b, 0, 0.015f, 0.5f, 0.003f, 2400f, new Random(11));
        return Finish(b, 0.7f);
    }

    public static float[] PairPop()
    {
        var b = Buffer(0.25f);
        Tone(b, 0, E6, 0.16f, 0.4f, 0.002f, 0.05f, Warm, drop: 0.18f);
        Tone(b, 0.07f, A6, 0.18f, 0.45f, 0.002f, 0.06f, Warm, drop: 0.18f);
        return Finish(b, 0.7f);
    }

    public static float[] SoftBuzz()
    {
        var b = Buffer(0.2f);
        // Two slightly detuned soft saws beat against each other: a "no" without harshness.
        float[] saw = { 1f, 0.35f, 0.19f, 0.125f, 0.09f, 0.068f };
        Tone(b, 0, 140f, 0.2f, 0.3f, 0.012f, 0.5f, saw);
        Tone(b, 0, 147f, 0.2f, 0.25f, 0.012f, 0.5f, saw);
        return Finish(b, 0.55f, fadeOut: 0.06f);
    }

    public static float[] Riffle()
    {
        var b = Buffer(0.4f);
        var rnd = new Random(5);
        const int clicks = 18;
        for (int i = 0; i < clicks; i++)
        {
            float u = i / (float)(clicks - 1);
            // Cards fall faster as the riffle gets going, then thin out.
            float t = 0.34f * MathF.Pow(u, 1.15f) + (float)(rnd.NextDouble() - 0.5) * 0.008f;
            float loud = 0.45f + 0.55f * MathF.Sin(MathF.PI * Math.Clamp(u * 1.1f, 0, 1));
            float pitch = 1700f + 900f * (float)rnd.NextDouble();
            Tone(b, Math.Max(0, t), pitch, 0.03f, 0.3f * loud, 0.0003f, 0.004f, Pure);
            Noise(b, Math.Max(0, t), 0.02f, 0.6f * loud, 0.0035f, 2600f + 1400f * (float)rnd.NextDouble(), rnd);
        }
        return Finish(b, 0.6f);
    }

    private static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * Rate)];

    /// <summary>
    /// Adds a note: linear attack, exponential decay, a short release at its end. <paramref name="partials"/> are the
    /// amplitudes of harmonics 1, 2, ...; <paramref name="drop"/> starts the pitch that much higher and lets it fall
    /// within a few milliseconds (a pop); <paramref name="vibrato"/> is a gentle pitch wobble in Hz.
    /// </summary>
    private static void Tone(float[] b, float start, float freq, float length, float amp, float attack, float decay,
        float[] partials, float drop = 0, float vibrato = 0)
    {
        int s0 = (int)(start * Rate), n = Math.Min((int)(length * Rate), b.Length - s0);
        float release = Math.Min(0.03f, length / 4);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float f = freq * (1 + drop * MathF.Exp(-t / 0.005f));
            if (vibrato > 0) f *= 1 + 0.003f * MathF.Sin(2 * MathF.PI * vibrato * t);
            phase += 2 * Math.PI * f / Rate;
            float env = (t < attack ? t / attack : 1f) * MathF.Exp(-t / decay);
            float left = length - t;
            if (left < release) env *= left / release;
            float v = 0;
            for (int h = 0; h < partials.Length; h++)
            {
                if (partials[h] == 0 || f * (h + 1) > Rate * 0.45f) continue;
                v += partials[h] * (float)Math.Sin(phase * (h + 1));
            }
            b[s0 + i] += amp * env * v;
        }
    }

    /// <summary>Adds a burst of band-passed noise around <paramref name="centre"/> Hz: the papery part of a click.</summary>
    private static void Noise(float[] b, float start, float length, float amp, float decay, float centre, Random rnd)
    {
        int s0 = (int)(start * Rate), n = Math.Min((int)(length * Rate), b.Length - s0);
        // Constant-peak band-pass biquad, Q about 1.2.
        double w = 2 * Math.PI * centre / Rate, alpha = Math.Sin(w) / (2 * 1.2), a0 = 1 + alpha;
        double b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * Math.Cos(w) / a0, a2 = (1 - alpha) / a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            double x = rnd.NextDouble() * 2 - 1;
            double y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            float env = MathF.Min(1, t / 0.0003f) * MathF.Exp(-t / decay);
            b[s0 + i] += amp * env * (float)y;
        }
    }

    /// <summary>Scales to the peak asked for and makes sure the clip ends in silence (no click when it stops).</summary>
    private static float[] Finish(float[] b, float peak, float fadeOut = 0.005f)
    {
        float max = 0;
        foreach (float v in b) max = MathF.Max(max, MathF.Abs(v));
        float g = max > 0 ? peak / max : 0;
        int fade = Math.Min(b.Length, (int)(fadeOut * Rate));
        for (int i = 0; i < b.Length; i++)
        {
            float e = g;
            int left = b.Length - 1 - i;
            if (left < fade) e *= left / (float)fade;
            b[i] *= e;
        }
        return b;
    }
}
