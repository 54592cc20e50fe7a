using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Board;

/// <summary>
/// Shows the stock of undos on the undo button's badge: a zero marker when the stock is empty, otherwise two
/// small digits. The badge has room for two digits, so a stock above 99 shows as 99 until it falls below 100.
/// </summary>
public sealed class UndoCounter : Controller, ITicksEveryFrame
{
    /// <summary>The largest stock the badge can draw.</summary>
    public const int MaxShown = 99;

    public required DigitSprites Numbers { get; init; }

    /// <summary>The badge's zero marker, shown while the stock is empty.</summary>
    public required SceneObject Zero { get; init; }

    /// <summary>The badge's two digits, shown while there are undos.</summary>
    public required SceneObject Digits { get; init; }

    public required UiImage Tens { get; init; }

    public required UiImage Units { get; init; }

    private int undoCount;
    private DigitSprites? digitSprites;
    private int tensDigit;
    private int unitsDigit;

    /// <summary>The stock as read at the last frame tick.</summary>
    public int GetUndoCount() => undoCount;

    /// <summary>Stores a new stock; the badge follows at the next frame tick.</summary>
    public void SetUndoCount(int count)
    {
        UndoStock.Store(Settings, count);
    }

    protected override void BeforeFirstTick()
    {
        digitSprites = Numbers!;
    }

    public void Tick()
    {
        undoCount = UndoStock.Count(Settings);
        var zero = Zero!;
        var digits = Digits!;
        if (undoCount != 0)
        {
            if (zero.ActiveSelf)
            {
                zero.SetActive(false);
            }

            if (!digits.ActiveSelf)
            {
                digits.SetActive(true);
            }

            (tensDigit, unitsDigit) = DigitSprites.Split(Math.Clamp(undoCount, 0, MaxShown));
            Tens!.Sprite = digitSprites!.SmallNumber[tensDigit];
            Units!.Sprite = digitSprites.SmallNumber[unitsDigit];
        }
        else
        {
            if (!zero.ActiveSelf)
            {
                zero.SetActive(true);
            }

            if (digits.ActiveSelf)
            {
                digits.SetActive(false);
            }
        }
    }
}
