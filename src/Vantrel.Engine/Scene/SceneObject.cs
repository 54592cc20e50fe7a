using System.Numerics;

namespace Vantrel.Engine;

/// <summary>
/// A node of the running scene (or of a template): name, tag, active flag, a transform relative to its
/// parent, ordered children and attached components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(GameHost host, string name, bool isTemplate)
    {
        Host = host;
        Name = name;
        IsTemplate = isTemplate;
        Id = host.NextObjectId();
    }

    public GameHost Host { get; }

    /// <summary>Creation order; later objects draw on top of earlier ones at equal sorting order.</summary>
    public long Id { get; internal set; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Templates live outside the scene: they are only cloned, never ticked or drawn.</summary>
    public bool IsTemplate { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    internal bool SurvivesSceneLoads { get; set; }

    public SceneObject? Parent { get; private set; }

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about the z axis, in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    public SceneObject GetChild(int index)
    {
        if ((uint)index >= (uint)children.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"'{Name}' has {children.Count} children, asked for child {index}");
        }

        return children[index];
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Host.Scenes.RootIndexOf(this);

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
            {
                if (!o.activeSelf || o.IsDestroyed)
                {
                    return false;
                }
            }

            return !IsTemplate;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (IsTemplate)
        {
            return;
        }

        if (wasActive && !value)
        {
            Host.OnDeactivated(this);
        }
        else if (!wasActive && ActiveInHierarchy)
        {
            Host.OnActivated(this);
        }
    }

    /// <summary>Moves this object under <paramref name="parent"/> (or to the scene root), keeping its local transform.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");
            }
        }

        var wasActive = ActiveInHierarchy;
        DetachFromParent();
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            IsTemplate = parent.IsTemplate;
        }
        else if (!IsTemplate)
        {
            Host.Scenes.AddRoot(this);
        }

        var nowActive = ActiveInHierarchy;
        if (wasActive && !nowActive)
        {
            Host.OnDeactivated(this);
        }
        else if (!wasActive && nowActive)
        {
            Host.OnActivated(this);
        }
    }

    /// <summary>Appends this fresh object to <paramref name="parent"/>'s children without any activation side effects.</summary>
    internal void LinkUnder(SceneObject parent)
    {
        IsTemplate = parent.IsTemplate;
        parent.children.Add(this);
        Parent = parent;
    }

    internal void DetachFromParent()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            Host.Scenes.RemoveRoot(this);
        }
    }

    /// <summary>Makes room for <paramref name="count"/> children, so that adding that many later makes no new list.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    /// <summary>
    /// Gives this object the place in the creation order that an object made now would take: a reused object then
    /// draws on top of, and is found by a point query before, everything made before it, as a fresh copy would.
    /// </summary>
    public void TakeNewestPlace() => Id = Host.NextObjectId();

    /// <summary>Moves this object to child position <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            return;
        }

        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>The depth-first position in the scene relative to siblings, used to decide what is drawn on top.</summary>
    internal List<SceneObject> ChildList => children;

    public T AddController<T>()
        where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T Add<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (c.IsAttached)
        {
            throw new InvalidOperationException($"{c.GetType().Name} is attached already");
        }

        c.Owner = this;
        components.Add(c);
        Host.OnComponentAdded(c);
    }

    internal void AttachCloned(Component c)
    {
        c.Owner = this;
        components.Add(c);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Like <see cref="Get{T}"/> but a missing component is a wiring fault of the scene, reported by name.</summary>
    public T Require<T>()
        where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{PathName}' has no {typeof(T).Name}");

    /// <summary>This object or the first descendant called <paramref name="name"/>, depth first; hidden ones included.</summary>
    public SceneObject? FindInTree(string name)
    {
        if (Name == name)
        {
            return this;
        }

        foreach (var child in children)
        {
            var hit = child.FindInTree(name);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    public string PathName => Parent == null ? Name : Parent.PathName + "/" + Name;

    // --- transforms -------------------------------------------------------------------------

    public Vector3 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    public float WorldRotation => Parent == null ? LocalRotation : Parent.WorldRotation + LocalRotation;

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var s = LossyScale;
        var p = new Vector3(local.X * s.X, local.Y * s.Y, local.Z * s.Z);
        var r = WorldRotation;
        if (r != 0f)
        {
            var (sin, cos) = MathF.SinCos(r * MathF.PI / 180f);
            p = new Vector3((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos), p.Z);
        }

        return Position + p;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = world - Position;
        var r = WorldRotation;
        if (r != 0f)
        {
            var (sin, cos) = MathF.SinCos(-r * MathF.PI / 180f);
            p = new Vector3((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos), p.Z);
        }

        var s = LossyScale;
        return new Vector3(Div(p.X, s.X), Div(p.Y, s.Y), Div(p.Z, s.Z));
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    public override string ToString() => PathName;
}
