using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Game.Board;

/// <summary>A decorative hexagon that floats up at a jittering speed and vanishes high above its start.</summary>
public sealed class HexagonRising : Controller
{
    public const float VanishHeight = 15f;

    protected override void BeforeFirstTick() => StartRoutine(RiseUp);

    public IEnumerator<Wait> RiseUp()
    {
        while (true)
        {
            var s = Platform.RandomRange(3, 12);
            var p = gameObject.LocalPosition;
            if (p.Y >= VanishHeight)
            {
                Destroy(gameObject);
                yield break;
            }

            // Measured in fixed-step lengths although it steps once a frame, as the effect was tuned.
            gameObject.LocalPosition = new Vector3(p.X, p.Y + (s * Time.FixedStep), p.Z);
            yield return Wait.EndOfFrame;
        }
    }
}
