using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Menu;

/// <summary>Slides a background layer slowly back and forth between two turning points; it stands still while the player wants reduced motion.</summary>
/// <param name="startsLeft">Whether the layer first drifts to the left.</param>
public sealed class ParallaxWave(bool startsLeft) : Controller
{
    public const float LeftTurn = -1700f;
    public const float RightTurn = 1050f;

    /// <summary>Whether the layer drifts to the left now.</summary>
    public bool IsLeft { get; private set; } = startsLeft;

    protected override void BeforeFirstTick() => StartRoutine(Drift);

    public IEnumerator<Wait> Drift()
    {
        while (true)
        {
            if (PlayerChoices.ReducedMotion(Settings))
            {
                yield return Wait.Seconds(0.1);
                continue;
            }

            var p = gameObject.LocalPosition;
            p.X += IsLeft ? -1f : 1f;
            gameObject.LocalPosition = p;
            if (IsLeft && p.X <= LeftTurn)
            {
                IsLeft = false;
            }
            else if (!IsLeft && p.X >= RightTurn)
            {
                IsLeft = true;
            }

            yield return Wait.Seconds(0.1);
        }
    }
}
