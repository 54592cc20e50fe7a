namespace Vantrel.Stages;

/// <summary>
/// The four block colours. The value is the colour index the stage file's cells use (0 red .. 3 purple); the
/// mission pattern counts them from 1 instead (<see cref="BlockColours.Number"/>).
/// </summary>
public enum BlockColour
{
    Red = 0,
    Blue = 1,
    Yellow = 2,
    Purple = 3,
}
