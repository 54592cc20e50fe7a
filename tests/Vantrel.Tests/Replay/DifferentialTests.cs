using Vantrel.Stages;
using Vantrel.Stages.Rules;
using Vantrel.Tests.Board;

namespace Vantrel.Tests.Replay;

/// <summary>
/// The rules model that the stage tool solves with, against the real game scene: seeded random legal games,
/// compared after every move, on every shipped stage and on a few stages made for the rules they exercise.
/// </summary>
public class DifferentialTests
{
    // A headless game runs in milliseconds, so every game is played to its end: the losses are compared too.
    private const int GamesPerStage = 8;

    public static TheoryData<int> Stages() => ShippedStages.Numbers();

    public static TheoryData<string> Mechanics() => MechanicsStages.Names();

    public static TheoryData<int> ClimbSteps() => GeneratedStages.Steps(GeneratedStages.DifferentialCount);

    [Theory]
    [MemberData(nameof(Stages))]
    public void Random_games_play_the_same_in_the_model_and_in_the_game(int stage)
    {
        var definition = ShippedStages.Stage(stage);
        for (var game = 0; game < GamesPerStage; game++)
        {
            PlayRandomGame($"stage {stage}", definition, () => new ReplayScene(stage), seed: (stage * 100) + game);
        }
    }

    /// <summary>The climb's generated stages, each played as the climb plays it.</summary>
    [Theory]
    [MemberData(nameof(ClimbSteps))]
    public void Random_games_play_the_same_on_the_climbs_generated_stages(int step)
    {
        var made = GeneratedStages.Made(step);
        var definition = new StageDefinition(made.Stage);
        for (var game = 0; game < GamesPerStage; game++)
        {
            PlayRandomGame($"climb step {step} (seed {made.Seed})", definition, () => ReplayScene.Climb(step, made), seed: (step * 100) + game);
        }
    }

    [Theory]
    [MemberData(nameof(Mechanics))]
    public void Random_games_play_the_same_on_stages_made_for_one_rule(string name)
    {
        var file = MechanicsStages.Cases[name].FileFor(GameSceneFixture.DefaultLevel);
        var definition = StageFile.Parse(file).Definitions()[GameSceneFixture.DefaultLevel - 1];
        for (var game = 0; game < GamesPerStage; game++)
        {
            PlayRandomGame($"made stage '{name}'", definition, () => new ReplayScene(definition.Number, file), seed: game);
        }
    }

    /// <summary>
    /// The last move wins only by its second match check, in the frame before the turn comes back with no move
    /// left: both the model and the game call it a clear.
    /// </summary>
    [Fact]
    public void A_win_at_the_second_check_of_the_last_move_is_a_clear_in_both()
    {
        var file = new BoardStage(Left: "RRBBR", Center: "RRBY", Pattern: 1, Red: 3, Blue: -1, Swap: 1).FileFor(GameSceneFixture.DefaultLevel);
        var stage = StageFile.Parse(file).Definitions()[GameSceneFixture.DefaultLevel - 1];
        var move = new Move(2, Side.Left);
        var model = StageRules.Apply(stage, StageRules.Start(stage), move);
        using var scene = new ReplayScene(stage.Number, file);
        scene.StartPlay();
        scene.Observe();
        scene.Play(move);
        var game = scene.Observe();

        Assert.Equal((Outcome.Won, 2), (model.Outcome, model.Trace.WonAtCheck));
        Assert.Equal(Outcome.Won, game.Outcome);
        Assert.True(BoardSnapshot.Of(model).Agrees(game), BoardSnapshot.SideBySide(BoardSnapshot.Of(model), game));
    }

    private static void PlayRandomGame(string label, StageDefinition stage, Func<ReplayScene> open, int seed)
    {
        var random = new Random(seed);
        var moves = new List<Move>();
        using var scene = open();
        scene.StartPlay();
        var model = StageRules.Start(stage);
        Compare(label, seed, moves, model, scene.Observe());
        while (model.Outcome == Outcome.Playing)
        {
            var legal = StageRules.LegalMoves(stage, model);
            var move = legal[random.Next(legal.Count)];
            moves.Add(move);
            model = StageRules.Apply(stage, model, move);
            scene.Play(move);
            Compare(label, seed, moves, model, scene.Observe());
        }
    }

    private static void Compare(string label, int seed, List<Move> moves, BoardState model, BoardSnapshot game)
    {
        var expected = BoardSnapshot.Of(model);
        if (!expected.Agrees(game))
        {
            Assert.Fail(
                $"{label}, seed {seed}, after moves [{string.Join(" ", moves)}]" +
                $" (last move: {model.Trace}):\n{BoardSnapshot.SideBySide(expected, game)}");
        }
    }
}
