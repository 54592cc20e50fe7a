using Vantrel.Engine;
using Vantrel.Stages;
using Vantrel.Stages.Rules;

namespace Vantrel.Game.Hints;

/// <summary>
/// The board in play as the rules model writes it: the three stacks bottom first, how far the spawner has come in
/// each of the stage's sequences, the blocks removed so far by colour and the moves left. Read at the player's
/// turn, when every block of the board stands in its stack (a block held by the pointer still counts where it
/// came from).
/// </summary>
public static class LivePosition
{
    /// <summary>The position, or null when a block carries no colour tag (nothing the model could play).</summary>
    public static BoardState? Read(
        IReadOnlyList<SceneObject> left,
        IReadOnlyList<SceneObject> centre,
        IReadOnlyList<SceneObject> right,
        (int Left, int Right, int Centre) cursors,
        ReadOnlySpan<int> removed,
        int movesLeft)
    {
        var state = BoardState.Empty();
        return ReadInto(state, left, centre, right, cursors, removed, movesLeft) ? state : null;
    }

    /// <summary>Writes the position into <paramref name="state"/> (every turn's reading into the same board); false when a block carries no colour tag.</summary>
    public static bool ReadInto(
        BoardState state,
        IReadOnlyList<SceneObject> left,
        IReadOnlyList<SceneObject> centre,
        IReadOnlyList<SceneObject> right,
        (int Left, int Right, int Centre) cursors,
        ReadOnlySpan<int> removed,
        int movesLeft)
    {
        state.Left.Clear();
        state.Right.Clear();
        state.Centre.Clear();
        Array.Clear(state.Counts);
        state.Outcome = default;
        state.Loss = default;
        state.MovesMade = 0;
        state.Trace = default;
        state.LeftCursor = cursors.Left;
        state.RightCursor = cursors.Right;
        state.CentreCursor = cursors.Centre;
        state.MovesLeft = movesLeft;
        if (!Fill(state.Left, left) || !Fill(state.Centre, centre) || !Fill(state.Right, right))
        {
            return false;
        }

        removed[..Math.Min(removed.Length, state.Counts.Length)].CopyTo(state.Counts);
        return true;
    }

    private static bool Fill(BlockStack stack, IReadOnlyList<SceneObject> blocks)
    {
        for (var i = 0; i < blocks.Count; i++)
        {
            if (BlockColours.FromTag(blocks[i].Tag) is not { } colour)
            {
                return false;
            }

            stack.Add((int)colour);
        }

        return true;
    }
}
