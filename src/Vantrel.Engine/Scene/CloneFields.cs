using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Vantrel.Engine;

/// <summary>Redirects a copied component's references into the copied subtree, as a clone must.</summary>
internal static class CloneFields
{
    internal const DynamicallyAccessedMemberTypes Fields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    // Reflection results per type: computed once, never game state.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static void Remap(Component copy, Dictionary<object, object> map)
    {
        // GetType() of a component keeps the fields: Component's annotation holds for every type derived from it.
        var type = copy.GetType();
        if (!Cache.TryGetValue(type, out var fields))
        {
            fields = Find(type);
            Cache[type] = fields;
        }

        foreach (var f in fields)
        {
            var value = f.GetValue(copy);
            if (value != null && map.TryGetValue(value, out var replacement))
            {
                f.SetValue(copy, replacement);
            }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base type walked derives from Component, whose annotation keeps the fields of each type derived from it.")]
    private static FieldInfo[] Find([DynamicallyAccessedMembers(Fields)] Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            // Private fields of a base type are listed only by that type itself, hence the walk.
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
