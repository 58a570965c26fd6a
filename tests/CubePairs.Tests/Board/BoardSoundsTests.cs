/*
 * Checks which clips BoardSounds loads for itself and when Play is heard. The constructor clears
 * shared state and resources before it registers the board's content, which has to be there when
 * LoadMissing looks for clips. What was played is read from the headless host's list after a step.
 */
using CubePairs.App;
using CubePairs.Board;
using CubePairs.Content;
using CubePairs.Frontend;
using Platform;

namespace CubePairs.Tests.Board;

/// <summary>The board's sounds alone: which clips are loaded, and when one plays.</summary>
public sealed class BoardSoundsTests
{
    private readonly HeadlessHost _host;

    public BoardSoundsTests()
    {
        SharedState.Reset();
        Resources.Reset();
        _host = new HeadlessHost(64, 64);
        BoardContent.Register();
    }

    [Fact]
    public void Clips_set_in_the_scene_stay_and_the_others_are_loaded()
    {
        var own = new AudioClip("own", new float[1], 44100);
        var sounds = new BoardSounds { Hint = own };
        sounds.LoadMissing();
        Assert.Same(own, sounds.Hint);
        Assert.All(new[] { sounds.Start, sounds.Final, sounds.Pick, sounds.Pair, sounds.Error, sounds.Shuffle }, Assert.NotNull);
        // Hint is taken out of the expected names because the test's own clip fills that place.
        // Both sides are sorted, so the order of the fields does not matter.
        Assert.Equal(SoundSynth.Names.Except(new[] { SoundSynth.Hint }).Order(),
            new[] { sounds.Start, sounds.Final, sounds.Pick, sounds.Pair, sounds.Error, sounds.Shuffle }.Select(c => c.name).Order());
    }

    [Theory]
    // the sound switch, whether there is a clip, whether it played
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_clip_plays_once_at_the_board_volume_only_while_sound_is_on(bool sound, bool clip, bool played)
    {
        MenuScript.SelSound = sound;
        var owner = new GameObject("Scripts");
        owner.AddComponent(new AudioSource());
        var sounds = new BoardSounds();
        sounds.LoadMissing();

        sounds.Play(clip ? sounds.Pair : null, owner);
        _host.Step();

        var heard = _host.Sounds.Where(s => s.clip == sounds.Pair).ToList();
        Assert.Equal(played ? 1 : 0, heard.Count);
        // With nothing heard this passes on an empty list; the count above decides those cases.
        Assert.All(heard, s => Assert.Equal(BoardSounds.Volume, s.volume));
    }
}
