namespace Vantrel.Stages;

/// <summary>The three sequences of blocks a stage feeds in: to the left stack, to the right stack and to the centre column.</summary>
public enum BlockSequence
{
    Left = 0,
    Right = 1,
    Centre = 2,
}
