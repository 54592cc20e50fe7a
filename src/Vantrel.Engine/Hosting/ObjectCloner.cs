namespace Vantrel.Engine;

/// <summary>
/// Copies an object with its whole subtree and components: field values copied, references inside the subtree
/// redirected to the copies.
/// </summary>
internal sealed class ObjectCloner(GameHost host, ControllerRoster controllers)
{
    /// <summary>
    /// A copy of <paramref name="template"/> under <paramref name="parent"/>, with no rotation. The copy's
    /// controllers are created at once when the copy is active (and no scene is being built).
    /// </summary>
    public SceneObject Clone(SceneObject template, SceneObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        copy.LocalRotation = 0f;
        foreach (var pair in map)
        {
            if (pair.Value is Component c)
            {
                CloneFields.Remap(c, map);
            }
        }

        var intoTemplate = parent?.IsTemplate ?? false;
        MarkTemplate(copy, intoTemplate);
        if (parent == null)
        {
            if (!intoTemplate)
            {
                host.Scenes.AddRoot(copy);
            }
        }
        else
        {
            copy.LinkUnder(parent);
        }

        foreach (var pair in map)
        {
            if (pair.Value is Component c)
            {
                c.RunOnCloned();
            }
        }

        if (!intoTemplate)
        {
            controllers.Register(copy);
            if (copy.ActiveInHierarchy)
            {
                controllers.CreateUnlessBuilding(copy);
            }
        }

        return copy;
    }

    private SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var o = new SceneObject(host, source.Name, isTemplate: true)
        {
            Tag = source.Tag,
            LocalPosition = source.LocalPosition,
            LocalScale = source.LocalScale,
            LocalRotation = source.LocalRotation,
        };
        if (!source.ActiveSelf)
        {
            o.SetActive(false);
        }

        map[source] = o;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var cc = c.CloneShallow();
            o.AttachCloned(cc);
            map[c] = cc;
        }

        for (var i = 0; i < source.ChildCount; i++)
        {
            CopyTree(source.GetChild(i), map).LinkUnder(o);
        }

        return o;
    }

    private static void MarkTemplate(SceneObject o, bool isTemplate)
    {
        o.IsTemplate = isTemplate;
        for (var i = 0; i < o.ChildCount; i++)
        {
            MarkTemplate(o.GetChild(i), isTemplate);
        }
    }
}
