using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Stages;

namespace Vantrel.Game.Panels;

/// <summary>
/// The undo button: asks the board to take the last move back, or, with no undos left, offers a video for more.
/// </summary>
public sealed class UndoButtonActions : Controller
{
    /// <summary>The stage being played, handed in by the scene builder.</summary>
    public required StageSession Session { get; init; }

    /// <summary>The undo offer that an empty stock opens.</summary>
    public required SceneObject UndoOffer { get; init; }

    public required RewardedVideos Videos { get; init; }

    /// <summary>The turn an undo is played on.</summary>
    public required TurnMachine Turn { get; init; }

    public required AnalyticsEvents Analytics { get; init; }

    private RewardedVideos? adverts;

    protected override void BeforeFirstTick()
    {
        adverts = Videos!;
    }

    /// <summary>The undo button.</summary>
    public void Undo()
    {
        // The stored stock, not the badge's cache: a button pressed in the frame of a change sees the change.
        var stock = UndoStock.Count(Settings);
        var level = Session.Number;
        if (stock == 0)
        {
            if (!UndoOffer!.ActiveSelf)
            {
                UndoOffer.SetActive(true);
                Analytics!.LogCustomEvent("redo_zero_stage", "stage", level);
            }

            return;
        }

        // Outside the player's turn with a move to take back, the press changes nothing and reports nothing.
        if (!Turn!.CanUndo)
        {
            return;
        }

        var used = Settings.Add(SettingsKeys.LoggedUndoCount, 1);
        Settings.Save();
        Analytics!.LogCustomEvent("user_redo_count", "count", used);
        Analytics.LogCustomEvent("redo_use_stage", "stage", level);
        Turn.BeginUndo();
    }

    /// <summary>The offer dialog's video button: closes the dialog and asks for a video.</summary>
    public void OfferUndoVideo()
    {
        UndoOffer!.SetActive(false);
        adverts!.ShowRewardVideo(RewardChoice.UndoCount);
    }
}
