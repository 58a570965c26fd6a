using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

// The effects of a pair leaving the board, and the win sound.
public partial class MakeCube
{
    private PairEffects _pairEffects;

    /// <summary>The two bursts every pair plays again.</summary>
    public PairEffects Effects => _pairEffects ??= new PairEffects(LoadOrReport<Prefab>);

    public void CreateExp0(Vector3 pos) => SeledExp0 = Effects.Play(0, pos);

    public void CreateExp1(Vector3 pos) => SeledExp1 = Effects.Play(1, pos);

    /// <summary>The win sound; the play controller invokes it by name with an empty text.</summary>
    public void PlayMySound(string str) => PlayClip(AudioFinal);
}
