using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Difficulty;

/// <summary>Picks any legal move, each as likely as the others.</summary>
public sealed class RandomAgent(StageDefinition stage) : PlayAgent(stage)
{
    public override string Name => "random";

    public override Move Choose(BoardState state, ref StageRandom random) =>
        Pick(StageRules.LegalMoves(Stage, state), ref random);
}
