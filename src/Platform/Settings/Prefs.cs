/*
 * Forwards static calls to a single shared store, so callers need no reference to it and a swap of
 * the store redirects them all at once.
 */
namespace Platform;

/// <summary>The settings store as game code reaches it. The host points <see cref="Store"/> at the opened file at start-up.</summary>
public static class Prefs
{
    /// <summary>
    /// Starts in memory, so calls made before the host assigns a store have a target instead of
    /// null.
    /// </summary>
    private static SettingsStore _store = SettingsStore.InMemory();

    public static SettingsStore Store
    {
        get => _store;
        // Only the reference changes: values written to the previous store are not carried over
        // here.
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key) => _store.GetInt(key);
    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    public static float GetFloat(string key) => _store.GetFloat(key);
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public static string GetString(string key) => _store.GetString(key);
    public static void SetString(string key, string value) => _store.SetString(key, value);
    public static bool HasKey(string key) => _store.HasKey(key);
    public static void DeleteKey(string key) => _store.DeleteKey(key);
    public static void UpdateInt(string key, Func<int, int> change) => _store.UpdateInt(key, change);
    public static void UpdateFloat(string key, Func<float, float> change) => _store.UpdateFloat(key, change);
    /// <summary>
    /// Inside fill, use the batch it receives; SetInt and the like on this class bypass that batch.
    /// </summary>
    public static bool Batch(Action<SettingsBatch> fill) => _store.Batch(fill);
}
