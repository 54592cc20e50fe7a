namespace Vantrel.Engine;

/// <summary>What a routine waits for before its next pass.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, IEnumerator<Wait>? inner)
    {
        Kind = kind;
        Duration = seconds;
        Inner = inner;
    }

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    internal IEnumerator<Wait>? Inner { get; }

    /// <summary>Resume on the first frame at which the time waited has reached <paramref name="seconds"/>.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resume in the routine phase of the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null);

    /// <summary>Resume after this frame has been drawn (the next frame's, when already past it).</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0, null);

    /// <summary>
    /// Runs <paramref name="inner"/> as part of this routine and resumes once it has finished. Its first pass runs
    /// at once, its waits are this routine's waits, and this routine goes on in the pass in which it ends, so
    /// nesting adds no frame. Stopping the routine stops the nested one too.
    /// </summary>
    public static Wait For(IEnumerator<Wait> inner) => new(WaitKind.Nested, 0, inner ?? throw new ArgumentNullException(nameof(inner)));
}

internal enum WaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Nested,
}
