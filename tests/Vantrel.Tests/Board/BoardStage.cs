using System.Globalization;
using Vantrel.Stages;

namespace Vantrel.Tests.Board;

/// <summary>One stage for a test's stage file; colours are written as letters R, B, Y, P (or '.' for an empty cell).</summary>
public sealed record BoardStage(string Left = "", string Right = "", string Center = "R", int MissInfo = 0, int Pattern = 2, int Red = -1, int Blue = 99, int Yellow = -1, int Purple = -1, int Swap = 20)
{
    public int? Give { get; init; }

    /// <summary>The cell written for an empty letter: a value that names no colour.</summary>
    public const int EmptyCell = 9;

    public Stage ToStage(int number) => new()
    {
        Number = number,
        StartLeft = Left.Length,
        StartRight = Right.Length,
        CentreBlockCount = Give ?? Center.Length,
        Mode = new MissionMode(MissInfo),
        Pattern = new MissionPattern(Pattern, Pattern.ToString(CultureInfo.InvariantCulture).Length),
        Targets = [Red, Blue, Yellow, Purple],
        Moves = Swap,
        LeftCells = Cells(Left),
        RightCells = Cells(Right),
        CentreCells = Cells(Center),
    };

    /// <summary>The cells of a sequence written in colour letters.</summary>
    public static int[] Cells(string colours) =>
        colours.Select(c => "RBYP".IndexOf(c) is var i and >= 0 ? i : EmptyCell).ToArray();

    /// <summary>A whole stage file in which stage <paramref name="level"/> is this stage and the others are copies of it.</summary>
    public string FileFor(int level) => StageWriter.Write(Enumerable.Range(1, Math.Max(level, 12)).Select(ToStage));
}
