namespace Vantrel.Stages;

/// <summary>A stage entry that cannot be read as a stage: the first value missing or not an integer, with its stage and key.</summary>
public sealed class StageReadException : Exception
{
    public StageReadException(FormatProblem problem)
        : base(problem.ToString()) => Problem = problem;

    public FormatProblem Problem { get; }
}
