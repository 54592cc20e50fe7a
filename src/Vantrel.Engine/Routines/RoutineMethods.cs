using System.Collections.Concurrent;
using System.Reflection;

namespace Vantrel.Engine;

/// <summary>Finds routine methods by name, once per controller type and name.</summary>
internal static class RoutineMethods
{
    // Read-only after first use per key: a cache of reflection results, not game state.
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> Cache = new();

    public static IEnumerator<Wait> Invoke(Controller controller, string name)
    {
        var method = Cache.GetOrAdd((controller.GetType(), name), static key => Find(key.Item1, key.Item2));
        return (IEnumerator<Wait>)method.Invoke(controller, null)!;
    }

    private static MethodInfo Find(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(IEnumerator<Wait>))
            {
                return m;
            }
        }

        throw new InvalidOperationException($"{type.Name} has no routine method '{name}' returning IEnumerator<Wait>");
    }
}
