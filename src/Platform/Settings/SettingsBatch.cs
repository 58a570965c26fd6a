namespace Platform;

/// <summary>Changes collected for <see cref="SettingsStore.Batch"/>; nothing is applied until the fill returns.</summary>
public sealed class SettingsBatch
{
    private readonly List<SettingOp> _ops = new();
    private bool _closed;

    internal SettingsBatch() { }

    internal IReadOnlyList<SettingOp> Ops => _ops;

    public int Count => _ops.Count;

    public void SetInt(string key, int value) => Add(SettingOp.Set(Key(key), SettingValue.OfInt(value)));

    public void SetFloat(string key, float value) => Add(SettingOp.Set(Key(key), SettingValue.OfFloat(value)));

    public void SetString(string key, string value) => Add(SettingOp.Set(Key(key), SettingValue.OfText(value)));

    public void DeleteKey(string key) => Add(SettingOp.Set(Key(key), null));

    /// <summary>Stores change(the integer the file holds when the batch is written); see <see cref="SettingsStore.UpdateInt"/>.</summary>
    public void UpdateInt(string key, Func<int, int> change) => Add(SettingOp.Update(Key(key), SettingOp.OfInt(Checked(change))));

    /// <summary>Stores change(the float the file holds when the batch is written).</summary>
    public void UpdateFloat(string key, Func<float, float> change) => Add(SettingOp.Update(Key(key), SettingOp.OfFloat(Checked(change))));

    internal void Close() => _closed = true;

    private static string Key(string key) => SettingsStore.Storable(key ?? throw new ArgumentNullException(nameof(key)));

    private static T Checked<T>(T change) where T : class => change ?? throw new ArgumentNullException(nameof(change));

    private void Add(SettingOp op)
    {
        // A batch kept past its Batch call would otherwise swallow changes silently.
        if (_closed) throw new InvalidOperationException("This settings batch has already been applied or abandoned.");
        _ops.Add(op);
    }
}
