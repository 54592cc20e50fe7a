namespace Vantrel.Stages;

/// <summary>
/// The order of the shipped stages. Order 2 sorted them so that the difficulty score rises from the first stage to the
/// last with a rest every five stages; <see cref="PreviousNumbers"/> tells, for each stage of today's file, the number
/// it had in order 1, so a player's stored results can follow their stages.
/// </summary>
public static class ShippedStageOrder
{
    public const int Version = 2;

    /// <summary>Entry i (stage i + 1 today) was stage PreviousNumbers[i] before order 2.</summary>
    public static IReadOnlyList<int> PreviousNumbers { get; } = [1, 2, 14, 11, 5, 7, 12, 38, 9, 10, 19, 15, 21, 18, 27, 17, 3, 13, 8, 6, 20, 42, 24, 34, 30, 22, 37, 43, 16, 4, 32, 46, 29, 36, 35, 28, 44, 49, 23, 25, 41, 31, 48, 47, 40, 26, 50, 33, 39, 45];

    /// <summary>The number today of the stage that was <paramref name="previous"/> before order 2; 0 for none.</summary>
    public static int NowAt(int previous)
    {
        for (var i = 0; i < PreviousNumbers.Count; i++)
        {
            if (PreviousNumbers[i] == previous)
            {
                return i + 1;
            }
        }
        return 0;
    }
}
