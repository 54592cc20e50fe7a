namespace Vantrel.Engine;

/// <summary>
/// One running game: clock, input, scenes, settings, services. No state is static, so hosts can run side by side.
/// <para>
/// Each frame runs, in this order: pending before-first-tick steps; fixed ticks (as many 0.02 s steps as the
/// elapsed time demands, at most <see cref="MaxFixedTicksPerFrame"/>); the input snapshot and button clicks; frame
/// ticks; routine resumptions (seconds and next-frame waits); pending destructions; drawing; end-of-frame routines
/// (and the destructions they ask for); a pending scene load.
/// </para>
/// </summary>
public sealed class GameHost : IDisposable
{
    public const int MaxFixedTicksPerFrame = 8;

    private readonly List<Controller> controllers = new();
    private readonly List<Controller> pendingStarts = new();
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private readonly List<Canvas> canvases = new();
    private readonly float? fixedFrameTime;
    private double fixedAccumulator;
    private long nextObjectId;
    private bool building;
    private bool controllersDirty;
    private readonly InputFrame inputFrame = new();
    private UiButton? pressedButton;

    public GameHost(HostOptions options)
    {
        fixedFrameTime = options.FixedFrameTime;
        Time = new Clock();
        Layers = new InputLayerStack();
        Layers.Covered += OnLayerCovered;
        Input = new InputState(Time, Layers);
        Focus = new ButtonFocus(this);
        InputSource = options.Input;
        var log = new Log(options.DataDir, options.Console);
        Platform = new Platform(options, log);
        Saves = new SaveFiles(options.DataDir, log, options.SaveOffMainThread);
        Settings = new SettingsStore(Saves.Open(SettingsStore.FileName, SettingsStore.Owner), log);
        Analytics = new AnalyticsSink(options.DataDir, log);
        Audio = new NullAudioBackend(Time);
        Scenes = new SceneManager();
        Routines = new RoutineScheduler(this);
    }

    public Clock Time { get; }

    public InputState Input { get; }

    /// <summary>The open input layers; the topmost takes all input (see <see cref="InputLayer"/>).</summary>
    public InputLayerStack Layers { get; }

    /// <summary>Which button the keyboard is on (see <see cref="ButtonFocus"/>).</summary>
    public ButtonFocus Focus { get; }

    public IInputSource? InputSource { get; set; }

    public Platform Platform { get; }

    /// <summary>The crash-safe files of this host (settings, achievements); all written before it is disposed.</summary>
    public SaveFiles Saves { get; }

    public SettingsStore Settings { get; }

    public AnalyticsSink Analytics { get; }

    public IAudioBackend Audio { get; set; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public Camera2D Camera { get; } = new();

    public PointQuery Physics { get; } = new();

    public ServiceRegistry Services { get; } = new();

    public FramePhase Phase { get; private set; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The renderer's hook, called in the drawing step of every frame.</summary>
    public event Action<GameHost>? Drawing;

    internal long NextObjectId() => nextObjectId++;

    // --- objects ----------------------------------------------------------------------------

    /// <summary>A new object in the running scene, at the root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, isTemplate: parent?.IsTemplate ?? false);
        if (parent == null)
        {
            if (!o.IsTemplate)
            {
                Scenes.AddRoot(o);
            }
        }
        else
        {
            LinkChild(parent, o);
        }

        return o;
    }

    /// <summary>A template: kept outside the scene, never ticked or drawn, only cloned.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>
    /// Copies <paramref name="template"/> with its whole subtree and components (field values copied, references
    /// inside the subtree redirected to the copies) under <paramref name="parent"/>, with no rotation.
    /// The copy's controllers are created at once when the copy is active.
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
                Scenes.AddRoot(copy);
            }
        }
        else
        {
            LinkChild(parent, copy);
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
            Register(copy);
            if (!building && copy.ActiveInHierarchy)
            {
                CreateControllers(copy);
            }
        }

        return copy;
    }

    private SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var o = new SceneObject(this, source.Name, isTemplate: true)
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
            var child = CopyTree(source.GetChild(i), map);
            LinkChild(o, child);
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

    private static void LinkChild(SceneObject parent, SceneObject child)
    {
        child.LinkUnder(parent);
    }

    private void Register(SceneObject o)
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

    private void RegisterComponent(Component c)
    {
        switch (c)
        {
            case Controller k:
                controllers.Add(k);
                break;
            case Collider2D col:
                Physics.Register(col);
                break;
            case Canvas canvas:
                canvases.Add(canvas);
                break;
            case InputLayer layer:
                Layers.Register(layer);
                break;
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.Owner.IsTemplate)
        {
            return;
        }

        RegisterComponent(c);
        if (c is Controller k && !building && c.Owner.ActiveInHierarchy)
        {
            Create(k);
        }
    }

    internal void OnActivated(SceneObject o)
    {
        if (!building)
        {
            CreateControllers(o);
        }

        Layers.Refresh();
    }

    internal void OnDeactivated(SceneObject o)
    {
        // Hiding an object ends its routines and those below it for good.
        Routines.StopAllUnder(o);
        if (pressedButton != null && IsUnder(pressedButton.Owner, o))
        {
            pressedButton.IsPressed = false;
            pressedButton = null;
        }

        Layers.Refresh();
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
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

    /// <summary>Marks a root object (and so its subtree) to outlive scene loads.</summary>
    public void SurviveSceneLoads(SceneObject o)
    {
        var root = o;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        root.SurvivesSceneLoads = true;
    }

    /// <summary>Destroys the object with its subtree at the end of this frame's update steps.</summary>
    public void Destroy(SceneObject o)
    {
        if (!o.IsDestroyed && !o.DestroyPending)
        {
            o.DestroyPending = true;
            pendingDestroy.Add(o);
        }
    }

    /// <summary>Removes one component at the end of this frame's update steps.</summary>
    public void Destroy(Component c)
    {
        if (!c.IsDestroyed)
        {
            pendingComponentDestroy.Add(c);
        }
    }

    private void FlushDestructions()
    {
        for (var i = 0; i < pendingComponentDestroy.Count; i++)
        {
            var c = pendingComponentDestroy[i];
            if (!c.IsDestroyed)
            {
                DestroyComponentNow(c);
                c.Owner.RemoveComponent(c);
            }
        }

        pendingComponentDestroy.Clear();
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            DestroyNow(pendingDestroy[i]);
        }

        pendingDestroy.Clear();
        if (controllersDirty)
        {
            controllers.RemoveAll(static k => k.IsDestroyed);
            pendingStarts.RemoveAll(static k => k.IsDestroyed);
            canvases.RemoveAll(static c => c.IsDestroyed);
            controllersDirty = false;
            Layers.Refresh();
        }
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        o.DetachFromParent();
        MarkDestroyed(o);
    }

    private void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.Components)
        {
            DestroyComponentNow(c);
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
        controllersDirty = true;
        switch (c)
        {
            case Controller k:
                Routines.StopAllOf(k);
                break;
            case Collider2D col:
                Physics.Forget(col);
                break;
            case AudioSource a:
                Audio.Forget(a);
                break;
            case UiButton b when b == pressedButton:
                pressedButton = null;
                break;
        }
    }

    // --- scenes -----------------------------------------------------------------------------

    /// <summary>Loads the first scene at once (before any frame has run).</summary>
    public void Boot(int buildIndex)
    {
        Scenes.Load(buildIndex);
        PerformSceneLoad();
    }

    private void PerformSceneLoad()
    {
        var index = Scenes.PendingLoad!.Value;
        Scenes.ClearPending();
        foreach (var root in Scenes.Roots.ToArray())
        {
            if (!root.SurvivesSceneLoads)
            {
                DestroyNow(root);
            }
        }

        pendingDestroy.Clear();
        pendingComponentDestroy.Clear();
        pressedButton = null;
        controllers.RemoveAll(static k => k.IsDestroyed);
        pendingStarts.RemoveAll(static k => k.IsDestroyed);
        canvases.RemoveAll(static c => c.IsDestroyed);
        controllersDirty = false;
        Layers.Clear();
        Focus.Reset();

        Scenes.ActiveIndex = index;
        Scenes.LoadCount++;
        var firstNew = controllers.Count;
        building = true;
        try
        {
            Scenes.Builder(index)(this);
        }
        finally
        {
            building = false;
        }

        // Every creation of the new scene runs before any before-first-tick step.
        for (var i = firstNew; i < controllers.Count; i++)
        {
            var k = controllers[i];
            if (!k.WasCreated && !k.IsDestroyed && k.Owner.ActiveInHierarchy)
            {
                Create(k);
            }
        }
    }

    // --- the frame --------------------------------------------------------------------------

    /// <summary>Runs one frame. <paramref name="realElapsed"/> is ignored when the host has a fixed frame time.</summary>
    public void RunFrame(double realElapsed = 0)
    {
        var dt = fixedFrameTime ?? (float)Math.Clamp(realElapsed, 0, Clock.MaxFrameTime);
        Time.BeginFrame(dt);

        RunPendingStarts();

        Phase = FramePhase.FixedTicks;
        RunFixedTicks(dt);

        Phase = FramePhase.InputSnapshot;
        inputFrame.ClearEvents();
        InputSource?.Poll(Time.FrameCount, inputFrame);
        Input.BeginFrame(inputFrame);
        DispatchInput();

        Phase = FramePhase.FrameTicks;
        RunPendingStarts();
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

        Phase = FramePhase.Routines;
        Routines.ResumeWaiting();

        Phase = FramePhase.Destructions;
        FlushDestructions();

        Phase = FramePhase.Drawing;
        Focus.Follow(Layers.Top);
        Audio.Update();
        Drawing?.Invoke(this);

        Phase = FramePhase.EndOfFrame;
        Routines.ResumeEndOfFrame();
        FlushDestructions();

        Phase = FramePhase.SceneLoad;
        if (Scenes.PendingLoad != null)
        {
            PerformSceneLoad();
        }

        Phase = FramePhase.Idle;
    }

    private void RunFixedTicks(float dt)
    {
        fixedAccumulator += dt;
        var step = Time.FixedStep;
        var ran = 0;
        while (fixedAccumulator >= step - 1e-6 && ran < MaxFixedTicksPerFrame)
        {
            fixedAccumulator -= step;
            Time.InFixedTick = true;
            try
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
            finally
            {
                Time.InFixedTick = false;
            }

            if (ran == 0)
            {
                Input.ConsumeFixed();
            }

            ran++;
        }

        if (ran == MaxFixedTicksPerFrame)
        {
            // After a stall, drop the backlog rather than spiral.
            fixedAccumulator = Math.Min(fixedAccumulator, step);
        }
    }

    private void RunPendingStarts()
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

    // --- buttons ----------------------------------------------------------------------------

    /// <summary>
    /// Hands each event of the frame, in order, to the layer on top when it arrives: the back key closes that
    /// layer if it closes on back, the focus keys move over that layer's buttons or press one, and a press or
    /// release reaches only that layer's buttons. A click that opens or closes a layer changes where the events
    /// after it go.
    /// </summary>
    private void DispatchInput()
    {
        var events = inputFrame.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var top = Layers.Top;
            if (e.Kind == InputEventKind.KeyDown && e.Key == InputKey.Escape && top != null && top.ClosesOnBack)
            {
                Input.Deliver(e, top, consumed: true);
                top.GoBack();
                continue;
            }

            if (Focus.TryTake(e, top, out var press))
            {
                Input.Deliver(e, top, consumed: true);
                press?.Click();
                continue;
            }

            Input.Deliver(e, top, consumed: false);
            if (e.Kind == InputEventKind.PointerDown)
            {
                Focus.PointerPressed();
                PressButton(e.Position, top);
            }
            else if (e.Kind == InputEventKind.PointerUp)
            {
                ReleaseButton(e.Position, top);
            }
        }
    }

    private void PressButton(System.Numerics.Vector2 at, InputLayer? top)
    {
        if (pressedButton != null)
        {
            pressedButton.IsPressed = false;
        }

        pressedButton = ButtonOfLayerAt(at, top);
        if (pressedButton != null)
        {
            pressedButton.IsPressed = true;
        }
    }

    private void ReleaseButton(System.Numerics.Vector2 at, InputLayer? top)
    {
        var released = ButtonOfLayerAt(at, top);
        var pressed = pressedButton;
        pressedButton = null;
        if (pressed != null)
        {
            pressed.IsPressed = false;
        }

        if (pressed != null && pressed == released && pressed.Interactable)
        {
            pressed.OnClick?.Invoke();
        }
    }

    /// <summary>The button a press at <paramref name="at"/> reaches when <paramref name="top"/> is the topmost layer.</summary>
    internal UiButton? ButtonOfLayerAt(System.Numerics.Vector2 at, InputLayer? top)
    {
        if (top == null)
        {
            var button = TopmostButtonAt(at);
            return button != null && InputLayer.Of(button.Owner) == null ? button : null;
        }

        for (var o = LastTargetUnder(top.Owner, at, null)?.Owner; o != null; o = o.Parent)
        {
            var b = o.Get<UiButton>();
            if (b != null)
            {
                return b.Interactable ? b : null;
            }

            if (o == top.Owner)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>
    /// A layer went on top of <paramref name="before"/>: a button held on the layer below is let go without a
    /// click, and the controllers of that layer learn that the press they may be following will not end for them.
    /// </summary>
    private void OnLayerCovered(InputLayer? before)
    {
        var top = Layers.Top;
        if (pressedButton != null && InputLayer.Of(pressedButton.Owner) != top)
        {
            pressedButton.IsPressed = false;
            pressedButton = null;
        }

        var count = controllers.Count;
        for (var i = 0; i < count; i++)
        {
            var k = controllers[i];
            if (k.WasCreated && !k.IsDestroyed && InputLayer.Of(k.Owner) == before)
            {
                k.RunInputCovered();
            }
        }
    }

    /// <summary>The button that a click at <paramref name="p"/> (reference-screen units) reaches, or null.</summary>
    public UiButton? TopmostButtonAt(System.Numerics.Vector2 p)
    {
        UiGraphic? top = null;
        Canvas? topCanvas = null;
        foreach (var canvas in canvases)
        {
            if (canvas.IsDestroyed || !canvas.Owner.ActiveInHierarchy)
            {
                continue;
            }

            if (topCanvas != null && (canvas.SortOrder < topCanvas.SortOrder || (canvas.SortOrder == topCanvas.SortOrder && canvas.Owner.Id < topCanvas.Owner.Id)))
            {
                continue;
            }

            var hit = LastTargetUnder(canvas.Owner, p, null);
            if (hit != null)
            {
                top = hit;
                topCanvas = canvas;
            }
        }

        for (var o = top?.Owner; o != null; o = o.Parent)
        {
            var b = o.Get<UiButton>();
            if (b != null)
            {
                return b.Interactable ? b : null;
            }

            if (o.Get<Canvas>() != null)
            {
                break;
            }
        }

        return null;
    }

    private static UiGraphic? LastTargetUnder(SceneObject o, System.Numerics.Vector2 p, UiGraphic? best)
    {
        if (!o.ActiveSelf)
        {
            return best;
        }

        for (var i = 0; i < o.Components.Count; i++)
        {
            if (o.Components[i] is UiGraphic g && g.RaycastTarget && !g.IsDestroyed && g.ScreenRect.Contains(p))
            {
                best = g;
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            best = LastTargetUnder(o.GetChild(i), p, best);
        }

        return best;
    }

    public void Dispose()
    {
        // The last save of the run is written before the process may end.
        Saves.Flush();
        Platform.Log.Dispose();
    }
}
