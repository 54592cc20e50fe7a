using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;

namespace Vantrel.Stages.Difficulty;

/// <summary>
/// The work a bounded measure may do and has done, counted in boards: each board a solver makes by a move and each
/// move an agent plays or looks at is one. Work is counted, not timed, so a budget ends a measure at the same point
/// on every machine and every run. Past the budget, or once the token is set, the measure stops with
/// <see cref="MeasureBudgetSpentException"/> or <see cref="OperationCanceledException"/>.
/// </summary>
public sealed class MeasureWork
{
    public MeasureWork(long budget, CancellationToken cancellation = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(budget);
        Budget = budget;
        Cancellation = cancellation;
    }

    /// <summary>Work without a bound (the measure of the stage tool and the report).</summary>
    public static MeasureWork Unbounded() => new(long.MaxValue);

    public long Budget { get; }

    public CancellationToken Cancellation { get; }

    /// <summary>The work done so far (past the budget by at most one game's or one check's worth once spent).</summary>
    public long Done { get; private set; }

    public long Left => Math.Max(0, Budget - Done);

    /// <summary>Counts <paramref name="work"/> more; stops the measure when the budget is passed or the token set.</summary>
    public void Charge(long work)
    {
        Done = Budget == long.MaxValue ? Done + work : Math.Min(long.MaxValue - 1, Done + work);
        Cancellation.ThrowIfCancellationRequested();
        if (Done > Budget)
        {
            throw new MeasureBudgetSpentException(Budget);
        }
    }

    /// <summary>
    /// <paramref name="search"/>'s answer at <paramref name="position"/> within the work left. A search that gives up
    /// at its own board limit gives up as it would unbounded (the measures count that as a win left); one that gives
    /// up because the work ran out stops the measure.
    /// </summary>
    public WinSearchResult Search(WinSearch search, BoardState position)
    {
        // A budget far past any search's reach is no limit (and a limit that large would overflow the search's count).
        var byBudget = Left < Math.Min(search.BoardLimit, long.MaxValue / 4);
        var result = search.Search(position, Cancellation, byBudget ? Left + 1 : search.BoardLimit);
        if (result.GaveUp && byBudget)
        {
            Charge(Left + 1);
        }
        Charge(search.LastEffort.Boards);
        return result;
    }

    /// <summary>
    /// <see cref="WinSearch.HasWin"/> within the work left: a win left, none (a proof), or null when the search gave up
    /// at its own board limit (or <paramref name="searchLimit"/>); a search that gives up because the work ran out
    /// stops the measure.
    /// </summary>
    public bool? HasWin(WinSearch search, BoardState position, long searchLimit = long.MaxValue)
    {
        var own = Math.Min(search.BoardLimit, searchLimit);
        var byBudget = Left < Math.Min(own, long.MaxValue / 4);
        var result = search.HasWin(position, Cancellation, byBudget ? Left + 1 : own);
        if (result == null && byBudget)
        {
            Charge(Left + 1);
        }
        Charge(search.LastEffort.Boards);
        return result;
    }
}

/// <summary>A bounded measure did all the work its budget allowed and stopped before its end.</summary>
public sealed class MeasureBudgetSpentException : Exception
{
    public MeasureBudgetSpentException()
        : base("the measure did all the work its budget allowed")
    {
    }

    public MeasureBudgetSpentException(long budget)
        : base($"the measure did all the work its budget of {budget} boards allowed")
    {
    }

    public MeasureBudgetSpentException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
