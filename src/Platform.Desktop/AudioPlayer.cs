using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Plays the engine's one-shot clips. Each clip becomes a raylib sound once; overlapping plays of the same clip
/// use aliases of it (shared samples). Without an audio device it logs once and stays silent.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    public const int MaxVoicesPerClip = 8;

    private sealed class Voices
    {
        public Sound source;
        public readonly List<Sound> aliases = new();
        public int next;
    }

    private readonly Dictionary<AudioClip, Voices> _clips = new(ReferenceEqualityComparer.Instance);
    public bool Ready { get; }

    public AudioPlayer()
    {
        bool counting = AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
            Debug.Log("audio: no output device; running silent"
                + (counting && AlsaErrors.Count > 0 ? $" ({AlsaErrors.Count} messages of libasound left out)" : ""));
    }

    public void Play(List<PlayedSound> sounds)
    {
        if (!Ready) return;
        foreach (var s in sounds)
        {
            if (s.clip == null || s.clip.samples == null || s.clip.samples.Length == 0 || s.volume <= 0) continue;
            var sound = FreeVoice(s.clip);
            Raylib.SetSoundVolume(sound, Math.Clamp(s.volume, 0f, 1f));
            Raylib.PlaySound(sound);
        }
    }

    private Sound FreeVoice(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var v))
        {
            v = new Voices { source = Load(clip) };
            _clips[clip] = v;
        }
        if (!Raylib.IsSoundPlaying(v.source)) return v.source;
        foreach (var a in v.aliases) if (!Raylib.IsSoundPlaying(a)) return a;
        if (v.aliases.Count < MaxVoicesPerClip - 1)
        {
            var alias = Raylib.LoadSoundAlias(v.source);
            v.aliases.Add(alias);
            return alias;
        }
        // Every voice busy: restart the one whose turn it is.
        v.next = (v.next + 1) % (v.aliases.Count + 1);
        return v.next == 0 ? v.source : v.aliases[v.next - 1];
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        var pcm = new short[clip.samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)Math.Max(1, clip.frequency), SampleSize = 16, Channels = 1, Data = p };
            // raylib converts the wave to the device format and keeps its own copy.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var v in _clips.Values)
        {
            foreach (var a in v.aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(v.source);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
