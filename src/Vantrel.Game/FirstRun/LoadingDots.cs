using Vantrel.Engine;

namespace Vantrel.Game.FirstRun;

/// <summary>Adds a dot to the loading line every half second, at most eleven, while the start menu loads.</summary>
public sealed class LoadingDots : Controller
{
    public const int MaxDots = 11;

    private int a;

    protected override void BeforeFirstTick() => StartRoutine(AnimateDots);

    public IEnumerator<Wait> AnimateDots()
    {
        while (a < MaxDots)
        {
            var line = gameObject.GetChild(0);
            if (line.ActiveSelf)
            {
                var text = line.Require<UiText>();
                text.Text += ".";
            }

            a++;
            yield return Wait.Seconds(0.5);
        }
    }
}
