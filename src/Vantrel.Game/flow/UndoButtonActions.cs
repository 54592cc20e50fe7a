using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Services;

namespace Vantrel.Game.Flow;

/// <summary>
/// The undo button: asks the board to take the last move back, or, with no undos left, offers a video for more.
/// </summary>
public sealed class UndoButtonActions : Controller
{
    public SceneObject? RedoDialogCanvas;

    public SceneObject? AdParent;

    public SceneObject? mainObject;

    private AdMobObject? ADMOB;
    private MainLogic? main;
    private FireBaseEventLogger? analytics;
    private UndoCounter? redoCon;

    protected override void BeforeFirstTick()
    {
        main = mainObject!.Require<MainLogic>();
        redoCon = gameObject.Parent!.Require<UndoCounter>();
        analytics = main.gameObject.Require<FireBaseEventLogger>();
        ADMOB = AdParent!.Require<AdMobObject>();
    }

    /// <summary>The undo button.</summary>
    public void RedoAction()
    {
        // The stored stock, not the badge's cache: a button pressed in the frame of a change sees the change.
        var stock = Settings.GetInt(SettingsKeys.RedoCount);
        var level = Settings.GetInt(SettingsKeys.Level);
        if (stock == 0)
        {
            if (!RedoDialogCanvas!.ActiveSelf)
            {
                RedoDialogCanvas.SetActive(true);
                analytics!.SendCustomEventLogger("redo_zero_stage", "stage", level);
            }

            return;
        }

        // Outside the player's turn with a move to take back, the press changes nothing and reports nothing.
        if (!main!.CanUndo)
        {
            return;
        }

        var used = Settings.GetInt(SettingsKeys.LogRedoCount) + 1;
        Settings.SetInt(SettingsKeys.LogRedoCount, used);
        Settings.Save();
        analytics!.SendCustomEventLogger("user_redo_count", "count", used);
        analytics.SendCustomEventLogger("redo_use_stage", "stage", level);
        main.TurnStatus = MainLogic.TurnState.UndoOn;
    }

    /// <summary>The offer dialog's video button, two levels below the dialog: closes it and asks for a video.</summary>
    public void RedoShowAds()
    {
        RedoDialogCanvas!.SetActive(false);
        ADMOB!.REWARD = RewardChoice.REDO_COUNT;
        ADMOB.ShowRewardVideo();
    }
}
