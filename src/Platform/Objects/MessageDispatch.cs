using System.Reflection;

namespace Platform;

/// <summary>
/// Named invocation with at most one int or text argument. Each lookup is cached per component type as a typed
/// delegate, so a call costs no argument array and no boxed int: a pair's pick goes through here.
/// </summary>
internal static class MessageDispatch
{
    private sealed class Entry
    {
        /// <summary>The method takes the argument (typed as Action&lt;Component, T&gt;), or null.</summary>
        public Delegate WithArg;
        /// <summary>The method takes nothing, or null.</summary>
        public Action<Component> Bare;
        /// <summary>A method that returns a value, which no delegate above can carry; called by reflection.</summary>
        public MethodInfo Returning;
        public int Parameters;
    }

    private static readonly Dictionary<(Type, string, Type), Entry> Cache = new();

    /// <summary>The argument type standing for "no argument".</summary>
    private struct None;

    public static void Send(GameObject go, string method) => Send(go, method, default(None), false);

    public static void Send<T>(GameObject go, string method, T arg) => Send(go, method, arg, true);

    /// <summary>Looks the call up for every component now, so that its first use (a first pick, say) finds it made.</summary>
    public static void Prepare(GameObject go, string method, Type argType)
    {
        if (go == null) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) Lookup(comps[i].GetType(), method, argType);
    }

    private static void Send<T>(GameObject go, string method, T arg, bool hasArg)
    {
        if (go == null || go.destroyed) return;
        var argType = hasArg ? typeof(T) : null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            var e = Lookup(c.GetType(), method, argType);
            // Delegates rethrow a receiver's failure as its own error with its own stack.
            if (e.WithArg is Action<Component, T> call) call(c, arg);
            else if (e.Bare != null) e.Bare(c);
            else if (e.Returning != null)
                e.Returning.Invoke(c, BindingFlags.DoNotWrapExceptions, null, e.Parameters == 0 ? null : new object[] { arg }, null);
        }
    }

    private static Entry Lookup(Type type, string method, Type argType)
    {
        var key = (type, method, argType);
        if (Cache.TryGetValue(key, out var found)) return found;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo exact = null, bare = null;
        // By name: all of a big component's methods would be an array of hundreds on the first call.
        foreach (var member in type.GetMember(method, MemberTypes.Method, flags))
        {
            var m = (MethodInfo)member;
            if (m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0) bare ??= m;
            else if (ps.Length == 1 && argType != null && ps[0].ParameterType == argType) exact ??= m;
        }
        var pick = exact ?? bare;
        var entry = new Entry { Parameters = pick == null ? 0 : pick.GetParameters().Length };
        if (pick == null) { }
        else if (pick.ReturnType != typeof(void)) entry.Returning = pick;
        else if (pick == exact)
            entry.WithArg = (Delegate)typeof(MessageDispatch).GetMethod(nameof(WithArgument), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(type, argType).Invoke(null, new object[] { pick });
        else
            entry.Bare = (Action<Component>)typeof(MessageDispatch).GetMethod(nameof(WithoutArgument), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(type).Invoke(null, new object[] { pick });
        Cache[key] = entry;
        return entry;
    }

    private static Action<Component, TArg> WithArgument<TComp, TArg>(MethodInfo m) where TComp : Component
    {
        var call = m.CreateDelegate<Action<TComp, TArg>>();
        return (c, a) => call((TComp)c, a);
    }

    private static Action<Component> WithoutArgument<TComp>(MethodInfo m) where TComp : Component
    {
        var call = m.CreateDelegate<Action<TComp>>();
        return c => call((TComp)c);
    }
}
