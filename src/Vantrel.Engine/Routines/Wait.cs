namespace Vantrel.Engine;

/// <summary>What a routine waits for before its next pass.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    /// <summary>Resume on the first frame at which the time waited has reached <paramref name="seconds"/>.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resume in the routine phase of the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0);

    /// <summary>Resume after this frame has been drawn (the next frame's, when already past it).</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0);
}

internal enum WaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
}
