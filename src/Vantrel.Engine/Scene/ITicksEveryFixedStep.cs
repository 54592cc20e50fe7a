namespace Vantrel.Engine;

/// <summary>
/// A controller with work to do on every fixed step (0.02 s). Only controllers that say so are ticked: the host
/// decides when it registers them, so a fixed step visits none of the others.
/// </summary>
public interface ITicksEveryFixedStep
{
    /// <summary>Called by the host on every fixed step while the object is active; the frame time reads as the step.</summary>
    void FixedTick();
}
