using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Services;

namespace Vantrel.Game.Menu;

/// <summary>
/// The handlers of the start menu's buttons.
/// </summary>
public sealed class MenuButtons : Controller
{
    /// <summary>The play button's panel for a player who has cleared every stage.</summary>
    public SceneObject? AllClearPanel { get; private set; }

    /// <summary>The panel that the close button hides.</summary>
    public SceneObject? Panel { get; init; }

    /// <summary>Starts a game-services sign-in whose result is not needed; the services layer hands it in.</summary>
    public Action? StartSignIn { get; private set; }

    /// <summary>Hands in the panel the play button opens once every stage is cleared; it is built after the button.</summary>
    public void WireAllClearPanel(SceneObject panel) => AllClearPanel = panel;

    /// <summary>Hands in what starts the easter egg's sign-in, once the services layer stands.</summary>
    public void WireSignIn(Action startSignIn) => StartSignIn = startSignIn;

    public void ReplaceScene()
    {
        if (SoundSetting.IsOn(Settings))
        {
            gameObject.Get<AudioSource>()?.Play();
        }

        if (!StageProgress.AllCleared(StageProgress.Stored(Settings)) || ClimbProgress.Open(Settings))
        {
            PlayOwnStage();
        }
        else
        {
            // Seen once: it opens the climb, which the next press (or the panel's own button) goes on to.
            ClimbProgress.OpenClimb(Settings);
            ClimbMaker.Of(Host).Ask(ClimbProgress.Step(Settings));
            AllClearPanel?.SetActive(true);
        }
    }

    /// <summary>The all-cleared panel's button: on to the climb's stage.</summary>
    public void ClimbOn()
    {
        ClimbProgress.OpenClimb(Settings);
        PlayOwnStage();
    }

    /// <summary>The player's own stage, whatever the stage list chose before: a shipped stage, or the climb's step.</summary>
    private void PlayOwnStage()
    {
        StageChoice.Choose(Settings, StageProgress.Stored(Settings));
        Host.Scenes.Load(GameScenes.Game);
    }

    public void ClosePanel() => Panel?.SetActive(false);

    public void EasterEggClick()
    {
        if (!GameServicesPlatform.For(Host).IsSignedIn)
        {
            StartSignIn?.Invoke();
        }

        Host.Analytics.Send("and_esterEgg", AnalyticsParam.Str("clear", "yes"));
        UnlockAchievement(AchievementIds.Welcome);
    }

    /// <summary>The promoted game's button: opens the store page of the game whose clip the menu showed.</summary>
    public void OpenUrl() => PromotedGames.OpenStorePage(Host);

    public void UnlockAchievement(string name)
    {
        var games = GameServicesPlatform.For(Host);
        if (games.IsSignedIn)
        {
            games.ReportProgress(name, 100.0);
        }
    }
}
