using System.Collections.Immutable;
using System.Globalization;

namespace Vantrel.Game.Core;

/// <summary>
/// Blocks are named after their index in their stack, and counts (moves left, blocks removed) are shown as numbers;
/// the texts are made once so that renaming and counting allocate nothing.
/// </summary>
public static class BlockNames
{
    private static readonly ImmutableArray<string> Names = [.. Enumerable.Range(0, 128).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    public static string Of(int index) =>
        index >= 0 && index < Names.Length ? Names[index] : index.ToString(CultureInfo.InvariantCulture);
}
