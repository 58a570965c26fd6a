using CubePairs.Content;
using CubePairs.Frontend;
using Platform;

namespace CubePairs.Board;

/// <summary>The board's sound clips, each loaded when none was set, played once at the board's volume while sound is on.</summary>
public sealed class BoardSounds
{
    public const float Volume = 0.7f;

    public AudioClip Start, Final, Hint, Pick, Pair, Error, Shuffle;

    /// <summary>Where the clips play; looked up on the board's object when first needed.</summary>
    public AudioSource Source;

    /// <summary>Loads the clips not set yet.</summary>
    public void LoadMissing()
    {
        Start ??= Load(SoundSynth.Start);
        Final ??= Load(SoundSynth.Final);
        Hint ??= Load(SoundSynth.Hint);
        Pick ??= Load(SoundSynth.Pick);
        Pair ??= Load(SoundSynth.Pair);
        Error ??= Load(SoundSynth.Error);
        Shuffle ??= Load(SoundSynth.Shuffle);
    }

    private static AudioClip Load(string name) => Resources.Load<AudioClip>(BoardContent.SoundPath(name));

    /// <summary>One-shot of clip through the source of owner, when sound is on.</summary>
    public void Play(AudioClip clip, GameObject owner)
    {
        if (!MenuScript.SelSound || clip == null) return;
        Source ??= owner?.GetComponent<AudioSource>();
        Source?.PlayOneShot(clip, Volume);
    }
}
