using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Difficulty;

/// <summary>
/// A player of one stage that chooses a move at each turn. Agents differ only in how far they look; ties are broken
/// by the random numbers handed in, so a seed fixes a game.
/// </summary>
public abstract class PlayAgent(StageDefinition stage)
{
    protected StageDefinition Stage { get; } = stage;

    public abstract string Name { get; }

    /// <summary>Every move this agent has played or looked at so far: its work, as a bounded measure counts it.</summary>
    public long MovesApplied { get; private set; }

    /// <summary>The move to make at <paramref name="state"/>, a position still in play.</summary>
    public abstract Move Choose(BoardState state, ref StageRandom random);

    /// <summary>Plays one game from the stage's start; true when it is won.</summary>
    public bool Wins(ref StageRandom random)
    {
        var state = StageRules.Start(Stage);
        while (state.Outcome == Outcome.Playing)
        {
            state = Apply(state, Choose(state, ref random));
        }
        return state.Outcome == Outcome.Won;
    }

    /// <summary>The share of <paramref name="games"/> seeded games won.</summary>
    public double WinRate(int games, ulong seed) => WinRate(games, seed, MeasureWork.Unbounded());

    /// <summary>
    /// <see cref="WinRate(int, ulong)"/> with each game's moves charged to <paramref name="work"/> once it is over (a
    /// measure past its budget stops between two games).
    /// </summary>
    public double WinRate(int games, ulong seed, MeasureWork work)
    {
        var wins = 0;
        for (var game = 0; game < games; game++)
        {
            var before = MovesApplied;
            var random = StageRandom.For(seed, (ulong)game);
            if (Wins(ref random))
            {
                wins++;
            }
            work.Charge(MovesApplied - before);
        }
        return games == 0 ? 0 : (double)wins / games;
    }

    /// <summary>The rules' move, counted as this agent's work.</summary>
    protected BoardState Apply(BoardState state, Move move)
    {
        MovesApplied++;
        return StageRules.Apply(Stage, state, move);
    }

    protected static Move Pick(List<Move> moves, ref StageRandom random) => moves[random.Next(moves.Count)];
}
