using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>
/// What <see cref="PositionSolver"/> proved about one position: a win in <see cref="FewestMoves"/> moves whose first
/// move is <see cref="FirstMove"/> (the first in the rules' order of the moves that win that soon), or no win
/// within the moves left. A position already won has no move and 0 moves; <see cref="Effort"/> says what the proof
/// took.
/// </summary>
public readonly record struct PositionAnswer(Move? FirstMove, int? FewestMoves, SearchEffort Effort)
{
    public bool Winnable => FewestMoves.HasValue;

    /// <summary>Proven lost: no line of moves wins within the moves left.</summary>
    public bool Lost => !Winnable;
}

/// <summary>
/// What one proof took: the boards made by a move, the boards answered from what was proved before, the boards cut
/// by the bound on the moves needed (or a mission out of reach), the lengths the shortest win was sought at, and
/// the boards held in the solver's table when it was over.
/// </summary>
public readonly record struct SearchEffort(long Boards, long TableAnswers, long BoundCuts, int Lengths, int RememberedBoards);
