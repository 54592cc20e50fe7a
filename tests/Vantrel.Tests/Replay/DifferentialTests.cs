using Vantrel.StageTool.Rules;

namespace Vantrel.Tests.Replay;

/// <summary>
/// The rules model that the stage tool solves with, against the real game scene: seeded random legal games on
/// every shipped stage, compared after every move.
/// </summary>
public class DifferentialTests
{
    // A headless game runs in milliseconds, so every game is played to its end: the losses are compared too.
    private const int GamesPerStage = 8;

    public static TheoryData<int> Stages() => ShippedStages.Numbers();

    [Theory]
    [MemberData(nameof(Stages))]
    public void RandomGamesPlayTheSameInTheModelAndInTheGame(int stage)
    {
        var definition = ShippedStages.Stage(stage);
        for (var game = 0; game < GamesPerStage; game++)
        {
            PlayRandomGame(definition, seed: (stage * 100) + game);
        }
    }

    private static void PlayRandomGame(StageDefinition stage, int seed)
    {
        var random = new Random(seed);
        var moves = new List<Move>();
        using var scene = new ShippedStageScene(stage.Number);
        scene.StartPlay();
        var model = StageRules.Start(stage);
        Compare(stage, seed, moves, model, scene.Observe());
        while (model.Outcome == Outcome.Playing)
        {
            var legal = StageRules.LegalMoves(stage, model);
            var move = legal[random.Next(legal.Count)];
            moves.Add(move);
            model = StageRules.Apply(stage, model, move);
            scene.Play(move);
            Compare(stage, seed, moves, model, scene.Observe());
        }
    }

    private static void Compare(StageDefinition stage, int seed, List<Move> moves, BoardState model, BoardSnapshot game)
    {
        var expected = BoardSnapshot.Of(model);
        if (!expected.Agrees(game))
        {
            Assert.Fail(
                $"stage {stage.Number}, seed {seed}, after moves [{string.Join(" ", moves)}]" +
                $" (last move: {model.Trace}):\n{BoardSnapshot.SideBySide(expected, game)}");
        }
    }
}
