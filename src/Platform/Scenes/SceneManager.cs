namespace Platform;

/// <summary>Scenes are builder functions registered by name; a load takes effect after the current frame.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);

    /// <summary>Called for a load of a scene nobody registered; by default it is logged and ignored.</summary>
    public static Action<string> MissingScene { get; set; } = LogMissingScene;

    /// <summary>What a load of an unknown scene does unless the game says otherwise: a log line.</summary>
    public static void LogMissingScene(string name) => Debug.Log("no scene named " + name);

    public static void Register(string name, Action build) => Builders[name] = build;
    public static void Unregister(string name) => Builders.Remove(name);
    public static bool Has(string name) => Builders.ContainsKey(name);
    /// <summary>The registered scene names, sorted.</summary>
    public static IReadOnlyList<string> Names => Builders.Keys.Order(StringComparer.Ordinal).ToList();
    internal static Action BuilderOf(string name) => Builders.TryGetValue(name, out var b) ? b : null;

    public static string activeSceneName => Engine.Current?.ActiveScene;

    public static void LoadScene(string name) => Engine.Current?.RequestScene(name);
}
