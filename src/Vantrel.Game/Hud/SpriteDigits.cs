using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.Hud;

/// <summary>
/// Draws the moves left as two small sprite digits. At 5 or
/// less the digits turn red and the counter pulses once, with its sound at the peak of the swell.
/// </summary>
public sealed class SpriteDigits : Controller, ITicksEveryFixedStep
{
    /// <summary>The moves left that the digits show.</summary>
    public required MoveBudget Moves { get; init; }

    /// <summary>The digit pictures.</summary>
    public required DigitSprites Numbers { get; init; }

    public required UiImage Tens { get; init; }

    public required UiImage Units { get; init; }
    private int originNumber;
    private bool isPulsing;
    private PulseStep pulseStep = PulseStep.SizeUp;
    private IEnumerator<Wait>? pulse;
    private Routine? pulseRoutine;

    /// <summary>The pulse's own measure: 1 at rest, 2.6 at the peak of the swell, 0.9 at the end of the shrink.</summary>
    private float swell = 1f;

    /// <summary>The share of the swell's growth that the counter is drawn with.</summary>
    public const float DrawnReach = 0.15625f;

    public enum PulseStep
    {
        SizeUp = 0,
        SizeDown = 1,
        Done = 2,
    }

    /// <summary>The pulse's own measure, which the counter's drawn scale follows at <see cref="DrawnReach"/>.</summary>
    public float Swell => swell;

    /// <summary>The moves left as last shown.</summary>
    public int OriginNumber => originNumber;

    protected override void BeforeFirstTick()
    {
        pulse = Pulse();
        pulseRoutine = PrepareRoutine(nameof(Pulse));
        originNumber = Moves.Left;
        ShowNumber();
    }

    public void FixedTick() => ShowNumber();

    public void ShowNumber()
    {
        var n = Moves.Left;
        originNumber = n;

        // Two places only: a count above 99 (many video top-ups) shows as 99 and one below 0 as 00, rather than
        // picking a digit that does not exist. The colour rule still reads the count itself.
        var shown = Math.Clamp(n, 0, 99);
        var tens = Tens;
        var units = Units;
        var digits = Numbers.SmallNumber;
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
            if (!isPulsing)
            {
                // The pulse starts once a stage, in play: its body and routine were made with the scene.
                RestartRoutine(pulseRoutine ?? PrepareRoutine(nameof(Pulse)), pulse ?? Pulse(), nameof(Pulse));
                isPulsing = true;
            }
        }
        else if (tens.Color == Rgba.Red)
        {
            tens.Color = Rgba.White;
            units.Color = Rgba.White;
        }
    }

    /// <summary>
    /// The pulse: the swell grows by a tenth every 0.2 s until it has passed 2.5, with the sound at the peak, then
    /// shrinks by a tenth a step until it is at most 0.9, and the counter snaps back to its own size. The counter
    /// is drawn at <see cref="DrawnReach"/> of the swell's growth, so at the peak of 2.6 it is 1.25 times its size
    /// and stays inside the top frame, clear of the moves icon above it.
    /// </summary>
    public IEnumerator<Wait> Pulse()
    {
        while (pulseStep != PulseStep.Done)
        {
            if (pulseStep == PulseStep.SizeUp)
            {
                if (swell >= 2.5f)
                {
                    pulseStep = PulseStep.SizeDown;
                    if (SoundSetting.IsOn(Settings))
                    {
                        gameObject.Get<AudioSource>()?.Play();
                    }
                }
                else
                {
                    swell += 0.1f;
                }
            }
            else if (swell <= 0.9f)
            {
                pulseStep = PulseStep.Done;
            }
            else
            {
                swell -= 0.1f;
            }

            // With reduced motion the counter keeps its size; the pulse's sound still marks it.
            gameObject.LocalScale = PlayerChoices.ReducedMotion(Settings) ? Vector3.One : new Vector3(1f + ((swell - 1f) * DrawnReach));
            yield return Wait.Seconds(0.2);
        }

        swell = 1f;
        gameObject.LocalScale = Vector3.One;
    }
}
