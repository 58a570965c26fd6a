namespace Platform;

/// <summary>A template: a named builder that makes a fresh object tree each time it is instantiated.</summary>
public sealed class Prefab
{
    public readonly string name;
    private readonly Func<GameObject> _build;

    public Prefab(string name, Func<GameObject> build) { this.name = name; _build = build; }

    internal GameObject Build()
    {
        var go = _build();
        go.name = name + "(Clone)";
        return go;
    }
}
