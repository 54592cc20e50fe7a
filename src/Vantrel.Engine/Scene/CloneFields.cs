using System.Collections.Concurrent;
using System.Reflection;

namespace Vantrel.Engine;

/// <summary>Redirects a copied component's references into the copied subtree, as a clone must.</summary>
internal static class CloneFields
{
    // Reflection results per type: computed once, never game state.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in Cache.GetOrAdd(copy.GetType(), Find))
        {
            var value = f.GetValue(copy);
            if (value != null && map.TryGetValue(value, out var replacement))
            {
                f.SetValue(copy, replacement);
            }
        }
    }

    private static FieldInfo[] Find(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(SceneObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType))
                {
                    list.Add(f);
                }
            }
        }

        return list.ToArray();
    }
}
