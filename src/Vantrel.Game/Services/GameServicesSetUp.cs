using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Services;

/// <summary>
/// The one-time game-services set-up at start, on the object of <see cref="GameServicesButtons"/>: skipped once a
/// sign-in has ever succeeded; otherwise the platform is set up and, when the player asked for it, signed in.
/// </summary>
public sealed class GameServicesSetUp : Controller
{
    private int signInAsked;

    private int signInSucceeded;

    private GameServicesButtons? buttons;

    protected override void Created() => buttons = gameObject.Require<GameServicesButtons>();

    protected override void BeforeFirstTick()
    {
        signInSucceeded = Settings.GetInt(SettingsKeys.SignInSucceeded);
        if (signInSucceeded == 1)
        {
            return;
        }

        var games = GameServicesPlatform.For(Host);
        games.InitializeInstance(new GameServicesClientConfig(RequestServerAuthCode: true, ForceRefresh: false));
        games.TurnOffDebugLog();
        games.Activate();

        signInAsked = Settings.GetInt(SettingsKeys.GameServicesSignIn);
        if (signInAsked == 1)
        {
            buttons!.SignInPlayer();
        }
    }
}
