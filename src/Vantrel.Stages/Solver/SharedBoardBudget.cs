namespace Vantrel.Stages.Solver;

/// <summary>
/// How many boards the solvers of one search may look at together, when they search beside each other: each adds
/// what it looked at now and then, and all give up once the sum is past the limit.
/// </summary>
internal sealed class SharedBoardBudget(long limit)
{
    private long used;

    public long Used => Interlocked.Read(ref used);

    /// <summary>Counts <paramref name="boards"/> more; whether the search is now past its limit.</summary>
    public bool Spend(long boards) => Interlocked.Add(ref used, boards) > limit;
}
