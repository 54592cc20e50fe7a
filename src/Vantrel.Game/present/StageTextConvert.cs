using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Present;

/// <summary>Draws the stage number as three small sprite digits, once, when its scene starts.</summary>
public sealed class StageTextConvert : Controller
{
    public SceneObject? Numbers;

    public SceneObject? THOU;

    public SceneObject? TENS;

    public SceneObject? UNIT;

    /// <summary>
    /// The highest stage worth showing (0: no limit). The stored stage runs one past the last stage once every
    /// stage is cleared; that player sees the last stage, not one that does not exist.
    /// </summary>
    public int LastStage;

    private int tempThou;
    private int tempTen;
    private int tempUnit;
    private NumberStorage? Storage;

    protected override void BeforeFirstTick()
    {
        var level = Settings.GetInt(SettingsKeys.Level);
        if (LastStage > 0 && level > LastStage)
        {
            level = LastStage;
        }

        Storage = Numbers!.Require<NumberStorage>();
        if (level >= 100)
        {
            tempThou = level / 100;
            var rest = level - (100 * tempThou);
            tempTen = rest / 10;
            tempUnit = rest % 10;
        }
        else if (level >= 10)
        {
            tempThou = 0;
            tempTen = level / 10;
            tempUnit = level - (10 * tempTen);
        }
        else
        {
            tempThou = 0;
            tempTen = 0;
            tempUnit = level;
        }

        var digits = Storage.SmallNumber;
        THOU!.Require<UiImage>().Sprite = digits[tempThou];
        TENS!.Require<UiImage>().Sprite = digits[tempTen];
        UNIT!.Require<UiImage>().Sprite = digits[tempUnit];
    }
}
