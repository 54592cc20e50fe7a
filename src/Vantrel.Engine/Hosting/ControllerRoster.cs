namespace Vantrel.Engine;

/// <summary>
/// The controllers and canvases of the running scene: registers them, creates each controller once its object is
/// active, runs its before-first-tick step, then ticks it every frame and every fixed step if it asks to be (the
/// tick lists hold only those, in creation order).
/// </summary>
internal sealed class ControllerRoster(GameHost host)
{
    // Made with the roster, not at the first destruction of a run: a lambda's delegate is made at its first use.
    private readonly Predicate<Controller> gone = static k => k.IsDestroyed;
    private readonly Predicate<Controller> startedOrGone = static k => k.WasStarted || k.IsDestroyed;
    private readonly Predicate<Canvas> canvasGone = static c => c.IsDestroyed;

    private readonly List<Controller> controllers = new();
    private readonly List<Controller> pendingStarts = new();
    private readonly List<Controller> frameTicked = new();
    private readonly List<Controller> fixedTicked = new();
    private readonly List<Canvas> canvases = new();
    private long nextOrder;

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

        pendingStarts.RemoveAll(startedOrGone);
    }

    /// <summary>
    /// One frame tick of every active controller that ticks, in creation order. A controller created during the
    /// ticks is started (and ticked, if it ticks) in this frame when its turn in the creation order is still to
    /// come, else it waits for the next frame; one registered during the ticks always waits.
    /// </summary>
    public void RunFrameTicks()
    {
        var count = frameTicked.Count;
        var passed = -1L;
        var registeredBefore = nextOrder;
        for (var i = 0; i < count; i++)
        {
            var k = frameTicked[i];
            passed = StartQuietOnesBefore(k.RosterOrder, passed);
            passed = k.RosterOrder;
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

            ((ITicksEveryFrame)k).Tick();
        }

        StartQuietOnesBefore(registeredBefore, passed);
    }

    /// <summary>
    /// Starts, in creation order, the controllers that do not tick every frame, were created during the frame
    /// ticks and stand after <paramref name="passed"/> and before <paramref name="bound"/> in the creation order:
    /// the ticks reach their place before their next frame begins. Returns the last place passed.
    /// </summary>
    private long StartQuietOnesBefore(long bound, long passed)
    {
        while (pendingStarts.Count > 0)
        {
            Controller? next = null;
            for (var i = 0; i < pendingStarts.Count; i++)
            {
                var k = pendingStarts[i];
                if (k is not ITicksEveryFrame && k.RosterOrder > passed && k.RosterOrder < bound && !k.WasStarted
                    && !k.IsDestroyed && k.Owner.ActiveInHierarchy && (next == null || k.RosterOrder < next.RosterOrder))
                {
                    next = k;
                }
            }

            if (next == null)
            {
                break;
            }

            passed = next.RosterOrder;
            next.WasStarted = true;
            next.RunBeforeFirstTick();
        }

        return passed;
    }

    /// <summary>One fixed tick of every started, active controller that ticks on fixed steps.</summary>
    public void RunFixedTicks()
    {
        var count = fixedTicked.Count;
        for (var i = 0; i < count; i++)
        {
            var k = fixedTicked[i];
            if (!k.IsDestroyed && k.WasStarted && k.Owner.ActiveInHierarchy)
            {
                ((ITicksEveryFixedStep)k).FixedTick();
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
        controllers.RemoveAll(gone);
        pendingStarts.RemoveAll(gone);
        frameTicked.RemoveAll(gone);
        fixedTicked.RemoveAll(gone);
        canvases.RemoveAll(canvasGone);
    }

    private void RegisterComponent(Component c)
    {
        switch (c)
        {
            case Controller k:
                k.RosterOrder = nextOrder++;
                controllers.Add(k);
                if (k is ITicksEveryFrame)
                {
                    frameTicked.Add(k);
                }

                if (k is ITicksEveryFixedStep)
                {
                    fixedTicked.Add(k);
                }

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
