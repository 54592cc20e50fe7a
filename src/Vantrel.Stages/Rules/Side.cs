namespace Vantrel.Stages.Rules;

/// <summary>The side stack that receives a moved block.</summary>
public enum Side
{
    Left,
    Right,
}
