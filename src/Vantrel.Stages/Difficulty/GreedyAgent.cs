using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;

namespace Vantrel.Stages.Difficulty;

/// <summary>
/// Takes a move that wins when there is one, else a move that removes blocks (without losing or overshooting an
/// exact mission), else any move that does not lose at once; it never looks further than the move it makes.
/// The moves it would choose among at a position are worked out once and kept, as the lookahead agents do.
/// </summary>
public sealed class GreedyAgent(StageDefinition stage) : PlayAgent(stage)
{
    private readonly int[] missionColours = stage.MissionColourIndices().ToArray();
    private readonly Dictionary<(StateKey Key, int MovesLeft), List<Move>> choices = [];

    public override string Name => "greedy";

    public override Move Choose(BoardState state, ref StageRandom random)
    {
        var key = (StateKey.Of(Stage, missionColours, state), state.MovesLeft);
        if (!choices.TryGetValue(key, out var choice))
        {
            choice = Choices(state);
            choices[key] = choice;
        }
        return Pick(choice, ref random);
    }

    private List<Move> Choices(BoardState state)
    {
        var moves = StageRules.LegalMoves(Stage, state);
        var winning = new List<Move>();
        var removing = new List<Move>();
        var surviving = new List<Move>();
        foreach (var move in moves)
        {
            var next = Apply(state, move);
            if (next.Outcome == Outcome.Won)
            {
                winning.Add(move);
                continue;
            }
            if (next.Outcome == Outcome.Lost || Stage.MissionsOvershot(next.Counts))
            {
                continue;
            }
            surviving.Add(move);
            if (next.Trace.FirstCheckRemoved + next.Trace.SecondCheckRemoved > 0)
            {
                removing.Add(move);
            }
        }
        return winning.Count > 0 ? winning : removing.Count > 0 ? removing : surviving.Count > 0 ? surviving : moves;
    }
}
