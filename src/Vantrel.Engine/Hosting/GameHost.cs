namespace Vantrel.Engine;

/// <summary>
/// One running game: clock, input, scenes, settings, services. No state is static, so hosts can run side by side.
/// <para>
/// Each frame runs, in this order, its update phase (<see cref="RunUpdate"/>): pending before-first-tick steps;
/// fixed ticks (as many 0.02 s steps as the elapsed time demands, at most <see cref="MaxFixedTicksPerFrame"/>); the
/// input snapshot and button clicks; frame ticks; routine resumptions (seconds and next-frame waits); pending
/// destructions; then its draw phase (<see cref="RunDraw"/>): drawing; end-of-frame routines (and the destructions
/// they ask for); a pending scene load.
/// </para>
/// </summary>
public sealed class GameHost : IDisposable
{
    public const int MaxFixedTicksPerFrame = FixedStepDriver.MaxStepsPerFrame;

    private readonly float? fixedFrameTime;
    private readonly InputFrame inputFrame = new();
    private readonly ControllerRoster controllers;
    private readonly FixedStepDriver fixedSteps;
    private readonly ButtonHitTest buttons;
    private readonly InputDispatch dispatch;
    private readonly DestructionQueue destructions;
    private readonly SceneLoader sceneLoader;
    private readonly ObjectCloner cloner;
    private long nextObjectId;
    private bool updated;

    public GameHost(HostOptions options)
    {
        fixedFrameTime = options.FixedFrameTime;
        Time = new Clock();
        Layers = new InputLayerStack();
        Layers.Covered += OnLayerCovered;
        Input = new InputState(Time, Layers);
        Focus = new ButtonFocus(this);
        InputSource = options.Input;
        var log = new Log(options.DataDir, options.Console, options.KeepsRecords);
        Platform = new Platform(options, log);
        Saves = new SaveFiles(options.DataDir, log, options.SaveOffMainThread);
        Settings = new SettingsStore(Saves.Open(SettingsStore.FileName, SettingsStore.Owner), log);
        Analytics = new AnalyticsSink(options.DataDir, log, options.KeepsRecords);
        Audio = new NullAudioBackend(Time, options.KeepsRecords);
        Scenes = new SceneManager();
        Routines = new RoutineScheduler(this);
        controllers = new ControllerRoster(this);
        fixedSteps = new FixedStepDriver(Time, Input, controllers);
        buttons = new ButtonHitTest(controllers);
        dispatch = new InputDispatch(Input, Layers, Focus, buttons);
        destructions = new DestructionQueue(this, controllers, dispatch);
        sceneLoader = new SceneLoader(this, controllers, destructions, dispatch);
        cloner = new ObjectCloner(this, controllers);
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

    /// <summary>The player's music and effects volumes, which every backend applies.</summary>
    public AudioMix Mix { get; } = new();

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public Camera2D Camera { get; } = new();

    public PointQuery Physics { get; } = new();

    public ServiceRegistry Services { get; } = new();

    public FramePhase Phase { get; private set; }

    public IReadOnlyList<Canvas> Canvases => controllers.Canvases;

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
            o.LinkUnder(parent);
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
    public SceneObject Clone(SceneObject template, SceneObject? parent) => cloner.Clone(template, parent);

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
    public void Destroy(SceneObject o) => destructions.Add(o);

    /// <summary>Removes one component at the end of this frame's update steps.</summary>
    public void Destroy(Component c) => destructions.Add(c);

    internal void OnComponentAdded(Component c)
    {
        if (!c.Owner.IsTemplate)
        {
            controllers.ComponentAdded(c);
        }
    }

    internal void OnActivated(SceneObject o)
    {
        controllers.CreateUnlessBuilding(o);
        Layers.Refresh();
    }

    internal void OnDeactivated(SceneObject o)
    {
        // Hiding an object ends its routines and those below it for good.
        Routines.StopAllUnder(o);
        dispatch.Hidden(o);
        Layers.Refresh();
    }

    /// <summary>
    /// A layer went on top of <paramref name="before"/>: a button held on the layer below is let go without a
    /// click, and the controllers of that layer learn that the press they may be following will not end for them.
    /// </summary>
    private void OnLayerCovered(InputLayer? before)
    {
        dispatch.LayerCovered();
        controllers.TellCovered(before);
    }

    // --- scenes -----------------------------------------------------------------------------

    /// <summary>Loads the first scene at once (before any frame has run).</summary>
    public void Boot(int buildIndex)
    {
        Scenes.Load(buildIndex);
        sceneLoader.LoadPending();
    }

    /// <summary>Every button click that lands, by pointer, key or call, just before the button's own operation runs.</summary>
    public event Action<UiButton>? ButtonClicked;

    internal void NoteButtonClicked(UiButton button) => ButtonClicked?.Invoke(button);

    /// <summary>
    /// Whether every frame advances the game by the same fixed time (scripted, recorded and replayed runs): what
    /// such a run shows must then not depend on how fast the machine is.
    /// </summary>
    public bool HasFixedFrameTime => fixedFrameTime != null;

    // --- the frame --------------------------------------------------------------------------

    /// <summary>Runs one frame: its update phase, then its draw phase. <paramref name="realElapsed"/> is ignored when the host has a fixed frame time.</summary>
    public void RunFrame(double realElapsed = 0)
    {
        RunUpdate(realElapsed);
        RunDraw();
    }

    /// <summary>
    /// The update phase of a frame: before-first-tick steps, fixed ticks, the input snapshot and its clicks, frame
    /// ticks, routine resumptions and pending destructions. <see cref="RunDraw"/> ends the frame.
    /// <paramref name="realElapsed"/> is ignored when the host has a fixed frame time.
    /// </summary>
    public void RunUpdate(double realElapsed = 0)
    {
        if (updated)
        {
            throw new InvalidOperationException("the frame's update already ran; its draw phase comes next");
        }

        updated = true;
        var dt = fixedFrameTime ?? (float)Math.Clamp(realElapsed, 0, Clock.MaxFrameTime);
        Time.BeginFrame(dt);

        controllers.RunPendingStarts();

        Phase = FramePhase.FixedTicks;
        fixedSteps.Advance(dt);

        Phase = FramePhase.InputSnapshot;
        inputFrame.ClearEvents();
        InputSource?.Poll(Time.FrameCount, inputFrame);
        Input.BeginFrame(inputFrame);
        dispatch.Dispatch(inputFrame.Events);

        Phase = FramePhase.FrameTicks;
        controllers.RunPendingStarts();
        controllers.RunFrameTicks();

        Phase = FramePhase.Routines;
        Routines.ResumeWaiting();

        Phase = FramePhase.Destructions;
        destructions.Flush();
        Focus.Follow(Layers.Top);
        Audio.Update();
        Phase = FramePhase.Idle;
    }

    /// <summary>
    /// The draw phase of the frame whose update just ran: the drawing hook, then what waits for the drawn frame
    /// (end-of-frame routines and the destructions they ask for), then a pending scene load.
    /// </summary>
    public void RunDraw()
    {
        if (!updated)
        {
            throw new InvalidOperationException("a frame is drawn after its update phase");
        }

        updated = false;
        Phase = FramePhase.Drawing;
        Drawing?.Invoke(this);

        Phase = FramePhase.EndOfFrame;
        Routines.ResumeEndOfFrame();
        destructions.Flush();

        Phase = FramePhase.SceneLoad;
        if (Scenes.PendingLoad != null)
        {
            sceneLoader.LoadPending();
        }

        Phase = FramePhase.Idle;
    }

    /// <summary>The button that a click at <paramref name="p"/> (reference-screen units) reaches, or null.</summary>
    public UiButton? TopmostButtonAt(System.Numerics.Vector2 p) => buttons.TopmostButtonAt(p);

    /// <summary>The button a press at <paramref name="at"/> reaches when <paramref name="top"/> is the topmost layer.</summary>
    internal UiButton? ButtonOfLayerAt(System.Numerics.Vector2 at, InputLayer? top) => buttons.ButtonOfLayerAt(at, top);

    public void Dispose()
    {
        // The last save of the run is written before the process may end.
        Saves.Dispose();
        Services.Dispose();
        Analytics.Dispose();
        Platform.Log.Dispose();
    }
}
