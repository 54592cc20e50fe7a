namespace Vantrel.Stages;

/// <summary>One broken rule of the stage file: the stage (0 for the file as a whole), the key and what is wrong.</summary>
public sealed record FormatProblem(int Stage, string Key, string Message)
{
    public override string ToString() => Stage == 0 ? $"file: {Message}" : $"stage {Stage}: {Message}";
}
