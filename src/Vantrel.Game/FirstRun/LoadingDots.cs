using Vantrel.Engine;

namespace Vantrel.Game.FirstRun;

/// <summary>Adds a dot to the loading line every half second, at most eleven, while the start menu loads.</summary>
public sealed class LoadingDots : Controller
{
    public const int MaxDots = 11;

    /// <summary>The line the dots are added to.</summary>
    public required UiText Line { get; init; }

    private int a;

    protected override void BeforeFirstTick() => StartRoutine(AnimateDots);

    public IEnumerator<Wait> AnimateDots()
    {
        while (a < MaxDots)
        {
            if (Line.Owner.ActiveSelf)
            {
                Line.Text += ".";
            }

            a++;
            yield return Wait.Seconds(0.5);
        }
    }
}
