namespace Vantrel.Engine;

/// <summary>
/// Destructions asked for during a frame, carried out together at known points of it (after the update steps,
/// after the end-of-frame routines), so nothing disappears under a controller in the middle of its tick.
/// </summary>
internal sealed class DestructionQueue(GameHost host, ControllerRoster controllers, InputDispatch input)
{
    private readonly List<SceneObject> objects = new();
    private readonly List<Component> components = new();
    private bool anyDestroyed;

    public void Add(SceneObject o)
    {
        if (!o.IsDestroyed && !o.DestroyPending)
        {
            o.DestroyPending = true;
            objects.Add(o);
        }
    }

    public void Add(Component c)
    {
        if (!c.IsDestroyed)
        {
            components.Add(c);
        }
    }

    /// <summary>Carries out every destruction asked for so far.</summary>
    public void Flush()
    {
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed)
            {
                DestroyComponentNow(c);
                c.Owner.RemoveComponent(c);
            }
        }

        components.Clear();
        for (var i = 0; i < objects.Count; i++)
        {
            DestroyNow(objects[i]);
        }

        objects.Clear();
        if (anyDestroyed)
        {
            controllers.ForgetDestroyed();
            anyDestroyed = false;
            host.Layers.Refresh();
        }
    }

    /// <summary>Destroys <paramref name="o"/> with its subtree now, leaving the registries to the caller.</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        o.DetachFromParent();
        MarkDestroyed(o);
    }

    /// <summary>Forgets what was asked for: a scene load destroys the whole scene anyway.</summary>
    public void Drop()
    {
        objects.Clear();
        components.Clear();
        anyDestroyed = false;
    }

    private void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;

        // Indexed: an enumerator of the read-only list would be boxed on every destruction.
        var parts = o.Components;
        for (var i = 0; i < parts.Count; i++)
        {
            DestroyComponentNow(parts[i]);
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            MarkDestroyed(o.GetChild(i));
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.IsDestroyed = true;
        anyDestroyed = true;
        switch (c)
        {
            case Controller k:
                host.Routines.StopAllOf(k);
                break;
            case Collider2D col:
                host.Physics.Forget(col);
                break;
            case AudioSource a:
                host.Audio.Forget(a);
                break;
            case UiButton b:
                input.ButtonDestroyed(b);
                break;
        }
    }
}
