using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;

namespace Vantrel.Stages.Difficulty;

/// <summary>
/// Looks <see cref="Depth"/> moves ahead (the blocks to come are known, so each line's end is certain) and makes a
/// first move of a line that ends in the best-looking position by <see cref="PositionValue"/>, a win above all.
/// The best moves of a position, and the value of each position a line passes, are worked out once and kept, so
/// many seeded games cost little more than one.
/// </summary>
public sealed class LookaheadAgent : PlayAgent
{
    private readonly int[] missionColours;
    private readonly Dictionary<(StateKey Key, int MovesLeft), List<Move>> bestMoves = [];

    // The value of a line's position a few moves short of its end, kept: lines that reach one position by moves in
    // another order (most of them, two moves ahead) look at it once.
    private readonly Dictionary<(StateKey Key, int MovesLeft, int Depth), double> lookedAt = [];

    public LookaheadAgent(StageDefinition stage, int depth) : base(stage)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 1);
        Depth = depth;
        missionColours = stage.MissionColourIndices().ToArray();
    }

    public int Depth { get; }

    public override string Name => Depth == 1 ? "one-move lookahead" : $"{Depth}-move lookahead";

    public override Move Choose(BoardState state, ref StageRandom random)
    {
        var key = (StateKey.Of(Stage, missionColours, state), state.MovesLeft);
        if (!bestMoves.TryGetValue(key, out var best))
        {
            best = [];
            var bestValue = double.NegativeInfinity;
            foreach (var move in StageRules.LegalMoves(Stage, state))
            {
                var value = Look(Apply(state, move), Depth - 1);
                if (value > bestValue)
                {
                    bestValue = value;
                    best.Clear();
                }
                if (value == bestValue)
                {
                    best.Add(move);
                }
            }
            bestMoves[key] = best;
        }
        return Pick(best, ref random);
    }

    private double Look(BoardState state, int depth)
    {
        if (depth == 0 || state.Outcome != Outcome.Playing || Stage.MissionsOvershot(state.Counts))
        {
            return PositionValue.Of(Stage, state);
        }
        var key = (StateKey.Of(Stage, missionColours, state), state.MovesLeft, depth);
        if (lookedAt.TryGetValue(key, out var known))
        {
            return known;
        }
        var best = double.NegativeInfinity;
        foreach (var move in StageRules.LegalMoves(Stage, state))
        {
            best = Math.Max(best, Look(Apply(state, move), depth - 1));
            if (best == PositionValue.Won)
            {
                // Nothing is worth more than a win.
                break;
            }
        }
        lookedAt[key] = best;
        return best;
    }
}
