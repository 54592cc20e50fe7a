namespace Vantrel.Stages;

/// <summary>
/// The sideways moves left in the stage being played. A move spends one, an undo puts back the count of before
/// its move, a rewarded video adds some; whatever shows the count listens to <see cref="Changed"/>.
/// </summary>
public sealed class MoveBudget
{
    public MoveBudget(int moves) => Left = moves;

    public int Left { get; private set; }

    /// <summary>Raised after every change, in the call that made it, so the count on screen is never a frame behind.</summary>
    public event Action<int>? Changed;

    public void Spend() => Set(Left - 1);

    public void Add(int moves) => Set(Left + moves);

    /// <summary>Puts the count back to <paramref name="moves"/> (an undo).</summary>
    public void Set(int moves)
    {
        Left = moves;
        Changed?.Invoke(Left);
    }
}
