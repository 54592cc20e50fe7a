namespace Vantrel.Stages.Rules;

/// <summary>The board at the player's turn (or at the end of the stage), between two moves.</summary>
public sealed class BoardState
{
    public required BlockStack Left { get; init; }
    public required BlockStack Right { get; init; }
    public required BlockStack Centre { get; init; }

    /// <summary>Cells of "LEFT_BLOCK", "RIGHT_BLOCK" and "CENTER_BLOCK" used so far (the spawner's cursors).</summary>
    public int LeftCursor { get; set; }
    public int RightCursor { get; set; }
    public int CentreCursor { get; set; }

    /// <summary>Blocks removed so far, by colour index; every colour counts, mission or not.</summary>
    public int[] Counts { get; init; } = new int[StageDefinition.Colours];

    public int MovesLeft { get; set; }
    public Outcome Outcome { get; set; }
    public LossReason Loss { get; set; }

    /// <summary>Moves made so far.</summary>
    public int MovesMade { get; set; }

    /// <summary>What the last move did, for tests that compare it step by step with the game.</summary>
    public MoveTrace Trace { get; set; }

    public BlockStack Side(Side side) => side == Rules.Side.Left ? Left : Right;

    public BoardState Clone() => new()
    {
        Left = Left.Clone(),
        Right = Right.Clone(),
        Centre = Centre.Clone(),
        LeftCursor = LeftCursor,
        RightCursor = RightCursor,
        CentreCursor = CentreCursor,
        Counts = (int[])Counts.Clone(),
        MovesLeft = MovesLeft,
        Outcome = Outcome,
        Loss = Loss,
        MovesMade = MovesMade,
        Trace = Trace,
    };

    /// <summary>Makes this board what <paramref name="other"/> is, without new objects (a board handed to another thread).</summary>
    public void CopyFrom(BoardState other)
    {
        Left.CopyFrom(other.Left);
        Right.CopyFrom(other.Right);
        Centre.CopyFrom(other.Centre);
        LeftCursor = other.LeftCursor;
        RightCursor = other.RightCursor;
        CentreCursor = other.CentreCursor;
        other.Counts.AsSpan().CopyTo(Counts);
        MovesLeft = other.MovesLeft;
        Outcome = other.Outcome;
        Loss = other.Loss;
        MovesMade = other.MovesMade;
        Trace = other.Trace;
    }

    /// <summary>An empty board to copy others into.</summary>
    public static BoardState Empty() => new() { Left = new BlockStack(), Right = new BlockStack(), Centre = new BlockStack() };

    public override string ToString() =>
        $"L[{Left}] C[{Centre}] R[{Right}] cursors {LeftCursor}/{CentreCursor}/{RightCursor} " +
        $"counts {string.Join(",", Counts)} moves {MovesLeft} {Outcome}{(Loss == LossReason.None ? "" : " " + Loss)}";
}
