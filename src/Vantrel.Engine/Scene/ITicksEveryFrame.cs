namespace Vantrel.Engine;

/// <summary>
/// A controller with work to do every frame. Only controllers that say so are ticked: the host decides when it
/// registers them, so a frame visits none of the others.
/// </summary>
public interface ITicksEveryFrame
{
    /// <summary>Called by the host once a frame, after the input snapshot, while the object is active.</summary>
    void Tick();
}
