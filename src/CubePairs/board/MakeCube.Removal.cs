using Platform;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

// The effects of a pair leaving the board, and the win sound.
public partial class MakeCube
{
    public const string ShockwavePath = "Playing/MyShockwave";

    public void CreateExp0(Vector3 pos) => SeledExp0 = ReplaceEffect(SeledExp0, pos);

    public void CreateExp1(Vector3 pos) => SeledExp1 = ReplaceEffect(SeledExp1, pos);

    private GameObject ReplaceEffect(GameObject previous, Vector3 pos)
    {
        if (GameObject.Alive(previous)) GameObject.Destroy(previous);
        var template = LoadOrReport<Prefab>(ShockwavePath);
        return template == null ? null : GameObject.Instantiate(template, pos, Quaternion.Identity);
    }

    /// <summary>The win sound; the play controller invokes it by name with an empty text.</summary>
    public void PlayMySound(string str) => PlayClip(AudioFinal);
}
