using System.Globalization;
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Missions;

/// <summary>
/// The mission information panel shown when a stage opens: the stage number, whether the missions ask for at
/// least or exactly so many blocks, and one picture per mission with its target. Built once; the tutorial
/// stages hide it at once.
/// </summary>
public sealed class MissionPreview : Controller
{
    public SceneObject? Number;

    public SceneObject? Make;

    public Sprite[] BlockImage = new Sprite[4];

    public SceneObject? blockObject;

    private DigitSprites? numberStorage;
    private BlockSpawner? spawner;
    private int missionMode;
    private int missionBlockCount;
    private int missionPattern;
    private int redData;
    private int blueData;
    private int yellowData;
    private int purpleData;
    private SceneObject? stageNumberParent;
    private SceneObject? tenObject;
    private SceneObject? oneObject;
    private SceneObject?[] entries = [];
    private int thousandsDigit;
    private int hundredsDigit;
    private int tensDigit;
    private int unitsDigit;

    /// <summary>The preview entries built, in order.</summary>
    public IReadOnlyList<SceneObject?> Entries => entries;

    protected override void BeforeFirstTick()
    {
        entries = new SceneObject?[4];
        spawner = Make!.Require<BlockSpawner>();
        var level = Settings.GetInt(SettingsKeys.Level);
        if (level is 1 or 2 or 5 or 10)
        {
            // The tutorial explains these stages; the panel is still built, and stays hidden.
            gameObject.SetActive(false);
        }

        numberStorage = Number!.Require<DigitSprites>();
        missionBlockCount = spawner.StageValue(level, "IMG_TAG");
        missionPattern = spawner.StageValue(level, "IMG_PAT");
        missionMode = spawner.StageValue(level, "MISS_INFO");
        redData = spawner.StageValue(level, "RED");
        blueData = spawner.StageValue(level, "BLUE");
        yellowData = spawner.StageValue(level, "YELLOW");
        purpleData = spawner.StageValue(level, "PUPPLE");

        var body = gameObject.GetChild(0).GetChild(0);
        stageNumberParent = body.GetChild(0);
        tenObject = stageNumberParent.GetChild(3);
        oneObject = stageNumberParent.GetChild(4);
        var (tens, units) = DigitSprites.Split(level);
        tenObject.Require<UiImage>().Sprite = numberStorage.NormalNumber[tens];
        oneObject.Require<UiImage>().Sprite = numberStorage.NormalNumber[units];

        var captions = body.GetChild(4);
        SetShown(captions.GetChild(0), missionMode < 3);
        SetShown(captions.GetChild(1), missionMode >= 3);

        BuildEntries(body.GetChild(1));
    }

    private void BuildEntries(SceneObject row)
    {
        if (missionBlockCount < 1 || missionBlockCount > 4)
        {
            return;
        }

        hundredsDigit = missionPattern / 1000;
        thousandsDigit = missionPattern / 100 % 10;
        tensDigit = missionPattern / 10 % 10;
        unitsDigit = missionPattern % 10;
        var scale = missionBlockCount >= 3 ? 1.5f : 1f;
        for (var i = 0; i < missionBlockCount; i++)
        {
            var entry = Clone(blockObject!, row);
            entry.LocalPosition = Vector3.Zero;
            entry.LocalScale = new Vector3(scale);
            entries[i] = entry;
        }

        switch (missionBlockCount)
        {
            case 1:
                Place(0, 0, 0, missionPattern);
                break;
            case 2:
                // Two entries 50 units apart would cover each other; they stand either side of the row's centre.
                Place(0, -150, 0, tensDigit);
                Place(1, 150, 0, unitsDigit);
                break;
            case 3:
                Place(0, -200, 130, thousandsDigit);
                Place(1, 200, 130, tensDigit);
                Place(2, 0, -100, unitsDigit);
                break;
            case 4:
                Place(0, -200, 130, hundredsDigit);
                Place(1, 200, 130, thousandsDigit);
                Place(2, -200, -100, tensDigit);
                Place(3, 200, -100, unitsDigit);
                break;
        }
    }

    private void Place(int index, float x, float y, int colourNumber)
    {
        var entry = entries[index]!;
        entry.LocalPosition = new Vector3(x, y, 0);
        // A digit outside 1..4 (the pattern 10 that switches missions off) has no picture; the panel is still
        // built on the stages that hide it, so it must not stop the scene.
        if (colourNumber is >= 1 and <= 4)
        {
            entry.Require<UiImage>().Sprite = BlockImage[colourNumber - 1];
        }
        SetTextData(entry, colourNumber);
        entry.GetChild(1).Require<UiText>().Text = MissionNotation.Separator(missionMode);
    }

    public void SetTextData(SceneObject parent, int numData)
    {
        parent.GetChild(0).Require<UiText>().Text = "0";
        int? target = numData switch
        {
            1 => redData,
            2 => blueData,
            3 => yellowData,
            4 => purpleData,
            _ => null,
        };
        if (target is { } t)
        {
            parent.GetChild(2).Require<UiText>().Text = t.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetShown(SceneObject o, bool shown)
    {
        if (o.ActiveSelf != shown)
        {
            o.SetActive(shown);
        }
    }
}
