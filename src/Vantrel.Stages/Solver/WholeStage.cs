using System.Diagnostics;
using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>
/// A stage solved from its start on one <see cref="PositionSolver"/>: the fewest winning moves, the winning line the
/// stage tool stores (the one the plain <see cref="StageSolver"/> finds, worked out move by move from the fast
/// solver's proofs), how many first moves still win, and the seeded random player's win rate, played on packed
/// boards. Every figure is the plain solver's own; only the time differs.
/// </summary>
public static class WholeStage
{
    public static SolveResult Solve(StageDefinition stage, int randomGames = StageSolver.DefaultRandomGames)
    {
        if (!PackedRules.Fits(stage))
        {
            return StageSolver.Solve(stage, randomGames);
        }
        var clock = Stopwatch.StartNew();
        var solver = new PositionSolver(stage);
        var plain = new StageSolver(stage);
        var start = StageRules.Start(stage);
        long boards = 0;
        var answer = solver.Solve(start);
        boards += answer.Effort.Boards;
        var line = answer.FewestMoves is { } fewest ? PlainSolversLine(stage, solver, plain, start, fewest) : null;
        var firstMoves = StageRules.LegalMoves(stage, start);
        var winningFirst = 0;
        if (line != null)
        {
            foreach (var move in firstMoves)
            {
                if (solver.CanWin(StageRules.Apply(stage, start, move)))
                {
                    winningFirst++;
                }
            }
        }
        var rate = RandomPlayer.WinRateOnPackedBoards(stage, randomGames, seed: 7919 * stage.Number);
        clock.Stop();
        return new SolveResult(stage.Number, stage.Swap, line?.Count, line ?? [], winningFirst, firstMoves.Count,
            rate, randomGames, boards, clock.Elapsed);
    }

    /// <summary>
    /// The line the plain solver's depth-first search meets first at the shortest length: at each board, a move that
    /// wins at once (the first in its order), else the first of the boards below, in the plain solver's order
    /// (fewest moves needed first, sorted as it sorts them), that still wins within the moves that are left.
    /// </summary>
    private static List<Move> PlainSolversLine(StageDefinition stage, PositionSolver solver, StageSolver plain, BoardState start, int fewest)
    {
        var line = new List<Move>(fewest);
        var state = start;
        var children = new List<(int Needed, Move Move, BoardState Child)>();
        for (var left = fewest; left > 0; left--)
        {
            children.Clear();
            Move? next = null;
            for (var i = 0; i < state.Centre.Count * 2 && next == null; i++)
            {
                var move = new Move(i / 2, i % 2 == 0 ? Side.Left : Side.Right);
                if (!(move.Side == Side.Left ? stage.LeftOpen : stage.RightOpen))
                {
                    continue;
                }
                var child = StageRules.Apply(stage, state, move);
                if (child.Outcome == Outcome.Won)
                {
                    next = move;
                    state = child;
                    break;
                }
                var needs = child.Outcome == Outcome.Playing ? plain.MovesNeeded(child) : -1;
                if (needs >= 0 && needs < left)
                {
                    children.Add((needs, move, child));
                }
            }
            if (next == null)
            {
                children.Sort((a, b) => a.Needed.CompareTo(b.Needed));
                foreach (var (_, move, child) in children)
                {
                    if (solver.CanWinWithin(child, left - 1))
                    {
                        next = move;
                        state = child;
                        break;
                    }
                }
            }
            line.Add(next ?? throw new InvalidOperationException($"no move keeps the win in {left} on {state}"));
            if (state.Outcome == Outcome.Won)
            {
                break;
            }
        }
        return line;
    }
}
