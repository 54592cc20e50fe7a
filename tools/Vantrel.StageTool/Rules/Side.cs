namespace Vantrel.StageTool.Rules;

/// <summary>The side stack that receives a moved block.</summary>
public enum Side
{
    Left,
    Right,
}
