namespace Vantrel.Engine;

/// <summary>
/// Game behaviour on a scene object. The host calls <see cref="Created"/> when the object is first active in the
/// hierarchy, <see cref="BeforeFirstTick"/> before its first frame tick, then <see cref="Tick"/> every frame and
/// <see cref="FixedTick"/> every fixed step while the object is active.
/// </summary>
public abstract class Controller : Component
{
    internal bool WasCreated { get; set; }

    internal bool WasStarted { get; set; }

    internal override void ResetForClone()
    {
        WasCreated = false;
        WasStarted = false;
    }

    public SceneObject gameObject => Owner;

    public Clock Time => Host.Time;

    /// <summary>The input this controller sees: its layer's events while that layer is on top.</summary>
    public InputView Input => new(Host.Input, Owner);

    public SettingsStore Settings => Host.Settings;

    public Platform Platform => Host.Platform;

    protected virtual void Created()
    {
    }

    protected virtual void BeforeFirstTick()
    {
    }

    protected virtual void Tick()
    {
    }

    protected virtual void FixedTick()
    {
    }

    /// <summary>
    /// A layer opened over this controller's layer: input stops reaching it, so a press it is following will
    /// never be released to it. A drag in progress should be put back here.
    /// </summary>
    protected virtual void InputCovered()
    {
    }

    internal void RunCreated() => Created();

    internal void RunBeforeFirstTick() => BeforeFirstTick();

    internal void RunTick() => Tick();

    internal void RunFixedTick() => FixedTick();

    internal void RunInputCovered() => InputCovered();

    /// <summary>Starts <paramref name="body"/>; its first pass runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Host.Routines.Start(this, body, null);

    /// <summary>
    /// Starts the routine method called <paramref name="name"/> (a parameterless method of this controller
    /// returning <c>IEnumerator&lt;Wait&gt;</c>), so that it can later be stopped by the same name.
    /// </summary>
    public Routine StartRoutine(string name) => Host.Routines.Start(this, RoutineMethods.Invoke(this, name), name);

    /// <summary>Stops every routine of this controller that was started by <paramref name="name"/>.</summary>
    public void StopRoutine(string name) => Host.Routines.Stop(this, name);

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    public SceneObject Clone(SceneObject template, SceneObject? parent) => Host.Clone(template, parent);

    public void Destroy(SceneObject target) => Host.Destroy(target);

    public void Destroy(Component target) => Host.Destroy(target);
}
