namespace Platform;

/// <summary>
/// Resources by path: templates, materials, textures, clips registered by the game's content at start-up,
/// and text resources read from the assets folder ("LevelTab/page0/NAME" is assets/LevelTab/page0/NAME.txt).
/// A missing resource gives null, never an exception.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Registry = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, TextAsset> TextCache = new(StringComparer.Ordinal);

    public static string AssetRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static void Register(string path, object resource) => Registry[path] = resource;
    /// <summary>Forgets what was registered under the path, so a text resource reads from the assets folder again (tests).</summary>
    public static void Unregister(string path) => Registry.Remove(path);

    /// <summary>Registers a resource made on first use (large generated content).</summary>
    public static void RegisterLazy(string path, Func<object> make) => Factories[path] = make;

    public static bool Contains(string path) => Registry.ContainsKey(path) || Factories.ContainsKey(path);

    public static T Load<T>(string path) where T : class
    {
        if (path == null) return null;
        if (Registry.TryGetValue(path, out var r)) return r as T;
        if (Factories.TryGetValue(path, out var make))
        {
            var made = make();
            Registry[path] = made;
            return made as T;
        }
        if (typeof(T) == typeof(TextAsset)) return LoadText(path) as T;
        return null;
    }

    private static TextAsset LoadText(string path)
    {
        if (TextCache.TryGetValue(path, out var cached)) return cached;
        if (path.Contains("..")) return null; // resource paths never leave the assets folder
        string file = Path.Combine(AssetRoot, path + ".txt");
        try
        {
            if (!File.Exists(file)) return null;
            var t = new TextAsset(Path.GetFileName(path), File.ReadAllText(file));
            TextCache[path] = t;
            return t;
        }
        catch (Exception e)
        {
            Debug.Log("resource unreadable " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Forgets registrations and cached texts (tests).</summary>
    public static void Reset()
    {
        Registry.Clear(); Factories.Clear(); TextCache.Clear();
    }
}
