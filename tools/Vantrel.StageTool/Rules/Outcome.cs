namespace Vantrel.StageTool.Rules;

public enum Outcome
{
    Playing,
    Won,
    Lost,

    /// <summary>
    /// The second match check met the missions, but the turn comes back after a single spawner pass to a board that
    /// loses at once (no moves left or a stack above 7). The mission test runs on fixed ticks, so whether the clear or
    /// the loss comes first depends on whether a fixed tick falls inside that one frame; nobody should count on it.
    /// </summary>
    Undecided,
}
