using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Stages;

namespace Vantrel.Game.Panels;

/// <summary>
/// The operations of the game scene's panel buttons. Each button carries its own copy, with the panel it opens or
/// closes.
/// </summary>
public sealed class GameButtons : Controller
{
    /// <summary>The feedback prompt's answers: the clear that waits for them.</summary>
    public StageClearSequence? ClearSequence { get; init; }

    /// <summary>The feedback prompt's agree button: the clear canvas's link to the store page.</summary>
    public ShareController? Share { get; init; }

    /// <summary>The turn whose stage state the pause and start buttons set.</summary>
    public TurnMachine? Turn { get; init; }

    /// <summary>The sender of the counted loads' analytics events.</summary>
    public AnalyticsEvents? Analytics { get; init; }

    /// <summary>The panel this button opens or closes.</summary>
    public SceneObject? Panel { get; init; }

    public SceneObject? TutorialOverlay { get; init; }

    /// <summary>The stage the developer's set button stores.</summary>
    public int DevStage { get; init; } = 1;


    /// <summary>The pause button.</summary>
    public void PausePanelOpened()
    {
        if (TutorialOverlay != null && TutorialOverlay.ActiveSelf)
        {
            return;
        }

        Turn!.Hold();

        // On every stage, the tutorial stage 5 included: the panel's resume button is the way back to play.
        if (!Panel!.ActiveSelf)
        {
            Panel.SetActive(true);
        }
    }

    /// <summary>The pause panel's resume button.</summary>
    public void PausePanelClosed()
    {
        if (!Panel!.ActiveSelf)
        {
            return;
        }

        Turn!.Resume();
        Panel.SetActive(false);
    }

    public void RestartGame() => CountedLoad(SettingsKeys.RetryCount, "menu_retry_click", GameScenes.Game);

    public void GoHome() => CountedLoad(SettingsKeys.HomeCount, "menu_home_click", StageWayOn.Home(Host));

    public void GameOverRestart() => CountedLoad(SettingsKeys.GameOverRetryCount, "over_retry_click", GameScenes.Game);

    public void GameOverHome() => CountedLoad(SettingsKeys.GameOverHomeCount, "over_home_click", StageWayOn.Home(Host));

    public void BackToMenu() => Host.Scenes.Load(GameScenes.StartMenu);

    /// <summary>The mission information panel's start button.</summary>
    public void StartGameClosedMissionInformation()
    {
        Turn!.Resume();
        if (SoundSetting.IsOn(Settings))
        {
            gameObject.Get<AudioSource>()?.Play();
        }

        HideIfShown(Panel!);
    }

    /// <summary>The feedback prompt's agree button: opens the store page and lets the clear go on.</summary>
    public void AgreeFeedback()
    {
        Share!.ShareGame();
        Panel!.SetActive(false);
        ClearSequence!.AnswerFeedback();
    }

    public void DisagreeFeedback()
    {
        Panel!.SetActive(false);
        ClearSequence!.AnswerFeedback();
    }

    /// <summary>The undo offer's close button.</summary>
    public void CloseUndoDialog() => Panel!.SetActive(false);

    public void ResetButton() => StoreStageAndReload(StageNumbers.First);

    public void GoNextStage()
    {
        var n = StageProgress.Stored(Settings);
        StoreStageAndReload(n < StageNumbers.Last ? n + 1 : StageNumbers.Last);
    }

    public void GoPrevStage()
    {
        var n = StageProgress.Stored(Settings);
        StoreStageAndReload(n - 1 >= StageNumbers.First ? n - 1 : StageNumbers.First);
    }

    public void SetLevelButton() => StoreStageAndReload(DevStage);

    private void CountedLoad(string counterKey, string eventName, int scene)
    {
        var count = Settings.Add(counterKey, 1);
        Settings.Save();
        Analytics!.LogCustomEvent(eventName, "count", count);
        Host.Scenes.Load(scene);
    }

    private void StoreStageAndReload(int level)
    {
        // The developer's stage buttons move the player's own stage, which is then the one played.
        Settings.SetInt(SettingsKeys.ReplayStage, 0);
        StageProgress.Store(Settings, level);
        Host.Scenes.Load(GameScenes.Game);
    }

    private static void HideIfShown(SceneObject o)
    {
        if (o.ActiveSelf)
        {
            o.SetActive(false);
        }
    }
}
