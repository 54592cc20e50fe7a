/*
 * Tells whether a board still accepts moves.
 */
namespace Vantrel.Stages.Rules;

public enum Outcome
{
    /// <summary>
    /// Stays first, since new boards default to zero.
    /// </summary>
    Playing,
    Won,
    Lost,
}
