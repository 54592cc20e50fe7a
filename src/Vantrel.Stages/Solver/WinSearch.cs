using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>
/// The first move of a shortest winning line from a position, or the word that no win is left within its moves.
/// One search keeps its solver, and what the solver learned, from one position to the next: a board's result
/// holds for the whole stage, so after the first search of an attempt the later ones mostly find their answers
/// there. Not for two threads at once.
/// </summary>
public sealed class WinSearch
{
    /// <summary>Past this many boards held (about 30 bytes each), the search forgets them and starts afresh.</summary>
    public const int RememberedBoardsLimit = 1_500_000;

    /// <summary>
    /// How many boards one search may look at before it gives up: about half a second of one core. A winnable position
    /// is nearly always answered well within it (the heaviest first turn of the shipped stages looks at about two million); the proof that a position is lost can take far longer, and a
    /// search that gives up says nothing rather than guess.
    /// </summary>
    public const long DefaultBoardLimit = 10_000_000;

    /// <summary>
    /// The most solvers that search the first moves beside each other: one core is always left to the game's own
    /// thread, and past eight the first moves are too few to share out evenly.
    /// </summary>
    public static int MostSolversBeside { get; } = Math.Clamp(Environment.ProcessorCount - 1, 1, 8);

    private readonly PackedSolver[]? packed;
    private readonly long boardLimit;
    private IWinProver? model;

    public WinSearch(StageDefinition stage, long boardLimit = DefaultBoardLimit)
    {
        Stage = stage;
        packed = PackedRules.Fits(stage) ? Enumerable.Range(0, MostSolversBeside).Select(_ => new PackedSolver(stage)).ToArray() : null;
        this.boardLimit = boardLimit;
    }

    public StageDefinition Stage { get; }

    /// <summary>
    /// Searches <paramref name="position"/>: a position always gives the same move and length, whatever was searched
    /// before (only whether it gives up depends on what the search remembers). Throws <see cref="OperationCanceledException"/> once <paramref name="cancellation"/> is set; the
    /// search can be asked again afterwards.
    /// </summary>
    public WinSearchResult Search(BoardState position, CancellationToken cancellation)
    {
        if (position.Outcome == Outcome.Won)
        {
            return new WinSearchResult(null, 0);
        }
        if (position.Outcome != Outcome.Playing || Stage.MissionsOvershot(position.Counts))
        {
            return WinSearchResult.NoWin;
        }
        // Packed boards for every turn they can hold; the rules model's own boards for the rest.
        var beside = packed != null && PackedRules.Fits(position) ? packed : null;
        IWinProver solver = beside != null ? beside[0] : model ??= new StageSolver(Stage);
        var needed = solver.MovesNeeded(position);
        if (needed < 0 || needed > position.MovesLeft)
        {
            return WinSearchResult.NoWin;
        }
        if (beside != null && beside.Sum(s => (long)s.RememberedBoards) > RememberedBoardsLimit)
        {
            foreach (var each in beside)
            {
                each.Forget();
            }
        }
        else if (solver.RememberedBoards > RememberedBoardsLimit)
        {
            solver.Forget();
        }

        // The moves in the order the rules model lists them; at the shortest length that wins, the first of them
        // that wins is the answer, so it never hangs on what the solver remembered.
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
            childNeeds[i] = children[i].Outcome == Outcome.Playing ? solver.MovesNeeded(children[i]) : -1;
        }
        // With no move to share out (nothing left to take) the search below answers at once.
        if (beside != null && moves.Count > 0)
        {
            return SearchBeside(beside, position, moves, children, childNeeds, needed, cancellation);
        }
        var giveUpAt = solver.BoardsSeen + boardLimit;
        try
        {
            for (var length = Math.Max(2, needed); length <= position.MovesLeft; length++)
            {
                for (var i = 0; i < moves.Count; i++)
                {
                    if (childNeeds[i] >= 0 && childNeeds[i] < length
                        && solver.CanWinWithin(children[i], length - 1, cancellation, Math.Max(1, giveUpAt - solver.BoardsSeen)))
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

    private enum ChildResult : byte
    {
        NotSearched,
        NoWin,
        Wins,
        GaveUp,
    }

    /// <summary>
    /// The same iterative deepening, with the first moves of each length shared out among solvers on their own
    /// threads: the answer is still the first move in order that wins at the shortest length, because a length is
    /// only given up for the next once every first move has been shown not to win within it, and a move is only
    /// stopped once one before it is known to win. Move i always goes to solver i mod the solver count, so each
    /// solver finds what it learned of that move at the length before.
    /// </summary>
    private WinSearchResult SearchBeside(PackedSolver[] solvers, BoardState position, IReadOnlyList<Move> moves, BoardState[] children, int[] childNeeds, int needed, CancellationToken cancellation)
    {
        var budget = new SharedBoardBudget(boardLimit);
        var workers = Math.Min(solvers.Length, moves.Count);
        var results = new ChildResult[moves.Count];
        var stops = new CancellationTokenSource[moves.Count];
        for (var length = Math.Max(2, needed); length <= position.MovesLeft; length++)
        {
            Array.Clear(results);
            var firstWin = int.MaxValue;
            for (var i = 0; i < moves.Count; i++)
            {
                stops[i] = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
            }
            try
            {
                var deepest = length;
                Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker =>
                {
                    var solver = solvers[worker];
                    for (var i = worker; i < moves.Count; i += workers)
                    {
                        if (childNeeds[i] < 0 || childNeeds[i] >= deepest)
                        {
                            results[i] = ChildResult.NoWin;
                            continue;
                        }
                        if (i > Volatile.Read(ref firstWin) || stops[i].IsCancellationRequested)
                        {
                            continue;
                        }
                        try
                        {
                            results[i] = solver.CanWinWithin(children[i], deepest - 1, stops[i].Token, budget) ? ChildResult.Wins : ChildResult.NoWin;
                        }
                        catch (OperationCanceledException)
                        {
                            continue;
                        }
                        catch (SearchTooLongException)
                        {
                            results[i] = ChildResult.GaveUp;
                            continue;
                        }
                        if (results[i] == ChildResult.Wins)
                        {
                            var seen = Volatile.Read(ref firstWin);
                            while (i < seen && Interlocked.CompareExchange(ref firstWin, i, seen) != seen)
                            {
                                seen = Volatile.Read(ref firstWin);
                            }
                            for (var later = i + 1; later < moves.Count; later++)
                            {
                                stops[later].Cancel();
                            }
                        }
                    }
                });
            }
            catch (AggregateException failed) when (failed.InnerExceptions.Count == 1)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failed.InnerExceptions[0]);
            }
            finally
            {
                foreach (var stop in stops)
                {
                    stop.Dispose();
                }
            }
            cancellation.ThrowIfCancellationRequested();
            for (var i = 0; i < moves.Count; i++)
            {
                switch (results[i])
                {
                    case ChildResult.Wins:
                        return new WinSearchResult(moves[i], length);
                    case ChildResult.NoWin:
                        continue;
                    default:
                        // Gave up, or never searched because the boards ran out: nothing can be said of this length.
                        return WinSearchResult.TooLong;
                }
            }
        }
        return WinSearchResult.NoWin;
    }
}
