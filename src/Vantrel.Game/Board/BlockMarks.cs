using System.Collections.Immutable;
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>
/// The colour marks on the blocks, on unless the player turns them off: every block on the board, on the shelf
/// and in the templates shows the marked or the plain picture of its colour, and changes over in the frame after
/// the player's choice, in the middle of a stage too.
/// </summary>
public sealed class BlockMarks : Controller, ITicksEveryFrame
{
    public required BoardController Board { get; init; }

    /// <summary>Where the pool keeps the blocks not in play.</summary>
    public required SceneObject Shelf { get; init; }

    private static readonly ImmutableArray<Sprite> Marked = [.. BlockColours.AllFacts.Select(c => new Sprite(c.BlockSprite))];
    private static readonly ImmutableArray<Sprite> Plain = [.. SpriteNames.PlainBlock.Select(n => new Sprite(n))];

    private bool shown = true;

    /// <summary>Whether the blocks show their marks now.</summary>
    public bool Shown => shown;

    protected override void Created() => Tick();

    public void Tick()
    {
        var wanted = PlayerChoices.ColourMarks(Settings);
        if (wanted == shown)
        {
            return;
        }

        shown = wanted;
        var pictures = wanted ? Marked : Plain;
        for (var t = 0; t < Board.BlockTemplates.Count; t++)
        {
            Show(Board.BlockTemplates[t], pictures);
        }

        foreach (var parent in new[] { Board.CentreBlocks, Board.LeftBlocks, Board.RightBlocks, Shelf })
        {
            for (var i = 0; i < parent.ChildCount; i++)
            {
                Show(parent.GetChild(i), pictures);
            }
        }
    }

    private static void Show(SceneObject block, ImmutableArray<Sprite> pictures)
    {
        if (BlockColours.FromTag(block.Tag) is { } colour && block.Get<SpriteRenderer>() is { } sprite)
        {
            sprite.Sprite = pictures[(int)colour];
        }
    }
}
