using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>
/// Solves positions of one stage exactly: the fewest moves that win from a position and the first move of such a
/// line (the first in the rules' order, <see cref="StageRules.LegalMoves"/>, of the moves that win that soon), or
/// the proof that no line wins within the moves left. Nothing gives up: the answer only waits on the proof.
/// <para>
/// One search first asks whether any line wins within all the moves left; if none does, that is the proof. Else
/// the lengths are tried from the bound upwards, each first move in order, until one wins. What a search proves
/// about a board is kept (in a table of bounded size) and holds for the whole stage, so later positions of the same
/// stage, and the lengths after the first, find much of their answer there; <see cref="Forget"/> starts afresh.
/// </para>
/// Not for two threads at once.
/// </summary>
public sealed class PositionSolver
{
    private readonly ExactSearch search;

    public PositionSolver(StageDefinition stage)
    {
        Stage = stage;
        search = new ExactSearch(stage);
    }

    /// <summary>A solver whose table holds at most about <paramref name="tableSlots"/> boards (tests of a small table).</summary>
    internal PositionSolver(StageDefinition stage, int tableSlots)
    {
        Stage = stage;
        search = new ExactSearch(stage, tableSlots);
    }

    public StageDefinition Stage { get; }

    /// <summary>Whether the solver takes <paramref name="position"/>: every stack within a turn's limits (the game's turns always are).</summary>
    public static bool Takes(StageDefinition stage, BoardState position) => PackedRules.Fits(stage) && PackedRules.Fits(position);

    /// <summary>Boards the solver's table holds now.</summary>
    public int RememberedBoards => search.Table.Count;

    /// <summary>The bytes the solver's table takes now; it never grows past <see cref="MostTableBytes"/>.</summary>
    public long TableBytes => (long)search.Table.Slots * BoardTable.SlotBytes;

    /// <summary>The most bytes the solver's table can take.</summary>
    public static long MostTableBytes => (long)BoardTable.MostSlots * BoardTable.SlotBytes;

    /// <summary>Forgets what earlier searches proved (the table keeps its size, so memory does not grow with retries).</summary>
    public void Forget() => search.Forget();

    /// <summary>
    /// Solves <paramref name="position"/>. Throws <see cref="OperationCanceledException"/> once
    /// <paramref name="cancellation"/> is set (the solver can be asked again afterwards: only finished proofs are
    /// kept), <see cref="SearchTooLongException"/> past <paramref name="boards"/> boards, and
    /// <see cref="ArgumentException"/> for a position it does not take (<see cref="Takes"/>).
    /// </summary>
    public PositionAnswer Solve(BoardState position, CancellationToken cancellation = default, long boards = long.MaxValue)
    {
        if (position.Outcome == Outcome.Won)
        {
            return new PositionAnswer(null, 0, default);
        }
        if (position.Outcome != Outcome.Playing || Stage.MissionsOvershot(position.Counts))
        {
            return new PositionAnswer(null, null, default);
        }
        if (!Takes(Stage, position))
        {
            throw new ArgumentException($"the solver takes turns within the stacks' limits: {position}", nameof(position));
        }
        var (boardsBefore, answersBefore, cutsBefore) = (search.Boards, search.TableAnswers, search.BoundCuts);
        var lengths = 0;
        SearchEffort Effort() => new(search.Boards - boardsBefore, search.TableAnswers - answersBefore, search.BoundCuts - cutsBefore, lengths, search.Table.Count);

        search.Limit(cancellation, boards);
        try
        {
            var root = PackedRules.From(position);
            var needed = search.MovesNeeded(root);
            if (needed < 0 || needed > position.MovesLeft)
            {
                return new PositionAnswer(null, null, Effort());
            }

            // The moves in the order the rules model lists them; a win at once is the shortest there is.
            var moves = StageRules.LegalMoves(Stage, position);
            var children = new PackedBoard[moves.Count];
            var childNeeds = new int[moves.Count];
            for (var i = 0; i < moves.Count; i++)
            {
                children[i] = root;
                search.Rules.Apply(ref children[i], moves[i].CentreIndex, moves[i].Side);
                if (children[i].Outcome == Outcome.Won)
                {
                    lengths = 1;
                    return new PositionAnswer(moves[i], 1, Effort());
                }
                childNeeds[i] = children[i].Outcome == Outcome.Playing && !search.Rules.MissionsOutOfReach(children[i].Counts)
                    ? search.MovesNeeded(children[i]) : -1;
            }

            // Is there a win at all? One search at the full length says so, and its proofs of boards dead within
            // many moves cut the shorter lengths below as well.
            lengths = 1;
            if (!search.WinsWithin(root, position.MovesLeft))
            {
                return new PositionAnswer(null, null, Effort());
            }
            for (var length = Math.Max(2, needed); length <= position.MovesLeft; length++)
            {
                lengths++;
                for (var i = 0; i < moves.Count; i++)
                {
                    if (childNeeds[i] >= 0 && childNeeds[i] < length && search.WinsWithin(children[i], length - 1))
                    {
                        return new PositionAnswer(moves[i], length, Effort());
                    }
                }
            }
            throw new InvalidOperationException($"a win within {position.MovesLeft} moves was proved but no length found it: {position}");
        }
        finally
        {
            search.Limit(CancellationToken.None, long.MaxValue);
        }
    }

    /// <summary>Boards made by a move by every search of this solver so far (what <see cref="SearchEffort.Boards"/> counts).</summary>
    public long BoardsSeen => search.Boards;

    /// <summary>
    /// Whether some line wins <paramref name="position"/> within its moves left (no shortest line sought); throws
    /// <see cref="SearchTooLongException"/> past <paramref name="boards"/> boards.
    /// </summary>
    public bool CanWin(BoardState position, CancellationToken cancellation = default, long boards = long.MaxValue)
    {
        if (position.Outcome == Outcome.Won)
        {
            return true;
        }
        if (position.Outcome != Outcome.Playing || Stage.MissionsOvershot(position.Counts))
        {
            return false;
        }
        if (!Takes(Stage, position))
        {
            throw new ArgumentException($"the solver takes turns within the stacks' limits: {position}", nameof(position));
        }
        search.Limit(cancellation, boards);
        try
        {
            return search.WinsWithin(PackedRules.From(position), position.MovesLeft);
        }
        finally
        {
            search.Limit(CancellationToken.None, long.MaxValue);
        }
    }

    /// <summary>Whether some line of at most <paramref name="moves"/> moves wins <paramref name="position"/>.</summary>
    public bool CanWinWithin(BoardState position, int moves, CancellationToken cancellation = default)
    {
        if (position.Outcome == Outcome.Won)
        {
            return true;
        }
        if (position.Outcome != Outcome.Playing || Stage.MissionsOvershot(position.Counts) || moves <= 0)
        {
            return false;
        }
        if (!Takes(Stage, position))
        {
            throw new ArgumentException($"the solver takes turns within the stacks' limits: {position}", nameof(position));
        }
        search.Limit(cancellation, long.MaxValue);
        try
        {
            return search.WinsWithin(PackedRules.From(position), moves);
        }
        finally
        {
            search.Limit(CancellationToken.None, long.MaxValue);
        }
    }
}
