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

    /// <summary>The move to make at <paramref name="state"/>, a position still in play.</summary>
    public abstract Move Choose(BoardState state, ref StageRandom random);

    /// <summary>Plays one game from the stage's start; true when it is won.</summary>
    public bool Wins(ref StageRandom random)
    {
        var state = StageRules.Start(Stage);
        while (state.Outcome == Outcome.Playing)
        {
            state = StageRules.Apply(Stage, state, Choose(state, ref random));
        }
        return state.Outcome == Outcome.Won;
    }

    /// <summary>The share of <paramref name="games"/> seeded games won.</summary>
    public double WinRate(int games, ulong seed)
    {
        var wins = 0;
        for (var game = 0; game < games; game++)
        {
            var random = StageRandom.For(seed, (ulong)game);
            if (Wins(ref random))
            {
                wins++;
            }
        }
        return games == 0 ? 0 : (double)wins / games;
    }

    protected static Move Pick(List<Move> moves, ref StageRandom random) => moves[random.Next(moves.Count)];
}
