/*
 * Splits a stage number into decimal digits before the first tick and gives three images the
 * matching sprites, leading zeros included, so 7 shows as 007.
 */
using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>Draws the stage number as three small sprite digits, once, when its scene starts.</summary>
public sealed class StageNumberDigits : Controller
{
    public required DigitSprites Numbers { get; init; }

    public required UiImage Hundreds { get; init; }

    public required UiImage Tens { get; init; }

    public required UiImage Units { get; init; }

    /// <summary>The stage to show, handed in by the scene builder.</summary>
    public required int Stage { get; init; }

    private int hundredsDigit;
    private int tensDigit;
    private int unitsDigit;

    protected override void BeforeFirstTick()
    {
        var level = Stage;

        if (level >= 100)
        {
            // Integer division drops the remainder: 274 gives 2, and the rest, 74, splits into 7
            // and 4. The number must stay below 1000, or this is no longer a single digit.
            hundredsDigit = level / 100;
            var rest = level - (100 * hundredsDigit);
            tensDigit = rest / 10;
            unitsDigit = rest % 10;
        }
        else if (level >= 10)
        {
            hundredsDigit = 0;
            tensDigit = level / 10;
            unitsDigit = level - (10 * tensDigit);
        }
        else
        {
            hundredsDigit = 0;
            tensDigit = 0;
            unitsDigit = level;
        }

        // Each digit is itself the index, so the sprites must be ordered from 0 to 9.
        var digits = Numbers.SmallNumber;
        Hundreds.Sprite = digits[hundredsDigit];
        Tens.Sprite = digits[tensDigit];
        Units.Sprite = digits[unitsDigit];
    }
}
