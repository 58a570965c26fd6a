/*
 * Checks the table pairing raylib keys with engine key codes, first as a whole and then at the
 * ends of its ranges.
 */
using Platform;
using Platform.Desktop;

namespace CubePairs.Tests.Desktop;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_a_raylib_key_and_no_raylib_key_means_two_things()
    {
        var mapped = KeyMap.Pairs.Select(p => p.code).ToHashSet();
        // None stands for no key, so it is the one code allowed to be unmapped.
        var missing = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && !mapped.Contains(k)).ToList();
        Assert.Empty(missing);
        // Only the raylib side must be unambiguous; several raylib keys may share one code, and a
        // repeated identical pair is let through by Distinct.
        var doubled = KeyMap.Pairs.GroupBy(p => p.key).Where(g => g.Select(p => p.code).Distinct().Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(doubled);
    }

    [Theory]
    [InlineData(KeyCode.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(KeyCode.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(KeyCode.Alpha0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(KeyCode.Alpha9, Raylib_cs.KeyboardKey.Nine)]
    [InlineData(KeyCode.F1, Raylib_cs.KeyboardKey.F1)]
    [InlineData(KeyCode.F12, Raylib_cs.KeyboardKey.F12)]
    [InlineData(KeyCode.PageUp, Raylib_cs.KeyboardKey.PageUp)]
    [InlineData(KeyCode.Return, Raylib_cs.KeyboardKey.KpEnter)]
    [InlineData(KeyCode.Escape, Raylib_cs.KeyboardKey.Escape)]
    public void Ranges_line_up_at_both_ends(KeyCode code, Raylib_cs.KeyboardKey key)
    {
        Assert.Contains((code, key), KeyMap.Pairs);
    }
}
