/*
 * Finds the game's writable public static fields by reflection and checks that one
 * SharedState.Reset restores them. The test resets, copies the values, overwrites the fields,
 * resets again and compares. A new field of a checked kind is therefore covered without a change
 * here.
 */
using System.Reflection;
using CubePairs.App;
using CubePairs.Board;

namespace CubePairs.Tests.App;

public sealed class SharedStateTests
{
    /// <summary>The writable class-wide fields of the game's components and scenes, of the kinds a test can change.</summary>
    private static IEnumerable<FieldInfo> SharedFields() =>
        typeof(MakeCube).Assembly.GetTypes()
            .Where(t => t.Namespace != null && t.Namespace.StartsWith("CubePairs.", StringComparison.Ordinal) && t.Namespace != "CubePairs.App")
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && Changed(f.FieldType, null, out _));

    /// <summary>Another value of the same kind than value; false for kinds that are not checked.</summary>
    private static bool Changed(Type type, object value, out object other)
    {
        // SharedFields passes null just to learn whether a type is checked, so null counts as 0,
        // false or empty text. An int of 5 becomes 12350.
        other = type switch
        {
            _ when type == typeof(int) => (int)(value ?? 0) + 12345,
            _ when type == typeof(float) => (float)(value ?? 0f) + 1.5f,
            _ when type == typeof(bool) => !(bool)(value ?? false),
            _ when type == typeof(string) => value + "changed",
            _ when type.IsArray && type.GetElementType()!.IsValueType => Array.CreateInstance(type.GetElementType()!, 3),
            _ => null,
        };
        return other != null;
    }

    /// <summary>
    /// An array is cloned, or the kept value would share its elements with the field's array.
    /// </summary>
    private static object Copy(object v) => v is Array a ? a.Clone() : v;

    [Fact]
    public void One_reset_puts_back_every_class_wide_field_of_the_game()
    {
        SharedState.Reset();
        var fields = SharedFields().ToList();
        // An empty field list would pass the loops below, so one known field must be found.
        Assert.Contains(fields, f => f.Name == nameof(MakeCube.CardAmounts));
        var fresh = fields.ToDictionary(f => f, f => Copy(f.GetValue(null)));

        foreach (var f in fields)
        {
            Changed(f.FieldType, f.GetValue(null), out var other);
            f.SetValue(null, other);
        }
        SharedState.Reset();

        // Collects all misses first, so one failure names them together.
        var missed = fields.Where(f => !Equal(fresh[f], f.GetValue(null))).Select(f => f.DeclaringType!.Name + "." + f.Name).ToList();
        Assert.True(missed.Count == 0, "not reset: " + string.Join(", ", missed));
    }

    /// <summary>
    /// Equals on arrays compares references, so arrays are compared by length and elements.
    /// </summary>
    private static bool Equal(object a, object b) =>
        a is Array x && b is Array y ? x.Length == y.Length && x.Cast<object>().SequenceEqual(y.Cast<object>()) : Equals(a, b);
}
