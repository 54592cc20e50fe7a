using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>
/// A <see cref="BoardState"/> as the hint search copies it by the million: each stack two bits a block (index 0 in
/// the lowest bits, nothing above the top), and no object to allocate. <see cref="PackedRules"/> plays moves on it.
/// </summary>
internal struct PackedBoard
{
    public ulong Left;
    public ulong Right;
    public ulong Centre;
    public int LeftCount;
    public int RightCount;
    public int CentreCount;
    public int LeftCursor;
    public int RightCursor;
    public int CentreCursor;
    public ColourCounts Counts;
    public int MovesLeft;
    public Outcome Outcome;
}
