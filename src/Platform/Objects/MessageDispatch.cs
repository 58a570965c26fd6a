using System.Reflection;

namespace Platform;

/// <summary>Named invocation with at most one int or text argument; lookups are cached per component type.</summary>
internal static class MessageDispatch
{
    // The parameter count is kept with the method: asking the method for its parameters copies an array each time.
    private static readonly Dictionary<(Type, string, Type), (MethodInfo method, int parameters)> Cache = new();

    public static void Send(GameObject go, string method, object arg, bool hasArg)
    {
        if (go == null || go.destroyed) return;
        var argType = hasArg ? arg?.GetType() ?? typeof(string) : null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            var (m, parameters) = Lookup(c.GetType(), method, argType);
            if (m == null) continue;
            // Unwrapped, so a receiver's failure reads as its own error with its own stack.
            m.Invoke(c, BindingFlags.DoNotWrapExceptions, null, parameters == 0 ? null : new[] { arg }, null);
        }
    }

    private static (MethodInfo, int) Lookup(Type type, string method, Type argType)
    {
        var key = (type, method, argType);
        if (Cache.TryGetValue(key, out var found)) return found;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo exact = null, bare = null;
        foreach (var m in type.GetMethods(flags))
        {
            if (m.Name != method) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0) bare ??= m;
            else if (ps.Length == 1 && argType != null && ps[0].ParameterType == argType) exact ??= m;
        }
        var pick = exact ?? bare;
        var entry = (pick, pick == null ? 0 : pick.GetParameters().Length);
        Cache[key] = entry;
        return entry;
    }
}
