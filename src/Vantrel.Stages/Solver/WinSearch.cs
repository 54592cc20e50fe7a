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

    private readonly IWinProver? packed;
    private readonly long boardLimit;
    private IWinProver? model;

    public WinSearch(StageDefinition stage, long boardLimit = DefaultBoardLimit)
    {
        Stage = stage;
        packed = PackedRules.Fits(stage) ? new PackedSolver(stage) : null;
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
        var solver = packed != null && PackedRules.Fits(position) ? packed : model ??= new StageSolver(Stage);
        var needed = solver.MovesNeeded(position);
        if (needed < 0 || needed > position.MovesLeft)
        {
            return WinSearchResult.NoWin;
        }
        if (solver.RememberedBoards > RememberedBoardsLimit)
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
}
