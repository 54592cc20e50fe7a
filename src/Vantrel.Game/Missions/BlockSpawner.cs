using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;

namespace Vantrel.Game.Missions;

/// <summary>
/// The spawner: feeds the three stacks from the stage's sequences while the turn is in its spawning phase, and
/// answers stage data lookups for every controller of the scene.
/// </summary>
public sealed class BlockSpawner : Controller
{
    public const string StageFileName = "mapEditor.json";
    public const string LeftBlock = "LEFT_BLOCK";
    public const string RightBlock = "RIGHT_BLOCK";
    public const string CenterBlock = "CENTER_BLOCK";

    /// <summary>Stages above this number have no data: the spawner stops feeding.</summary>
    public const int LastStage = 50;

    private MainLogic? Main;

    // Set here as well as on creation: other controllers may look data up before this one is created.
    private string mapData = StageFileName;
    private string filePath = string.Empty;
    private int blockCounter;
    private int level;
    private int missionBlockCount;
    private int leftCount;
    private int rightCount;
    private int startLeftBlockCount;
    private int startRightBlockCount;
    private StageData? data;

    /// <summary>The path of the file that the last lookup read.</summary>
    public string FilePath => filePath;

    protected override void Created()
    {
        mapData = StageFileName;
    }

    protected override void BeforeFirstTick()
    {
        Main = gameObject.Parent!.Require<MainLogic>();
        level = Settings.GetInt(SettingsKeys.Level);
        startLeftBlockCount = StageValue(level, "START_LEFT");
        startRightBlockCount = StageValue(level, "START_RIGHT");
        missionBlockCount = StageBudget(level);
        var missionMode = StageValue(level, "MISS_INFO");
        if (missionMode is 1 or 4)
        {
            var rightRoot = Main.RightSpawn.Parent!;
            if (rightRoot.ActiveSelf)
            {
                rightRoot.SetActive(false);
            }
        }
        else if (missionMode is 2 or 5)
        {
            var leftRoot = Main.LeftSpawn.Parent!;
            if (leftRoot.ActiveSelf)
            {
                leftRoot.SetActive(false);
            }
        }

        StartRoutine(SpawnBlocks);
    }

    public IEnumerator<Wait> SpawnBlocks()
    {
        while (true)
        {
            // A stage changed under the running scene (the developer buttons) only takes effect with the reload that
            // follows; feeding this scene's cursors from another stage's sequences would read cells it does not have.
            if (Settings.GetInt(SettingsKeys.Level) != level || level > LastStage)
            {
                yield break;
            }

            var main = Main!;
            // Nothing enters the board while the pause panel holds it.
            if (main.TurnStatus == MainLogic.TurnState.Init && !main.IsPaused)
            {
                if (startLeftBlockCount != -1 && leftCount < startLeftBlockCount)
                {
                    InsertLeftStack();
                }

                if (startRightBlockCount != -1 && rightCount < startRightBlockCount)
                {
                    InsertRightStack();
                }

                if (main.CenterStack.Count > 6 || blockCounter >= missionBlockCount)
                {
                    main.TurnStatus = MainLogic.TurnState.Swipe;
                }
                else
                {
                    InsertCentreStack();
                }
            }

            yield return Wait.EndOfFrame;
        }
    }

    public void InsertLeftStack()
    {
        Insert(LeftBlock, leftCount, Main!.LeftStack, gameObject.GetChild(0).GetChild(1));
        leftCount++;
    }

    public void InsertRightStack()
    {
        Insert(RightBlock, rightCount, Main!.RightStack, gameObject.GetChild(1).GetChild(1));
        rightCount++;
    }

    public void InsertCentreStack()
    {
        Insert(CenterBlock, blockCounter, Main!.CenterStack, gameObject.GetChild(2).GetChild(1));
        blockCounter++;
    }

    private void Insert(string sequence, int cursor, List<SceneObject> stack, SceneObject parent)
    {
        var main = Main!;
        var template = StageCell(level, cursor, sequence) switch
        {
            0 => main.redBlock,
            1 => main.blueBlock,
            2 => main.yellowBlock,
            3 => main.purpleBlock,
            _ => null,
        };
        if (template != null)
        {
            var block = Clone(template, parent);
            block.LocalPosition = System.Numerics.Vector3.Zero;
            stack.Add(block);
        }

        for (var i = 0; i < stack.Count; i++)
        {
            stack[i].LocalPosition = new System.Numerics.Vector3(0f, 2f * i, 0f);
            stack[i].Name = BlockNames.Of(i);
        }
    }

    public void SetBlockCount(int count) => blockCounter = count;

    public int GetBlockCount() => blockCounter;

    public int GetLeftCount() => leftCount;

    public void SetLeftCount(int count) => leftCount = count;

    public int GetRightCount() => rightCount;

    public void SetRightCount(int count) => rightCount = count;

    /// <summary>The integer value of key <paramref name="method"/> in the entry of stage <paramref name="level"/>.</summary>
    public int StageValue(int level, string method) => Reader().Value(level, method);

    public int StageBudget(int level) => Reader().Value(level, "GIVE");

    /// <summary>The colour index in cell <paramref name="count"/> of the sequence <paramref name="column"/>.</summary>
    public int StageCell(int level, int count, string column) => Reader().Cell(level, count, column);

    private StageData Reader()
    {
        // The path is formed once: lookups run every few frames in play and must not allocate.
        if (data == null)
        {
            filePath = Path.Combine(Platform.StreamingAssetsPath, mapData);
            data = new StageData(filePath);
        }

        return data;
    }
}
