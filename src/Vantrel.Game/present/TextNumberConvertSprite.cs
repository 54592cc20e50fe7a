using System.Globalization;
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Present;

/// <summary>
/// Draws the whole number that other code writes into <see cref="target"/> as two small sprite digits. At 5 or
/// less the digits turn red and the counter pulses once, with its sound at the peak of the swell.
/// </summary>
public sealed class TextNumberConvertSprite : Controller
{
    public SceneObject? Numbers;

    public UiText? target;

    public SceneObject? TENS;

    public SceneObject? UNITS;

    private NumberStorage? Storage;
    private int originNumber;
    private bool isRunCorutine;
    private SCALE_SEQ SEQ = SCALE_SEQ.SIZE_UP;

    public enum SCALE_SEQ
    {
        SIZE_UP = 0,
        SIZE_DOWN = 1,
        DONE = 2,
    }

    /// <summary>The value last read from the mirrored text.</summary>
    public int OriginNumber => originNumber;

    protected override void BeforeFirstTick()
    {
        Storage = Numbers!.Require<NumberStorage>();
        if (TryRead(out var n))
        {
            originNumber = n;
        }

        numberCounterSetting();
    }

    protected override void FixedTick() => numberCounterSetting();

    public void numberCounterSetting()
    {
        // A text that is not a number is its writer's fault; such a tick leaves the digits as they are.
        if (!TryRead(out var n))
        {
            return;
        }

        originNumber = n;

        // Two places only: a count above 99 (many video top-ups) shows as 99 and one below 0 as 00, rather than
        // picking a digit that does not exist. The colour rule still reads the count itself.
        var shown = Math.Clamp(n, 0, 99);
        var tens = TENS!.Require<UiImage>();
        var units = UNITS!.Require<UiImage>();
        var digits = Storage!.SmallNumber;
        if (n > 9)
        {
            tens.Sprite = digits[shown / 10];
            units.Sprite = digits[shown % 10];
            return;
        }

        tens.Sprite = digits[0];
        units.Sprite = digits[shown];
        if (n <= 5)
        {
            tens.Color = Rgba.Red;
            units.Color = Rgba.Red;
            if (!isRunCorutine)
            {
                StartRoutine(nameof(ScaleUp));
                isRunCorutine = true;
            }
        }
        else if (tens.Color == Rgba.Red)
        {
            tens.Color = Rgba.White;
            units.Color = Rgba.White;
        }
    }

    public IEnumerator<Wait> ScaleUp()
    {
        while (SEQ != SCALE_SEQ.DONE)
        {
            var s = gameObject.LocalScale;
            if (SEQ == SCALE_SEQ.SIZE_UP)
            {
                if (s.X >= 2.5f)
                {
                    SEQ = SCALE_SEQ.SIZE_DOWN;
                    if (Settings.GetInt(SettingsKeys.Sound) == 0)
                    {
                        gameObject.Get<AudioSource>()?.Play();
                    }
                }
                else
                {
                    gameObject.LocalScale = s + new Vector3(0.1f);
                }
            }
            else if (s.X <= 0.9f)
            {
                SEQ = SCALE_SEQ.DONE;
            }
            else
            {
                gameObject.LocalScale = s - new Vector3(0.1f);
            }

            yield return Wait.Seconds(0.2);
        }

        gameObject.LocalScale = Vector3.One;
    }

    private bool TryRead(out int n) =>
        int.TryParse(target!.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out n);
}
