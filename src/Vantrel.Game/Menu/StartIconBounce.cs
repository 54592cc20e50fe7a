using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Menu;

/// <summary>
/// Makes the start menu's play icon pulse: it shrinks a little every step and snaps back to full size. The menu
/// is also where the frame rate is fixed. With reduced motion it stands still at full size.
/// </summary>
public sealed class StartIconBounce : Controller
{
    public static readonly Vector2 FullSize = new(800f, 900f);
    public const float SnapHeight = 800f;
    public const float Step = 5f;

    protected override void Created() => Time.TargetFrameRate = 60;

    protected override void BeforeFirstTick() => StartRoutine(Bounce);

    public IEnumerator<Wait> Bounce()
    {
        var rect = gameObject.Require<UiImage>();
        while (true)
        {
            var size = rect.Size;
            rect.Size = size.Y <= SnapHeight || PlayerChoices.ReducedMotion(Settings) ? FullSize : new Vector2(size.X - Step, size.Y - Step);
            yield return Wait.Seconds(0.01);
        }
    }
}
