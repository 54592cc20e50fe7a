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
    public required StageSession Session { get; init; }

    /// <summary>The turn whose spawning phase the spawner fills.</summary>
    public TurnMachine Turn { get; private set; } = null!;

    /// <summary>Hands in the turn, once, as the board is built: the turn is made after the spawner.</summary>
    public void Wire(TurnMachine turn) => Turn = turn;

    private int blockCounter;
    private int leftCount;
    private int rightCount;

    protected override void BeforeFirstTick()
    {
        var mode = Session.Mode;
        if (!mode.RightOpen)
        {
            var rightRoot = Turn.Board.GroupOf(MoveSide.Right);
            if (rightRoot.ActiveSelf)
            {
                rightRoot.SetActive(false);
            }
        }
        else if (!mode.LeftOpen)
        {
            var leftRoot = Turn.Board.GroupOf(MoveSide.Left);
            if (leftRoot.ActiveSelf)
            {
                leftRoot.SetActive(false);
            }
        }

        StartRoutine(SpawnBlocks);
    }

    public IEnumerator<Wait> SpawnBlocks()
    {
        var stage = Session.Stage;
        while (!Session.IsOver)
        {
            // Nothing enters the board while the pause panel holds it.
            if (Turn.Phase == TurnPhase.Filling && !Turn.Pause.IsPaused)
            {
                if (stage.StartLeft != -1 && leftCount < stage.StartLeft)
                {
                    InsertLeftStack();
                }

                if (stage.StartRight != -1 && rightCount < stage.StartRight)
                {
                    InsertRightStack();
                }

                if (Turn.Board.CenterStack.Count > 6 || blockCounter >= stage.CentreBlockCount)
                {
                    Turn.HandTurnToPlayer();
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
        Insert(BlockSequence.Left, leftCount, Turn.Board.LeftStack, Turn.Board.LeftBlocks);
        leftCount++;
    }

    public void InsertRightStack()
    {
        Insert(BlockSequence.Right, rightCount, Turn.Board.RightStack, Turn.Board.RightBlocks);
        rightCount++;
    }

    public void InsertCentreStack()
    {
        Insert(BlockSequence.Centre, blockCounter, Turn.Board.CenterStack, Turn.Board.CentreBlocks);
        blockCounter++;
    }

    private void Insert(BlockSequence sequence, int cursor, List<SceneObject> stack, SceneObject parent)
    {
        // An empty cell is used up in its turn and adds no block.
        if (Session.Stage.CellColour(sequence, cursor) is { } colour)
        {
            var block = Turn.Board.Blocks.Take(colour, parent);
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
