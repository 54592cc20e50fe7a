using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>What <see cref="WinSearch"/> asks of the solver under it, whichever form of the board that solver searches.</summary>
internal interface IWinProver
{
    long BoardsSeen { get; }

    int RememberedBoards { get; }

    int MovesNeeded(BoardState state);

    bool CanWinWithin(BoardState state, int moves, CancellationToken cancellation, long boards);

    void Forget();
}
