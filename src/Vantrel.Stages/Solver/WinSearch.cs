using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>
/// The game's hint search: the first move of a shortest winning line from a position, or the word that no win is
/// left within its moves, proved by a <see cref="PositionSolver"/>. One search keeps its solver, and what the
/// solver proved, from one position to the next: a board's result holds for the whole stage, so after the first
/// search of an attempt the later ones mostly find their answers there. The solver's table has a fixed cap, so
/// what it keeps never grows past it however many attempts share the search. Not for two threads at once.
/// </summary>
public sealed class WinSearch
{
    private readonly PositionSolver? solver;
    private readonly long boardLimit;
    private StageSolver? model;

    /// <summary>
    /// A search for <paramref name="stage"/>; with <paramref name="boardLimit"/> it gives up (<see cref="WinSearchResult.GaveUp"/>)
    /// past that many boards a position instead of waiting for the proof (tools and tests; the game sets none).
    /// </summary>
    public WinSearch(StageDefinition stage, long boardLimit = long.MaxValue)
    {
        Stage = stage;
        solver = PackedRules.Fits(stage) ? new PositionSolver(stage) : null;
        this.boardLimit = boardLimit;
    }

    public StageDefinition Stage { get; }

    /// <summary>The most boards one search looks at before it gives up (<see cref="long.MaxValue"/>: never).</summary>
    public long BoardLimit => boardLimit;

    /// <summary>What the last search took (only the boards, for a position the rules model's own solver searched).</summary>
    public SearchEffort LastEffort { get; private set; }

    /// <summary>The bytes the search's table takes now (never more than <see cref="PositionSolver.MostTableBytes"/>).</summary>
    public long TableBytes => solver?.TableBytes ?? 0;

    /// <summary>Forgets what the earlier searches proved.</summary>
    public void Forget()
    {
        solver?.Forget();
        model?.Forget();
    }

    /// <summary>
    /// Searches <paramref name="position"/>: a position always gives the same move and length, whatever was searched
    /// before. Throws <see cref="OperationCanceledException"/> once <paramref name="cancellation"/> is set; the search
    /// can be asked again afterwards.
    /// </summary>
    public WinSearchResult Search(BoardState position, CancellationToken cancellation) => Search(position, cancellation, boardLimit);

    /// <summary>
    /// <see cref="Search(BoardState, CancellationToken)"/> that gives up past <paramref name="boards"/> boards (or the
    /// search's own limit, the lower of the two). A search that gives up leaves that limit as its effort's boards.
    /// </summary>
    public WinSearchResult Search(BoardState position, CancellationToken cancellation, long boards)
    {
        var limit = Math.Min(boards, boardLimit);
        if (solver != null && PositionSolver.Takes(Stage, position))
        {
            try
            {
                var answer = solver.Solve(position, cancellation, limit);
                LastEffort = answer.Effort;
                return new WinSearchResult(answer.FirstMove, answer.FewestMoves);
            }
            catch (SearchTooLongException)
            {
                LastEffort = new SearchEffort(limit, 0, 0, 0, solver.RememberedBoards);
                return WinSearchResult.TooLong;
            }
        }
        var judge = model ??= new StageSolver(Stage);
        var before = judge.BoardsSeen;
        var result = SearchOnTheModel(position, cancellation, limit);
        LastEffort = new SearchEffort(result.GaveUp ? limit : judge.BoardsSeen - before, 0, 0, 0, judge.RememberedBoards);
        return result;
    }

    /// <summary>
    /// Whether a win is left at <paramref name="position"/> within its moves (no shortest line sought, so often much
    /// less work than <see cref="Search(BoardState, CancellationToken, long)"/>): true or false, a proof either way, or
    /// null when the search gave up past <paramref name="boards"/> boards (or its own limit). Its boards are
    /// <see cref="LastEffort"/>'s.
    /// </summary>
    public bool? HasWin(BoardState position, CancellationToken cancellation, long boards)
    {
        if (position.Outcome == Outcome.Won)
        {
            LastEffort = default;
            return true;
        }
        if (position.Outcome != Outcome.Playing || Stage.MissionsOvershot(position.Counts))
        {
            LastEffort = default;
            return false;
        }
        var limit = Math.Min(boards, boardLimit);
        if (solver != null && PositionSolver.Takes(Stage, position))
        {
            var before = solver.BoardsSeen;
            try
            {
                var wins = solver.CanWin(position, cancellation, limit);
                LastEffort = new SearchEffort(solver.BoardsSeen - before, 0, 0, 1, solver.RememberedBoards);
                return wins;
            }
            catch (SearchTooLongException)
            {
                LastEffort = new SearchEffort(limit, 0, 0, 0, solver.RememberedBoards);
                return null;
            }
        }
        var judge = model ??= new StageSolver(Stage);
        var seen = judge.BoardsSeen;
        try
        {
            var wins = judge.CanWinWithin(position, position.MovesLeft, cancellation, limit);
            LastEffort = new SearchEffort(judge.BoardsSeen - seen, 0, 0, 1, judge.RememberedBoards);
            return wins;
        }
        catch (SearchTooLongException)
        {
            LastEffort = new SearchEffort(limit, 0, 0, 0, judge.RememberedBoards);
            return null;
        }
    }

    /// <summary>A board past the packed boards' limits (no turn of the game): the rules model's own solver, move by move in order.</summary>
    private WinSearchResult SearchOnTheModel(BoardState position, CancellationToken cancellation, long boardLimit)
    {
        if (position.Outcome == Outcome.Won)
        {
            return new WinSearchResult(null, 0);
        }
        if (position.Outcome != Outcome.Playing || Stage.MissionsOvershot(position.Counts))
        {
            return WinSearchResult.NoWin;
        }
        var judge = model!;
        var needed = judge.MovesNeeded(position);
        if (needed < 0 || needed > position.MovesLeft)
        {
            return WinSearchResult.NoWin;
        }
        var moves = StageRules.LegalMoves(Stage, position);
        var children = new BoardState[moves.Count];
        var childNeeds = new int[moves.Count];
        for (var i = 0; i < moves.Count; i++)
        {
            children[i] = StageRules.Apply(Stage, position, moves[i]);
            if (children[i].Outcome == Outcome.Won)
            {
                return new WinSearchResult(moves[i], 1);
            }
            childNeeds[i] = children[i].Outcome == Outcome.Playing ? judge.MovesNeeded(children[i]) : -1;
        }
        var giveUpAt = judge.BoardsSeen + boardLimit;
        try
        {
            for (var length = Math.Max(2, needed); length <= position.MovesLeft; length++)
            {
                for (var i = 0; i < moves.Count; i++)
                {
                    var left = boardLimit == long.MaxValue ? long.MaxValue : Math.Max(1, giveUpAt - judge.BoardsSeen);
                    if (childNeeds[i] >= 0 && childNeeds[i] < length && judge.CanWinWithin(children[i], length - 1, cancellation, left))
                    {
                        return new WinSearchResult(moves[i], length);
                    }
                }
            }
        }
        catch (SearchTooLongException)
        {
            return WinSearchResult.TooLong;
        }
        return WinSearchResult.NoWin;
    }
}
