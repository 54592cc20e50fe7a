namespace Vantrel.Engine;

/// <summary>
/// The controllers and canvases of the running scene: registers them, creates each controller once its object is
/// active, runs its before-first-tick step, then ticks it every frame and every fixed step.
/// </summary>
internal sealed class ControllerRoster(GameHost host)
{
    private readonly List<Controller> controllers = new();
    private readonly List<Controller> pendingStarts = new();
    private readonly List<Canvas> canvases = new();

    /// <summary>While a scene is being built, its controllers wait to be created until the whole scene stands.</summary>
    private bool building;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Registers the components of <paramref name="o"/> and of its whole subtree.</summary>
    public void Register(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            RegisterComponent(c);
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            Register(o.GetChild(i));
        }
    }

    /// <summary>A component added to an object of the scene: registered, and created at once if it can be.</summary>
    public void ComponentAdded(Component c)
    {
        RegisterComponent(c);
        if (c is Controller k && !building && c.Owner.ActiveInHierarchy)
        {
            Create(k);
        }
    }

    /// <summary>Creates the controllers of <paramref name="o"/>'s active subtree, unless a scene is being built.</summary>
    public void CreateUnlessBuilding(SceneObject o)
    {
        if (!building)
        {
            CreateControllers(o);
        }
    }

    /// <summary>
    /// Builds a scene with <paramref name="builder"/>, then creates its controllers: every creation of the new
    /// scene runs before any before-first-tick step.
    /// </summary>
    public void Build(Action<GameHost> builder)
    {
        var firstNew = controllers.Count;
        building = true;
        try
        {
            builder(host);
        }
        finally
        {
            building = false;
        }

        for (var i = firstNew; i < controllers.Count; i++)
        {
            var k = controllers[i];
            if (!k.WasCreated && !k.IsDestroyed && k.Owner.ActiveInHierarchy)
            {
                Create(k);
            }
        }
    }

    /// <summary>Runs the before-first-tick step of every controller created since the last one ran.</summary>
    public void RunPendingStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        var count = pendingStarts.Count;
        for (var i = 0; i < count; i++)
        {
            var k = pendingStarts[i];
            if (!k.IsDestroyed && !k.WasStarted && k.Owner.ActiveInHierarchy)
            {
                k.WasStarted = true;
                k.RunBeforeFirstTick();
            }
        }

        pendingStarts.RemoveAll(static k => k.WasStarted || k.IsDestroyed);
    }

    /// <summary>One frame tick of every active controller, in creation order; one created during it waits a frame.</summary>
    public void RunFrameTicks()
    {
        var count = controllers.Count;
        for (var i = 0; i < count; i++)
        {
            var k = controllers[i];
            if (k.IsDestroyed || !k.WasCreated || !k.Owner.ActiveInHierarchy)
            {
                continue;
            }

            if (!k.WasStarted)
            {
                k.WasStarted = true;
                k.RunBeforeFirstTick();
                if (k.IsDestroyed || !k.Owner.ActiveInHierarchy)
                {
                    continue;
                }
            }

            k.RunTick();
        }
    }

    /// <summary>One fixed tick of every started, active controller.</summary>
    public void RunFixedTicks()
    {
        var count = controllers.Count;
        for (var i = 0; i < count; i++)
        {
            var k = controllers[i];
            if (!k.IsDestroyed && k.WasStarted && k.Owner.ActiveInHierarchy)
            {
                k.RunFixedTick();
            }
        }
    }

    /// <summary>Tells the controllers of <paramref name="layer"/> that a layer went on top of it.</summary>
    public void TellCovered(InputLayer? layer)
    {
        var count = controllers.Count;
        for (var i = 0; i < count; i++)
        {
            var k = controllers[i];
            if (k.WasCreated && !k.IsDestroyed && InputLayer.Of(k.Owner) == layer)
            {
                k.RunInputCovered();
            }
        }
    }

    /// <summary>Lets go of the destroyed controllers and canvases.</summary>
    public void ForgetDestroyed()
    {
        controllers.RemoveAll(static k => k.IsDestroyed);
        pendingStarts.RemoveAll(static k => k.IsDestroyed);
        canvases.RemoveAll(static c => c.IsDestroyed);
    }

    private void RegisterComponent(Component c)
    {
        switch (c)
        {
            case Controller k:
                controllers.Add(k);
                break;
            case Collider2D col:
                host.Physics.Register(col);
                break;
            case Canvas canvas:
                canvases.Add(canvas);
                break;
            case InputLayer layer:
                host.Layers.Register(layer);
                break;
        }
    }

    private void CreateControllers(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < o.Components.Count; i++)
        {
            if (o.Components[i] is Controller k && !k.WasCreated && !k.IsDestroyed)
            {
                Create(k);
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            CreateControllers(o.GetChild(i));
        }
    }

    private void Create(Controller k)
    {
        k.WasCreated = true;
        pendingStarts.Add(k);
        k.RunCreated();
    }
}
