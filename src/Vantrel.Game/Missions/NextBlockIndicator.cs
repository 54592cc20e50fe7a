using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Missions;

/// <summary>
/// Shows the colour of the block that enters the centre column next, and hides it once the stage's blocks are
/// spent. It polls the spawner's cursor, so it follows an undo that rewinds the cursor as well.
/// </summary>
public sealed class NextBlockIndicator : Controller
{
    public Sprite RedSprite;

    public Sprite BlueSprite;

    public Sprite YellowSprite;

    public Sprite PurpleSprite;

    public SceneObject? SpawnerObject;

    private BlockSpawner? spawner;
    private int maxNumber;
    private int level;

    protected override void BeforeFirstTick()
    {
        spawner = SpawnerObject!.Require<BlockSpawner>();
        level = Settings.GetInt(SettingsKeys.Level);
        maxNumber = spawner.StageBudget(level);
        StartRoutine(ShowNextBlocks);
    }

    public IEnumerator<Wait> ShowNextBlocks()
    {
        var indicator = gameObject.GetChild(0).GetChild(1);
        while (true)
        {
            var n = spawner!.GetBlockCount();
            if (n < maxNumber)
            {
                if (indicator.ActiveSelf)
                {
                    // The stage being played, not "LEVEL" as it reads now: a clear stores the next stage before the
                    // scene ends, and after the last stage there is no next one to look up.
                    var colour = spawner.StageCell(level, n, BlockSpawner.CenterBlock);
                    var image = indicator.Require<UiImage>();
                    switch (colour)
                    {
                        case 0:
                            image.Sprite = RedSprite;
                            break;
                        case 1:
                            image.Sprite = BlueSprite;
                            break;
                        case 2:
                            image.Sprite = YellowSprite;
                            break;
                        case 3:
                            image.Sprite = PurpleSprite;
                            break;
                    }
                }
                else
                {
                    // Its picture is brought up to date in the next pass.
                    indicator.SetActive(true);
                }
            }
            else if (indicator.ActiveSelf)
            {
                indicator.SetActive(false);
            }

            yield return Wait.Seconds(0.03);
        }
    }
}
