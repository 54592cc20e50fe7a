using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>Draws the stage number as three small sprite digits, once, when its scene starts.</summary>
public sealed class StageNumberDigits : Controller
{
    public SceneObject? Numbers;

    public UiImage? Hundreds;

    public UiImage? Tens;

    public UiImage? Units;

    /// <summary>
    /// The highest stage worth showing (0: no limit). The stored stage runs one past the last stage once every
    /// stage is cleared; that player sees the last stage, not one that does not exist.
    /// </summary>
    public int LastStage;

    private int hundredsDigit;
    private int tensDigit;
    private int unitsDigit;
    private DigitSprites? Storage;

    protected override void BeforeFirstTick()
    {
        var level = Settings.GetInt(SettingsKeys.Level);
        if (LastStage > 0 && level > LastStage)
        {
            level = LastStage;
        }

        Storage = Numbers!.Require<DigitSprites>();
        if (level >= 100)
        {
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

        var digits = Storage.SmallNumber;
        Hundreds!.Sprite = digits[hundredsDigit];
        Tens!.Sprite = digits[tensDigit];
        Units!.Sprite = digits[unitsDigit];
    }
}
