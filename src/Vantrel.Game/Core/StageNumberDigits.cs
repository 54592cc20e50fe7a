/*
 * Splits the number handed in through Stage into hundreds, tens and units, then uses each digit as
 * an index into the small digit sprites, so Stage, Numbers and the three images must be set before
 * the first tick.
 */
using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>Draws the stage number as three small sprite digits, once, when its scene starts.</summary>
public sealed class StageNumberDigits : Controller
{
    public DigitSprites? Numbers;

    public UiImage? Hundreds;

    public UiImage? Tens;

    public UiImage? Units;

    /// <summary>The stage to show, handed in by the scene builder.</summary>
    public int Stage;

    private int hundredsDigit;
    private int tensDigit;
    private int unitsDigit;
    private DigitSprites? Storage;

    protected override void BeforeFirstTick()
    {
        var level = Stage;

        Storage = Numbers!;
        if (level >= 100)
        {
            // Stage 237 gives 2 here, leaving 37 for tens 3 and units 7; 1000 would already give
            // the index 10.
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
            // Leading places still get the sprite at index 0.
            hundredsDigit = 0;
            tensDigit = 0;
            unitsDigit = level;
        }

        var digits = Storage.SmallNumber;
        Hundreds!.Sprite = digits[hundredsDigit];
        Tens!.Sprite = digits[tensDigit];
        Units!.Sprite = digits[unitsDigit];
    }
}
