using Vantrel.Stages;
using Vantrel.Stages.Rules;

namespace Vantrel.Game.Hints;

/// <summary>
/// The hint search of the stage played last, kept by the host from one attempt to the next: what it proved about
/// the boards of a stage still holds when the stage is retried, so a retry's hints come at once. Another stage
/// starts a new search, and the old one's question is dropped.
/// </summary>
public sealed class HintSearches : IDisposable
{
    private Stage? stage;
    private HintSearchWorker? worker;

    public HintSearchWorker For(Stage played)
    {
        if (worker != null && stage != null && SameRules(stage, played))
        {
            return worker;
        }

        worker?.Dispose();
        stage = played;
        worker = new HintSearchWorker(new StageDefinition(played));
        return worker;
    }

    public void Dispose() => worker?.Dispose();

    private static bool SameRules(Stage a, Stage b) =>
        a.Number == b.Number && a.StartLeft == b.StartLeft && a.StartRight == b.StartRight
        && a.CentreBlockCount == b.CentreBlockCount && a.Moves == b.Moves
        && a.Mode == b.Mode && a.Pattern.Value == b.Pattern.Value && a.Pattern.Count == b.Pattern.Count
        && a.Targets.SequenceEqual(b.Targets) && a.LeftCells.SequenceEqual(b.LeftCells)
        && a.RightCells.SequenceEqual(b.RightCells) && a.CentreCells.SequenceEqual(b.CentreCells);
}
