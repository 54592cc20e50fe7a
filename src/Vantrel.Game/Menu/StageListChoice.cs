using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Menu;

/// <summary>
/// A cell of the stage list: a cleared stage plays again without touching the player's stage, the player's own
/// stage plays as the play button plays it.
/// </summary>
public sealed class StageListChoice : Controller
{
    public required int Stage { get; init; }

    public void Choose()
    {
        // A stage beyond the player's own is locked: its cell takes no press, and a press that still comes does nothing.
        if (Stage > StageProgress.Stored(Settings))
        {
            return;
        }

        if (SoundSetting.IsOn(Settings))
        {
            gameObject.Get<AudioSource>()?.Play();
        }

        StageChoice.Choose(Settings, Stage);
        Host.Scenes.Load(GameScenes.Game);
    }
}
