using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>
/// A board at the player's turn packed into two words, without the moves left. Counts are kept only as far as the
/// missions can tell them apart: other colours drop out, and in the at-least mode a count stops at its target.
/// </summary>
public readonly record struct StateKey(ulong Stacks, ulong Progress)
{
    public static StateKey Of(StageDefinition stage, BoardState state) =>
        Of(stage, stage.MissionColourIndices().ToArray(), state);

    /// <summary><see cref="Of(StageDefinition, BoardState)"/> with the stage's mission colours worked out once by the caller.</summary>
    public static StateKey Of(StageDefinition stage, int[] missionColours, BoardState state)
    {
        // At the player's turn of a running stage every stack holds at most 7 blocks: 18 bits each.
        var stacks = state.Left.Pack() | (state.Right.Pack() << 18) | (state.Centre.Pack() << 36);
        var progress = (ulong)(uint)state.LeftCursor | ((ulong)(uint)state.RightCursor << 8) | ((ulong)(uint)state.CentreCursor << 16);
        var shift = 24;
        foreach (var colour in missionColours)
        {
            var count = state.Counts[colour];
            var target = stage.Targets[colour];
            if (!stage.ExactMode && count > target)
            {
                count = Math.Max(target, 0);
            }
            progress |= (ulong)(uint)Math.Min(count, 255) << shift;
            shift += 8;
        }
        return new StateKey(stacks, progress);
    }
}
