using System.Globalization;
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Present;

namespace Vantrel.Game.Stage;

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
    private BlockSpawner? MBScript;
    private int MISSION_INFO;
    private int MISSION_BLOCK_COUNT;
    private int MISSION_PATTON;
    private int redData;
    private int blueData;
    private int yelloData;
    private int puppleData;
    private SceneObject? stageNumberParent;
    private SceneObject? tenObject;
    private SceneObject? oneObject;
    private SceneObject?[] objTarget = [];
    private int missTempHund;
    private int missTempThou;
    private int missTempTen;
    private int missTempOne;

    /// <summary>The preview entries built, in order.</summary>
    public IReadOnlyList<SceneObject?> Entries => objTarget;

    protected override void BeforeFirstTick()
    {
        objTarget = new SceneObject?[4];
        MBScript = Make!.Require<BlockSpawner>();
        var level = Settings.GetInt(SettingsKeys.Level);
        if (level is 1 or 2 or 5 or 10)
        {
            // The tutorial explains these stages; the panel is still built, and stays hidden.
            gameObject.SetActive(false);
        }

        numberStorage = Number!.Require<DigitSprites>();
        MISSION_BLOCK_COUNT = MBScript.loadJsonParseData(level, "IMG_TAG");
        MISSION_PATTON = MBScript.loadJsonParseData(level, "IMG_PAT");
        MISSION_INFO = MBScript.loadJsonParseData(level, "MISS_INFO");
        redData = MBScript.loadJsonParseData(level, "RED");
        blueData = MBScript.loadJsonParseData(level, "BLUE");
        yelloData = MBScript.loadJsonParseData(level, "YELLOW");
        puppleData = MBScript.loadJsonParseData(level, "PUPPLE");

        var body = gameObject.GetChild(0).GetChild(0);
        stageNumberParent = body.GetChild(0);
        tenObject = stageNumberParent.GetChild(3);
        oneObject = stageNumberParent.GetChild(4);
        var (tens, units) = DigitSprites.Split(level);
        tenObject.Require<UiImage>().Sprite = numberStorage.NomalNumber[tens];
        oneObject.Require<UiImage>().Sprite = numberStorage.NomalNumber[units];

        var captions = body.GetChild(4);
        SetShown(captions.GetChild(0), MISSION_INFO < 3);
        SetShown(captions.GetChild(1), MISSION_INFO >= 3);

        BuildEntries(body.GetChild(1));
    }

    private void BuildEntries(SceneObject row)
    {
        if (MISSION_BLOCK_COUNT < 1 || MISSION_BLOCK_COUNT > 4)
        {
            return;
        }

        missTempThou = MISSION_PATTON / 1000;
        missTempHund = MISSION_PATTON / 100 % 10;
        missTempTen = MISSION_PATTON / 10 % 10;
        missTempOne = MISSION_PATTON % 10;
        var scale = MISSION_BLOCK_COUNT >= 3 ? 1.5f : 1f;
        for (var i = 0; i < MISSION_BLOCK_COUNT; i++)
        {
            var entry = Clone(blockObject!, row);
            entry.LocalPosition = Vector3.Zero;
            entry.LocalScale = new Vector3(scale);
            objTarget[i] = entry;
        }

        switch (MISSION_BLOCK_COUNT)
        {
            case 1:
                Place(0, 0, 0, MISSION_PATTON);
                break;
            case 2:
                // Two entries 50 units apart would cover each other; they stand either side of the row's centre.
                Place(0, -150, 0, missTempTen);
                Place(1, 150, 0, missTempOne);
                break;
            case 3:
                Place(0, -200, 130, missTempHund);
                Place(1, 200, 130, missTempTen);
                Place(2, 0, -100, missTempOne);
                break;
            case 4:
                Place(0, -200, 130, missTempThou);
                Place(1, 200, 130, missTempHund);
                Place(2, -200, -100, missTempTen);
                Place(3, 200, -100, missTempOne);
                break;
        }
    }

    private void Place(int index, float x, float y, int colourNumber)
    {
        var entry = objTarget[index]!;
        entry.LocalPosition = new Vector3(x, y, 0);
        // A digit outside 1..4 (the pattern 10 that switches missions off) has no picture; the panel is still
        // built on the stages that hide it, so it must not stop the scene.
        if (colourNumber is >= 1 and <= 4)
        {
            entry.Require<UiImage>().Sprite = BlockImage[colourNumber - 1];
        }
        setTextData(entry, colourNumber);
        entry.GetChild(1).Require<UiText>().Text = MissionNotation.Separator(MISSION_INFO);
    }

    public void setTextData(SceneObject parent, int numData)
    {
        parent.GetChild(0).Require<UiText>().Text = "0";
        int? target = numData switch
        {
            1 => redData,
            2 => blueData,
            3 => yelloData,
            4 => puppleData,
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
