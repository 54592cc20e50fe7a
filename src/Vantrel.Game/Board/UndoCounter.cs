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

    public SceneObject? NumberObject;

    private int undoCount;
    private DigitSprites? digitSprites;
    private int tensDigit;
    private int unitsDigit;
    private SceneObject? undoCircle;

    /// <summary>The stock as read at the last frame tick.</summary>
    public int GetUndoCount() => undoCount;

    /// <summary>Stores a new stock; the badge follows at the next frame tick.</summary>
    public void SetUndoCount(int count)
    {
        Settings.SetInt(SettingsKeys.UndoCount, count);
        Settings.Save();
    }

    protected override void BeforeFirstTick()
    {
        digitSprites = NumberObject!.Require<DigitSprites>();
        undoCircle = gameObject.GetChild(3).GetChild(0);
    }

    public void Tick()
    {
        undoCount = Settings.GetInt(SettingsKeys.UndoCount);
        var zero = undoCircle!.GetChild(0);
        var digits = undoCircle.GetChild(1);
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
            digits.GetChild(0).Require<UiImage>().Sprite = digitSprites!.SmallNumber[tensDigit];
            digits.GetChild(1).Require<UiImage>().Sprite = digitSprites.SmallNumber[unitsDigit];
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
