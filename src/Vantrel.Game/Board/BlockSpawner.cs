using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>
/// The spawner: feeds the three stacks from the stage's sequences while the turn is in its spawning phase, one
/// block per stack and pass, and hides the side stack that a one-sided stage does not use.
/// </summary>
public sealed class BlockSpawner : Controller
{
    /// <summary>The stage being played, handed in by the scene builder.</summary>
    public StageSession Session = null!;

    /// <summary>The board whose stacks are fed and whose turn says when.</summary>
    public MainLogic Board = null!;

    /// <summary>The side stacks' groups: a one-sided stage hides the other side's.</summary>
    public SceneObject LeftGroup = null!;

    public SceneObject RightGroup = null!;

    /// <summary>The parents of each stack's blocks.</summary>
    public SceneObject LeftBlocks = null!;

    public SceneObject RightBlocks = null!;

    public SceneObject CentreBlocks = null!;
    private int blockCounter;
    private int leftCount;
    private int rightCount;

    protected override void BeforeFirstTick()
    {
        var mode = Session.Mode;
        if (!mode.RightOpen)
        {
            if (RightGroup.ActiveSelf)
            {
                RightGroup.SetActive(false);
            }
        }
        else if (!mode.LeftOpen)
        {
            if (LeftGroup.ActiveSelf)
            {
                LeftGroup.SetActive(false);
            }
        }

        StartRoutine(SpawnBlocks);
    }

    public IEnumerator<Wait> SpawnBlocks()
    {
        var stage = Session.Stage;
        while (!Session.IsOver)
        {
            var main = Board;
            // Nothing enters the board while the pause panel holds it.
            if (main.TurnStatus == MainLogic.TurnState.Init && !main.IsPaused)
            {
                if (stage.StartLeft != -1 && leftCount < stage.StartLeft)
                {
                    InsertLeftStack();
                }

                if (stage.StartRight != -1 && rightCount < stage.StartRight)
                {
                    InsertRightStack();
                }

                if (main.CenterStack.Count > 6 || blockCounter >= stage.CentreBlockCount)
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
        Insert(BlockSequence.Left, leftCount, Board.LeftStack, LeftBlocks);
        leftCount++;
    }

    public void InsertRightStack()
    {
        Insert(BlockSequence.Right, rightCount, Board.RightStack, RightBlocks);
        rightCount++;
    }

    public void InsertCentreStack()
    {
        Insert(BlockSequence.Centre, blockCounter, Board.CenterStack, CentreBlocks);
        blockCounter++;
    }

    private void Insert(BlockSequence sequence, int cursor, List<SceneObject> stack, SceneObject parent)
    {
        // An empty cell is used up in its turn and adds no block.
        if (Session.Stage.CellColour(sequence, cursor) is { } colour)
        {
            var block = Clone(Board.BlockTemplates[(int)colour], parent);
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
}
