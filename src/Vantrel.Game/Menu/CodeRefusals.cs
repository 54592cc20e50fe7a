using Vantrel.Stages.Sharing;

namespace Vantrel.Game.Menu;

/// <summary>The player's line, in their language, for each reason a code is refused, and the lines around playing one.</summary>
public static class CodeRefusals
{
    public const string Empty = "codeempty";
    public const string TooLong = "codelong";
    public const string Mistyped = "codetypo";
    public const string Unreadable = "codekind";
    public const string Newer = "codenewer";
    public const string Older = "codeolder";
    public const string NoSuchStage = "codestage";
    public const string NotOutYet = "codefuture";
    public const string NotMade = "codemade";
    public const string Making = "making";

    /// <summary>Every keyword here, for the tests that check each language has them.</summary>
    public static IReadOnlyList<string> All { get; } = [Empty, TooLong, Mistyped, Unreadable, Newer, Older, NoSuchStage, NotOutYet, NotMade, Making];

    public static string KeywordOf(ShareCodeProblem problem) => problem switch
    {
        ShareCodeProblem.Empty => Empty,
        ShareCodeProblem.TooLong => TooLong,
        ShareCodeProblem.NotACodeCharacter or ShareCodeProblem.CutShort or ShareCodeProblem.WrongChecksum => Mistyped,
        ShareCodeProblem.FutureGeneratorVersion => Newer,
        ShareCodeProblem.OldGeneratorVersion => Older,
        ShareCodeProblem.ShippedNumberOutOfRange or ShareCodeProblem.TargetOutOfRange or ShareCodeProblem.DateOutOfRange or ShareCodeProblem.BrokenStage => NoSuchStage,
        _ => Unreadable,
    };
}
