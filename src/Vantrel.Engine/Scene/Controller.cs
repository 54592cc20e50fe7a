using System.Runtime.CompilerServices;

namespace Vantrel.Engine;

/// <summary>
/// Game behaviour on a scene object. The host calls <see cref="Created"/> when the object is first active in the
/// hierarchy and <see cref="BeforeFirstTick"/> before its first frame tick; then, while the object is active, it
/// ticks the controller every frame if it is an <see cref="ITicksEveryFrame"/> and every fixed step if it is an
/// <see cref="ITicksEveryFixedStep"/>.
/// </summary>
public abstract class Controller : Component
{
    internal bool WasCreated { get; set; }

    internal bool WasStarted { get; set; }

    /// <summary>Where the controller stands in the host's creation order (its registration, counted from 0).</summary>
    internal long RosterOrder { get; set; }

    internal override void ResetForClone()
    {
        WasCreated = false;
        WasStarted = false;
    }

    /// <summary>The scene object this controller is on (the same as <see cref="Component.Owner"/>).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The controllers' one lower-case member, written in hundreds of places; renaming it would break every branch at once.")]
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

    /// <summary>
    /// A layer opened over this controller's layer: input stops reaching it, so a press it is following will
    /// never be released to it. A drag in progress should be put back here.
    /// </summary>
    protected virtual void InputCovered()
    {
    }

    internal void RunCreated() => Created();

    internal void RunBeforeFirstTick() => BeforeFirstTick();

    internal void RunInputCovered() => InputCovered();

    /// <summary>Starts <paramref name="body"/>, unnamed; its first pass runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Host.Routines.Start(this, body, null);

    /// <summary>
    /// Starts <paramref name="routine"/>, a routine method of this controller given as a method value
    /// (<c>StartRoutine(Blink)</c>); its first pass runs before this call returns. The routine is named after the
    /// method, as written at the call (without any <c>this.</c>), so that <see cref="StopRoutine"/> with
    /// <c>nameof(Blink)</c> stops it and the log names it.
    /// </summary>
    public Routine StartRoutine(Func<IEnumerator<Wait>> routine, [CallerArgumentExpression(nameof(routine))] string name = "") =>
        Host.Routines.Start(this, routine(), MethodName(name));

    /// <summary>An ended routine named <paramref name="name"/>, made while the scene is built, for <see cref="RestartRoutine"/>.</summary>
    public Routine PrepareRoutine(string name) => RoutineScheduler.Prepare(this, name);

    /// <summary>
    /// Starts <paramref name="body"/> as the routine <paramref name="name"/> again, on <paramref name="previous"/>
    /// (what this call returned last time, or <see cref="PrepareRoutine"/>'s) once it has ended: a routine started
    /// and stopped over and over in play makes no new routine. Its first pass runs before this call returns.
    /// </summary>
    public Routine RestartRoutine(Routine? previous, IEnumerator<Wait> body, string name) => Host.Routines.Restart(this, previous, body, name);

    /// <summary>Stops every routine of this controller that was started by <paramref name="name"/>.</summary>
    public void StopRoutine(string name) => Host.Routines.Stop(this, name);

    // "this.Blink" and "probe.Blink" name the same routine as "Blink" does.
    private static string MethodName(string expression)
    {
        var dot = expression.LastIndexOf('.');
        return dot < 0 ? expression : expression[(dot + 1)..];
    }

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    public SceneObject Clone(SceneObject template, SceneObject? parent) => Host.Clone(template, parent);

    public void Destroy(SceneObject target) => Host.Destroy(target);

    public void Destroy(Component target) => Host.Destroy(target);
}
