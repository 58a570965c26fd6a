namespace Platform;

/// <summary>Changes collected for <see cref="SettingsStore.Batch"/>; nothing is applied until the fill returns.</summary>
public sealed class SettingsBatch
{
    private readonly List<KeyValuePair<string, SettingValue?>> _ops = new();
    private bool _closed;

    internal SettingsBatch() { }

    internal IReadOnlyList<KeyValuePair<string, SettingValue?>> Ops => _ops;

    public int Count => _ops.Count;

    public void SetInt(string key, int value) => Add(key, SettingValue.OfInt(value));

    public void SetFloat(string key, float value) => Add(key, SettingValue.OfFloat(value));

    public void SetString(string key, string value) => Add(key, SettingValue.OfText(value));

    public void DeleteKey(string key) => Add(key, null);

    internal void Close() => _closed = true;

    private void Add(string key, SettingValue? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A batch kept past its Batch call would otherwise swallow changes silently.
        if (_closed) throw new InvalidOperationException("This settings batch has already been applied or abandoned.");
        _ops.Add(new(SettingsStore.Storable(key), value));
    }
}
