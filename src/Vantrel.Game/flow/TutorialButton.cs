using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Flow;

/// <summary>
/// The tutorial overlay's buttons. Both close what stands two levels above the button, so the skip button sits
/// two levels below the overlay and the close button two levels below the dialog box.
/// </summary>
public sealed class TutorialButton : Controller
{
    public SceneObject StackParent = null!;
    public SceneObject nextBLOCK = null!;
    public SceneObject Main = null!;
    private MainLogic? MAIN_S;

    /// <summary>The close button.</summary>
    public void TutorialClose()
    {
        var grandparent = gameObject.Parent!.Parent!;
        if (grandparent.ActiveSelf)
        {
            grandparent.SetActive(false);
        }
    }

    /// <summary>The skip button: restores what the tutorial had hidden, closes the overlay and starts play.</summary>
    public void SkipToTutorial()
    {
        MAIN_S = Main.Require<MainLogic>();
        var level = Settings.GetInt(SettingsKeys.Level);
        if (level == 1)
        {
            for (var i = 0; i < 3; i++)
            {
                if (!StackParent.GetChild(i).ActiveSelf)
                {
                    StackParent.GetChild(i).SetActive(true);
                }
            }
        }
        else if (level == 2)
        {
            if (!nextBLOCK.ActiveSelf)
            {
                nextBLOCK.SetActive(true);
            }
        }

        // Hiding the overlay also ends its script and the hand's routines.
        TutorialClose();
        Host.Analytics.Send("skip_stage", AnalyticsParam.Int("stage", Settings.GetInt(SettingsKeys.Level)));
        MAIN_S.P_STATUS = MainLogic.PLAYER_STATUS.PLAY;
    }
}
