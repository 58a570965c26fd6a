namespace Platform;

/// <summary>
/// One change to the store: a value to set, a deletion (no value, no change), or a change computed from the value
/// the file holds at the moment of writing, so that two copies of the game writing the same key lose nothing.
/// </summary>
internal readonly record struct SettingOp(string Key, SettingValue? Value, Func<SettingValue?, SettingValue?> Change)
{
    public static SettingOp Set(string key, SettingValue? value) => new(key, value, null);

    public static SettingOp Update(string key, Func<SettingValue?, SettingValue?> change) => new(key, null, change);

    /// <summary>The value after this change, given the one before it.</summary>
    public SettingValue? After(SettingValue? before) => Change != null ? Change(before) : Value;

    public static Func<SettingValue?, SettingValue?> OfInt(Func<int, int> change) =>
        v => SettingValue.OfInt(change(v is { Kind: SettingKind.Int } i ? i.Int : 0));

    public static Func<SettingValue?, SettingValue?> OfFloat(Func<float, float> change) =>
        v => SettingValue.OfFloat(change(v is { Kind: SettingKind.Float } f ? f.Float : 0f));
}
