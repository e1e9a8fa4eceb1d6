using System.Collections.Concurrent;
using System.Reflection;

namespace QuietHands.Platform;

/// <summary>
/// Calls a component's operation by name, as the message and delayed calls need. Lookups are cached per
/// type and name; an operation takes no parameter or one, and a component without it is skipped silently.
/// </summary>
internal static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>Returns false when the component has no such operation.</summary>
    public static bool Send(Component target, string operation, object? argument)
    {
        var methods = Cache.GetOrAdd((target.GetType(), operation), Resolve);
        if (methods.Length == 0) return false;
        var method = Pick(methods, argument);
        if (method == null)
        {
            Log.Warning($"{target}: operation {operation} does not take {(argument == null ? "no argument" : argument.GetType().Name)}");
            return false;
        }
        try
        {
            var ps = method.GetParameters();
            method.Invoke(target, ps.Length == 0 ? null : new[] { argument ?? DefaultFor(ps[0].ParameterType) });
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"{target}.{operation} failed: {e.InnerException}");
        }
        return true;
    }

    private static MethodInfo[] Resolve((Type type, string name) key)
    {
        var found = new List<MethodInfo>();
        for (var t = key.type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition && !found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                    found.Add(m);
        return found.ToArray();
    }

    private static MethodInfo? Pick(MethodInfo[] methods, object? argument)
    {
        MethodInfo? noArg = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) { noArg ??= m; continue; }
            var pt = ps[0].ParameterType;
            if (argument == null ? !pt.IsValueType || Nullable.GetUnderlyingType(pt) != null : pt.IsInstanceOfType(argument)) return m;
        }
        // An operation without a parameter ignores any argument sent with it; one with a parameter gets its default when none is sent.
        if (noArg != null) return noArg;
        if (argument == null) foreach (var m in methods) if (m.GetParameters().Length == 1) return m;
        return null;
    }

    private static object? DefaultFor(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;
}
