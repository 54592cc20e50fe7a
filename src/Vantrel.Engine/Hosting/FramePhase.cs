namespace Vantrel.Engine;

/// <summary>The steps of one frame, in the order the host runs them.</summary>
public enum FramePhase
{
    Idle,
    FixedTicks,
    InputSnapshot,
    FrameTicks,
    Routines,
    Destructions,
    Drawing,
    EndOfFrame,
    SceneLoad,
}
