namespace Vantrel.Stages.Rules;

/// <summary>
/// The outcome of one move, as the board, the spawner and the mission tracker play it between two player turns.
/// No undo and no extra moves: this is the game as a player without adverts plays it.
/// </summary>
public static class StageRules
{
    /// <summary>The spawner hands the turn back once the centre holds more than this.</summary>
    public const int CentreRefillBelow = 6;

    /// <summary>A side stack above this height at the player's turn loses the stage.</summary>
    public const int SideStackLimit = 7;

    /// <summary>The board after the set-up passes, at the first player turn.</summary>
    public static BoardState Start(StageDefinition stage)
    {
        var state = new BoardState
        {
            Left = new BlockStack(),
            Right = new BlockStack(),
            Centre = new BlockStack(),
            MovesLeft = stage.Swap,
        };
        var passes = RunPasses(stage, state);
        state.Trace = new MoveTrace(false, 0, 0, 0, passes);
        // Targets that nothing needs to be removed for are met on the first fixed tick.
        if (stage.MissionsMet(state.Counts))
        {
            state.Outcome = Outcome.Won;
            return state;
        }
        CheckTurn(state);
        return state;
    }

    public static bool IsLegal(StageDefinition stage, BoardState state, Move move) =>
        state.Outcome == Outcome.Playing
        && move.CentreIndex >= 0 && move.CentreIndex < state.Centre.Count
        && (move.Side == Side.Left ? stage.LeftOpen : stage.RightOpen);

    /// <summary>Every legal move, bottom block first, left before right.</summary>
    public static List<Move> LegalMoves(StageDefinition stage, BoardState state)
    {
        var moves = new List<Move>();
        if (state.Outcome != Outcome.Playing)
        {
            return moves;
        }
        for (var i = 0; i < state.Centre.Count; i++)
        {
            if (stage.LeftOpen)
            {
                moves.Add(new Move(i, Side.Left));
            }
            if (stage.RightOpen)
            {
                moves.Add(new Move(i, Side.Right));
            }
        }
        return moves;
    }

    /// <summary>The next state after <paramref name="move"/>; the given state is left unchanged.</summary>
    public static BoardState Apply(StageDefinition stage, BoardState state, Move move)
    {
        if (!IsLegal(stage, state, move))
        {
            throw new InvalidOperationException($"move {move} is not legal on {state}");
        }
        var next = state.Clone();
        var side = next.Side(move.Side);

        // The block enters at its own row when the side stack reaches that high, else it falls onto the top.
        var colour = next.Centre.RemoveAt(move.CentreIndex);
        var onTop = side.Count <= move.CentreIndex;
        if (onTop)
        {
            side.Add(colour);
        }
        else
        {
            side.Insert(move.CentreIndex, colour);
        }
        next.MovesLeft--;
        next.MovesMade++;

        // The mission test runs on fixed ticks all through the move, so a removal that meets the missions wins
        // before anything else happens; the second check comes 0.3 s after the first, on the same side only.
        var first = RemoveLowestRun(side, next.Counts);
        if (first > 0 && stage.MissionsMet(next.Counts))
        {
            next.Outcome = Outcome.Won;
            next.Trace = new MoveTrace(onTop, first, 0, 1, 0);
            return next;
        }
        var second = RemoveLowestRun(side, next.Counts);
        var wonAtSecond = second > 0 && stage.MissionsMet(next.Counts);

        var passes = RunPasses(stage, next);
        next.Trace = new MoveTrace(onTop, first, second, wonAtSecond ? 2 : 0, passes);
        if (wonAtSecond)
        {
            // The board checks the missions itself before it declares a loss, so a win at the second check stands
            // even when the turn comes straight back to no moves left or a full stack.
            next.Outcome = Outcome.Won;
            return next;
        }
        CheckTurn(next);
        return next;
    }

    /// <summary>Applies a whole line of moves from the stage's start; stops early if the stage ends.</summary>
    public static BoardState Play(StageDefinition stage, IEnumerable<Move> moves)
    {
        var state = Start(stage);
        foreach (var move in moves)
        {
            if (state.Outcome != Outcome.Playing)
            {
                break;
            }
            state = Apply(stage, state, move);
        }
        return state;
    }

    /// <summary>
    /// One match check: finds the lowest run of three or more of one colour and removes it whole, counting each
    /// removed block. Returns how many blocks went. The scan stops at the first run that is long enough.
    /// </summary>
    public static int RemoveLowestRun(BlockStack stack, int[] counts)
    {
        if (stack.Count < 3)
        {
            return 0;
        }
        var start = 0;
        var run = 0;
        var colour = stack[0];
        for (var a = 1; a < stack.Count; a++)
        {
            if (stack[a] == colour)
            {
                run++;
            }
            else if (run > 1)
            {
                break;
            }
            else
            {
                colour = stack[a];
                run = 0;
                start = a;
            }
        }
        if (run < 2)
        {
            return 0;
        }
        for (var e = start; e <= start + run; e++)
        {
            counts[stack[e]]++;
        }
        stack.RemoveRange(start, run + 1);
        return run + 1;
    }

    /// <summary>
    /// The spawner's passes up to the one that hands the turn back: each pass gives each side its next start cell
    /// while its start count lasts, then one centre cell unless the centre is full or the budget spent. Returns the
    /// number of passes, the hand-back pass included.
    /// </summary>
    private static int RunPasses(StageDefinition stage, BoardState state)
    {
        var passes = 0;
        while (true)
        {
            passes++;
            if (stage.StartLeft != -1 && state.LeftCursor < stage.StartLeft)
            {
                AddCell(state.Left, stage.LeftBlock[state.LeftCursor++]);
            }
            if (stage.StartRight != -1 && state.RightCursor < stage.StartRight)
            {
                AddCell(state.Right, stage.RightBlock[state.RightCursor++]);
            }
            if (state.Centre.Count > CentreRefillBelow || state.CentreCursor >= stage.Give)
            {
                return passes;
            }
            AddCell(state.Centre, stage.CentreBlock[state.CentreCursor++]);
        }
    }

    private static void AddCell(BlockStack stack, int cell)
    {
        // Any value other than a colour index is an empty cell: its turn passes without a block.
        if (cell is >= 0 and <= 3)
        {
            stack.Add(cell);
        }
    }

    /// <summary>The losses that the player's turn finds, in the order its first tick tests them.</summary>
    private static void CheckTurn(BoardState state)
    {
        if (state.Centre.Count == 0)
        {
            Lose(state, LossReason.CentreEmpty);
        }
        else if (state.Left.Count > SideStackLimit || state.Right.Count > SideStackLimit)
        {
            Lose(state, LossReason.StackFull);
        }
        else if (state.MovesLeft <= 0)
        {
            Lose(state, LossReason.NoMovesLeft);
        }
    }

    private static void Lose(BoardState state, LossReason reason)
    {
        state.Outcome = Outcome.Lost;
        state.Loss = reason;
    }
}
