using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;

namespace Vantrel.Game.Tutorial;

/// <summary>
/// The tutorial overlay's buttons. Both close what stands two levels above the button, so the skip button sits
/// two levels below the overlay and the close button two levels below the dialog box.
/// </summary>
public sealed class TutorialButtons : Controller
{
    public SceneObject Main = null!;
    private MainLogic? main;

    /// <summary>The close button.</summary>
    public void TutorialClose()
    {
        var grandparent = gameObject.Parent!.Parent!;
        if (grandparent.ActiveSelf)
        {
            grandparent.SetActive(false);
        }
    }

    /// <summary>The skip button: puts back what the tutorial had shown or hidden, closes the overlay and starts play.</summary>
    public void SkipTutorial()
    {
        main = Main.Require<MainLogic>();
        // The overlay's tutorial puts back what its lines showed or hid; hiding the overlay also ends its
        // script and the hand's routines.
        var overlay = gameObject.Parent!.Parent!;
        if (overlay.Get<TutorialDirector>() is { } tutorial)
        {
            tutorial.PutBack();
        }

        TutorialClose();
        Host.Analytics.Send("skip_stage", AnalyticsParam.Int("stage", Settings.GetInt(SettingsKeys.Level)));
        main.PlayerStatus = MainLogic.PlayerState.Play;
    }
}
