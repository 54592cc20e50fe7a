namespace Vantrel.Engine;

/// <summary>A running routine, owned by the controller that started it.</summary>
public sealed class Routine
{
    internal Routine(Controller owner, IEnumerator<Wait> body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Controller Owner { get; }

    public string? Name { get; }

    internal IEnumerator<Wait> Body { get; private set; }

    /// <summary>Whether the scheduler's list holds this routine (an ended one stays there until the list is compacted).</summary>
    internal bool Listed { get; set; }

    // The nested routines being waited for, innermost last; made on the first nested wait.
    private List<IEnumerator<Wait>>? nested;

    /// <summary>The enumerator whose pass runs next: the innermost nested routine, else the body.</summary>
    internal IEnumerator<Wait> Current => nested is { Count: > 0 } ? nested[^1] : Body;

    internal bool IsNested => nested is { Count: > 0 };

    internal void PushNested(IEnumerator<Wait> inner) => (nested ??= new()).Add(inner);

    /// <summary>Ends the innermost nested routine, which has finished.</summary>
    internal void PopNested()
    {
        var inner = nested![^1];
        nested.RemoveAt(nested.Count - 1);
        inner.Dispose();
    }

    public bool IsRunning { get; private set; } = true;

    internal WaitKind Kind { get; set; }

    internal double WaitStart { get; set; }

    internal double Duration { get; set; }

    internal long YieldFrame { get; set; }

    internal long EndOfFrameTarget { get; set; }

    /// <summary>Makes an ended routine run <paramref name="body"/> from its start, as a new routine would.</summary>
    internal void Rearm(IEnumerator<Wait> body)
    {
        Body = body;
        IsRunning = true;
    }

    internal void End()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        while (IsNested)
        {
            PopNested();
        }

        Body.Dispose();
    }
}
