using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Stages;

namespace Vantrel.Game.Tutorial;

/// <summary>The tutorial overlay's skip and close buttons: either one ends the tutorial and starts play.</summary>
public sealed class TutorialButtons : Controller
{
    /// <summary>The stage being played, handed in by the scene builder.</summary>
    public required StageSession Session { get; init; }

    /// <summary>The turn that play starts on, handed in by the tutorial's builder.</summary>
    public required TurnMachine Turn { get; init; }

    /// <summary>The tutorial overlay that the button closes.</summary>
    public required SceneObject Overlay { get; init; }

    /// <summary>Hides the overlay.</summary>
    public void TutorialClose()
    {
        if (Overlay.ActiveSelf)
        {
            Overlay.SetActive(false);
        }
    }

    /// <summary>The skip button: puts back what the tutorial had shown or hidden, closes the overlay and starts play.</summary>
    public void SkipTutorial()
    {
        // The overlay's tutorial puts back what its lines showed or hid; hiding the overlay also ends its
        // script and the hand's routines.
        if (Overlay.Get<TutorialDirector>() is { } tutorial)
        {
            tutorial.PutBack();
        }

        TutorialClose();
        Host.Analytics.Send("skip_stage", AnalyticsParam.Int("stage", Session.Number));
        Turn.Resume();
    }
}
