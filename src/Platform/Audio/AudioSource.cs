namespace Platform;

/// <summary>Plays one-shot clips; the host mixes them, the headless host only records them.</summary>
public sealed class AudioSource : Component
{
    public float volume = 1f;
    public AudioClip clip;

    public void PlayOneShot(AudioClip c, float volumeScale = 1f)
    {
        if (c == null) return;
        Engine.Current?.QueueSound(c, volume * volumeScale * AudioListener.volume);
    }

    public void Play() => PlayOneShot(clip);
}

public readonly record struct PlayedSound(AudioClip clip, float volume, int frame);
