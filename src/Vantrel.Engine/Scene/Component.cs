using System.Diagnostics.CodeAnalysis;

namespace Vantrel.Engine;

/// <summary>Anything attached to a scene object: controllers, sprites, colliders, UI elements, audio.</summary>
/// <remarks>The fields of every component type are kept when trimming: cloning redirects them by reflection.</remarks>
[DynamicallyAccessedMembers(CloneFields.Fields)]
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner
    {
        get => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
        internal set => owner = value;
    }

    public bool IsAttached => owner != null;

    public GameHost Host => Owner.Host;

    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Copies this component for a clone of its object. Field values are copied as they are; references to
    /// objects and components inside the cloned subtree are redirected to their copies by the host afterwards.
    /// </summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.IsDestroyed = false;
        copy.ResetForClone();
        return copy;
    }

    /// <summary>Clears per-instance engine state in a fresh copy.</summary>
    internal virtual void ResetForClone()
    {
    }

    internal void RunOnCloned() => OnCloned();

    /// <summary>Lets a copy replace mutable collections it must not share with its template.</summary>
    protected virtual void OnCloned()
    {
    }
}
