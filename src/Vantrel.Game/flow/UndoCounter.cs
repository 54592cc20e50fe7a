using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Present;

namespace Vantrel.Game.Flow;

/// <summary>
/// Shows the stock of undos on the undo button's badge: a zero marker when the stock is empty, otherwise two
/// small digits. The badge has room for two digits, so a stock above 99 shows as 99 until it falls below 100.
/// </summary>
public sealed class UndoCounter : Controller, ITicksEveryFrame
{
    /// <summary>The largest stock the badge can draw.</summary>
    public const int MaxShown = 99;

    public SceneObject? NumberObject;

    private int redoCount;
    private DigitSprites? numberStore;
    private int tenNumber;
    private int oneNumber;
    private SceneObject? redoCircle;

    /// <summary>The stock as read at the last frame tick.</summary>
    public int GetRedoCount() => redoCount;

    /// <summary>Stores a new stock; the badge follows at the next frame tick.</summary>
    public void SetRedCount(int count)
    {
        Settings.SetInt(SettingsKeys.RedoCount, count);
        Settings.Save();
    }

    protected override void BeforeFirstTick()
    {
        numberStore = NumberObject!.Require<DigitSprites>();
        redoCircle = gameObject.GetChild(3).GetChild(0);
    }

    public void Tick()
    {
        redoCount = Settings.GetInt(SettingsKeys.RedoCount);
        var zero = redoCircle!.GetChild(0);
        var digits = redoCircle.GetChild(1);
        if (redoCount != 0)
        {
            if (zero.ActiveSelf)
            {
                zero.SetActive(false);
            }

            if (!digits.ActiveSelf)
            {
                digits.SetActive(true);
            }

            (tenNumber, oneNumber) = DigitSprites.Split(Math.Clamp(redoCount, 0, MaxShown));
            digits.GetChild(0).Require<UiImage>().Sprite = numberStore!.SmallNumber[tenNumber];
            digits.GetChild(1).Require<UiImage>().Sprite = numberStore.SmallNumber[oneNumber];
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
