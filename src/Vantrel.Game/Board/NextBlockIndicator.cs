using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>
/// Shows the colour of the block that enters the centre column next, and hides it once the stage's blocks are
/// spent, the slot it stands on then showing empty. It polls the spawner's cursor, so it follows an undo that
/// rewinds the cursor as well.
/// </summary>
public sealed class NextBlockIndicator : Controller
{
    /// <summary>The stage being played, handed in by the scene builder.</summary>
    public required StageSession Session { get; init; }

    /// <summary>The pictures by colour index.</summary>
    public required Sprite[] ColourPictures { get; init; }

    public required BlockSpawner Spawner { get; init; }

    /// <summary>The picture that shows the next colour.</summary>
    public required UiImage Picture { get; init; }

    /// <summary>The slot the picture stands on, when it has a picture of its own: full or empty with the picture.</summary>
    public UiImage? Slot { get; init; }

    private BlockSpawner? spawner;

    protected override void BeforeFirstTick()
    {
        spawner = Spawner!;
        StartRoutine(ShowNextBlocks);
    }

    public IEnumerator<Wait> ShowNextBlocks()
    {
        var stage = Session.Stage;
        var indicator = Picture.Owner;
        while (true)
        {
            var n = spawner!.GetBlockCount();
            if (n < stage.CentreBlockCount)
            {
                if (indicator.ActiveSelf)
                {
                    // An empty cell keeps the picture of the cell before it.
                    if (stage.CellColour(BlockSequence.Centre, n) is { } colour)
                    {
                        Picture.Sprite = ColourPictures[(int)colour];
                    }
                }
                else
                {
                    // Its picture is brought up to date in the next pass.
                    indicator.SetActive(true);
                    ShowSlot(SpriteNames.Badge);
                }
            }
            else if (indicator.ActiveSelf)
            {
                indicator.SetActive(false);
                ShowSlot(SpriteNames.EmptySlot);
            }

            yield return Wait.Seconds(0.03);
        }
    }

    // A full slot's coloured badge left alone would read as the colour of a next block.
    private void ShowSlot(string sprite)
    {
        if (Slot != null)
        {
            Slot.Sprite = new Sprite(sprite);
        }
    }
}
