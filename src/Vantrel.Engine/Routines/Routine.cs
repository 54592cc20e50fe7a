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

    internal IEnumerator<Wait> Body { get; }

    public bool IsRunning { get; private set; } = true;

    internal WaitKind Kind { get; set; }

    internal double WaitStart { get; set; }

    internal double Duration { get; set; }

    internal long YieldFrame { get; set; }

    internal long EndOfFrameTarget { get; set; }

    internal void End()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Body.Dispose();
    }
}
