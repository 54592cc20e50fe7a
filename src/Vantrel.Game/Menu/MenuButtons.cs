using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;
using Vantrel.Game.Services;

namespace Vantrel.Game.Menu;

/// <summary>
/// The handlers of the start menu's buttons and of the quit panel's buttons in both scenes. A quit panel is the
/// third ancestor of its buttons (button, card, shade, panel).
/// </summary>
public sealed class MenuButtons : Controller
{
    /// <summary>The game scene's no-button: closing the panel there also lets play go on.</summary>
    public const string GameNoButtonName = "iNo";

    /// <summary>Game scene only: the object that carries the board.</summary>
    public SceneObject? main;

    /// <summary>The play button's panel for a player who has cleared every stage.</summary>
    public SceneObject? AllClearPanelObject;

    /// <summary>Starts a game-services sign-in whose result is not needed; set by the services layer.</summary>
    public Action? StartSignIn;

    private MainLogic? board;

    public void ReplaceScene()
    {
        if (Settings.GetInt(SettingsKeys.Sound) == 0)
        {
            gameObject.Get<AudioSource>()?.Play();
        }

        if (Settings.GetInt(SettingsKeys.Level) <= MenuScene.LastStage)
        {
            Host.Scenes.Load(GameScenes.Game);
        }
        else
        {
            AllClearPanelObject?.SetActive(true);
        }
    }

    public void QuitYes() => Platform.Quit();

    public void QuitNo()
    {
        ThirdAncestor()?.SetActive(false);
        if (gameObject.Name == GameNoButtonName && main != null)
        {
            board = main.Require<MainLogic>();
            board.PlayerStatus = MainLogic.PlayerState.Play;
        }
    }

    public void ClosePanel() => ThirdAncestor()?.SetActive(false);

    public void EasterEggClick()
    {
        if (!GameServicesPlatform.For(Host).IsSignedIn)
        {
            StartSignIn?.Invoke();
        }

        Host.Analytics.Send("and_esterEgg", AnalyticsParam.Str("clear", "yes"));
        UnlockAchievement(AchievementIds.achievement_welcome_to_vantrel);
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

    private SceneObject? ThirdAncestor() => gameObject.Parent?.Parent?.Parent;
}
