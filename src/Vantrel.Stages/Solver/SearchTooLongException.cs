namespace Vantrel.Stages.Solver;

/// <summary>A search gave up: it looked at every board it was allowed to and still had no answer.</summary>
public sealed class SearchTooLongException : Exception
{
    public SearchTooLongException()
        : base("the search looked at every board it was allowed to")
    {
    }

    public SearchTooLongException(string message)
        : base(message)
    {
    }

    public SearchTooLongException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
