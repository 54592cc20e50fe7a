namespace Vantrel.Stages.Sharing;

/// <summary>Why a code was refused; each has one line of its own (<see cref="ShareCodeReading.Message"/>).</summary>
public enum ShareCodeProblem
{
    None,
    Empty,
    TooLong,
    NotACodeCharacter,
    CutShort,
    WrongChecksum,
    UnknownKind,
    Malformed,
    FutureGeneratorVersion,
    OldGeneratorVersion,
    ShippedNumberOutOfRange,
    TargetOutOfRange,
    DateOutOfRange,
    BrokenStage,
}

/// <summary>What reading a code gave: the stage, or the problem and its line.</summary>
public sealed record ShareCodeReading(SharedStage? Stage, ShareCodeProblem Problem, string Message)
{
    public bool IsRead => Stage != null;

    public static ShareCodeReading Of(SharedStage stage) => new(stage, ShareCodeProblem.None, string.Empty);

    public static ShareCodeReading Refused(ShareCodeProblem problem, string message) => new(null, problem, message);
}
