using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Difficulty;

/// <summary>
/// How promising a position looks to a player who cannot see to the end: missions met so far count most, runs of two
/// of a colour still needed count a little (one more block removes them), and side stacks near the losing height
/// count against. A won position is worth more than any other, a lost or overshot one less.
/// </summary>
public static class PositionValue
{
    public const double Won = 1e9;
    public const double Lost = -1e9;

    public static double Of(StageDefinition stage, BoardState state)
    {
        if (state.Outcome == Outcome.Won)
        {
            return Won;
        }
        if (state.Outcome == Outcome.Lost || stage.MissionsOvershot(state.Counts))
        {
            return Lost;
        }
        var value = 0.0;
        foreach (var colour in stage.MissionColourIndices())
        {
            var target = stage.Targets[colour];
            var count = state.Counts[colour];
            value += 100.0 * Math.Min(count, target);
            if (count < target)
            {
                value += 10.0 * (Pairs(state.Left, colour) + Pairs(state.Right, colour));
            }
        }
        value -= 30.0 * (Crowding(state.Left.Count) + Crowding(state.Right.Count));
        return value;
    }

    private static int Crowding(int height)
    {
        var over = Math.Max(0, height - 4);
        return over * over;
    }

    private static int Pairs(BlockStack stack, int colour)
    {
        var pairs = 0;
        for (var i = 1; i < stack.Count; i++)
        {
            if (stack[i] == colour && stack[i - 1] == colour)
            {
                pairs++;
            }
        }
        return pairs;
    }
}
