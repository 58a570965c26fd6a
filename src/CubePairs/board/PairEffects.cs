using CubePairs.Content;
using Platform;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace CubePairs.Board;

/// <summary>
/// The two bursts of a pair's removal, one per cell, made once per board and played again for every pair: a new
/// pair restarts them where its cells stood, also while the last pair's still play.
/// </summary>
public sealed class PairEffects
{
    private readonly Func<string, Prefab> _load;
    private readonly MyShockwave[] _effects = new MyShockwave[2];

    /// <param name="load">Finds the effect's template by path (and reports a missing one).</param>
    public PairEffects(Func<string, Prefab> load) => _load = load;

    /// <summary>The effect object of slot 0 (the first pick) or 1 (the second), or null before it was made.</summary>
    public GameObject this[int slot] => _effects[slot]?.gameObject;

    /// <summary>Makes both effects, hidden, so that no pair has to.</summary>
    public void Prepare()
    {
        for (int slot = 0; slot < _effects.Length; slot++) Made(slot);
    }

    /// <summary>Plays slot's effect from its start at pos; null when its template is missing.</summary>
    public GameObject Play(int slot, Vector3 pos)
    {
        var effect = Made(slot);
        if (effect == null) return null;
        effect.Restart(pos);
        return effect.gameObject;
    }

    private MyShockwave Made(int slot)
    {
        var effect = _effects[slot];
        if (effect != null && GameObject.Alive(effect.gameObject)) return effect;
        _effects[slot] = null;
        var template = _load(MyShockwave.Path);
        var go = template == null ? null : GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        effect = go?.GetComponent<MyShockwave>();
        if (effect == null)
        {
            // Not an effect that can be played again: none is shown.
            if (go != null) GameObject.Destroy(go);
            return null;
        }
        effect.kept = true;
        go.SetActive(false);
        return _effects[slot] = effect;
    }
}
