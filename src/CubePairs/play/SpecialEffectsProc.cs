using Platform;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Play;

/// <summary>The scene's one maker of bursts: its effect template instantiated at a point.</summary>
public sealed class SpecialEffectsProc : Component
{
    public static SpecialEffectsProc Instance { get; private set; }

    public string effectPath = PlayScript.FinalParticlesPath;

    public override void Start() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public GameObject CreateExplosion(Vector3 at) =>
        GameObject.Instantiate(Resources.Load<Prefab>(effectPath), at, System.Numerics.Quaternion.Identity);
}
