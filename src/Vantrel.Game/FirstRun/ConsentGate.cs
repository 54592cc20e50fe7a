using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.FirstRun;

/// <summary>
/// Decides at the first scene whether the consent question is still open: once it has been answered the dialog is
/// hidden and the start menu follows at once; otherwise the dialog stays up for the player.
/// </summary>
public sealed class ConsentGate : Controller
{
    /// <summary>The consent dialog, hidden when the question was answered on an earlier run.</summary>
    public required SceneObject Dialog { get; init; }

    private int firstPlay;

    protected override void Created()
    {
        // Nothing waits for the check: a device without the messaging layer still plays.
        FrontendServices.CheckDependencies(Host, status => Platform.Log.Error("Could not resolve all dependencies: " + status));

        firstPlay = Settings.GetInt(SettingsKeys.FirstPlay);
        if (firstPlay != SettingsKeys.FirstPlayAnswered)
        {
            return;
        }

        if (StageProgress.Stored(Settings) <= StageNumbers.First)
        {
            StageProgress.Store(Settings, StageNumbers.First);
        }

        Dialog.SetActive(false);
        Host.Scenes.Load(GameScenes.StartMenu);
    }
}
