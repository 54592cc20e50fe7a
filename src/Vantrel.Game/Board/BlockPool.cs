using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>
/// The board's blocks kept for reuse. A block that leaves the board (a match removes it, an undo clears its stack)
/// is put on a hidden shelf as its template made it, and the next block of its colour that enters the board is
/// taken from there, with the newest place in the drawing order as a fresh copy would have. The blocks a stage
/// needs are made as its scene is built, so that play itself makes no objects.
/// </summary>
public sealed class BlockPool
{
    /// <summary>At most this many blocks of one colour are made ahead: more than the three stacks hold at once.</summary>
    public const int MostMadeAhead = 2 + (2 * TurnMachine.LosingStackHeight) + 8;

    private readonly GameHost host;
    private readonly SceneObject[] templates;
    private readonly SceneObject shelf;
    private readonly Stack<SceneObject>[] idle;

    /// <param name="shelf">A hidden object outside the board that holds the blocks not in play.</param>
    public BlockPool(GameHost host, SceneObject[] templates, SceneObject shelf)
    {
        this.host = host;
        this.templates = templates;
        this.shelf = shelf;
        idle = new Stack<SceneObject>[templates.Length];
        for (var i = 0; i < idle.Length; i++)
        {
            idle[i] = new Stack<SceneObject>(MostMadeAhead);
        }
    }

    /// <summary>Blocks of each colour on the shelf.</summary>
    public int Idle(BlockColour colour) => idle[(int)colour].Count;

    /// <summary>Makes the blocks of each colour that <paramref name="stage"/>'s sequences hold, up to <see cref="MostMadeAhead"/>.</summary>
    public void MakeAhead(Stage stage)
    {
        Span<int> needed = stackalloc int[templates.Length];
        foreach (var sequence in (ReadOnlySpan<BlockSequence>)[BlockSequence.Left, BlockSequence.Right, BlockSequence.Centre])
        {
            for (var cell = 0; cell < stage.Count(sequence); cell++)
            {
                if (stage.CellColour(sequence, cell) is { } colour)
                {
                    needed[(int)colour]++;
                }
            }
        }

        for (var c = 0; c < templates.Length; c++)
        {
            while (idle[c].Count < Math.Min(needed[c], MostMadeAhead))
            {
                idle[c].Push(host.Clone(templates[c], shelf));
            }
        }
    }

    /// <summary>A block of <paramref name="colour"/>, the last child of <paramref name="parent"/>, as its template made it.</summary>
    public SceneObject Take(BlockColour colour, SceneObject parent)
    {
        var shelved = idle[(int)colour];
        if (shelved.Count == 0)
        {
            return host.Clone(templates[(int)colour], parent);
        }

        var block = shelved.Pop();
        block.SetParent(parent);
        block.TakeNewestPlace();
        return block;
    }

    /// <summary>Takes <paramref name="block"/> off the board at once; one that is not a coloured block is destroyed.</summary>
    public void Put(SceneObject block)
    {
        if (block.IsDestroyed || block.Parent == shelf)
        {
            return;
        }

        if (BlockColours.FromTag(block.Tag) is not { } colour)
        {
            host.Destroy(block);
            return;
        }

        var template = templates[(int)colour];
        AsMadeBy(block, template);
        block.LocalPosition = template.LocalPosition;
        block.SetParent(shelf);
        idle[(int)colour].Push(block);
    }

    /// <summary>Gives <paramref name="block"/> back the name, scale, turn and tint its <paramref name="template"/> makes a copy with.</summary>
    public static void AsMadeBy(SceneObject block, SceneObject template)
    {
        block.Name = template.Name;
        block.LocalScale = template.LocalScale;
        block.LocalRotation = 0f;
        block.Require<SpriteRenderer>().Color = template.Require<SpriteRenderer>().Color;
    }
}
