using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Services;

/// <summary>
/// The one-time game-services set-up at start, on the object of <see cref="GameServicesButtons"/>: skipped once a
/// sign-in has ever succeeded; otherwise the platform is set up and, when the player asked for it, signed in.
/// </summary>
public sealed class GameServicesSetUp : Controller
{
    public int gpgs;

    public int authSuc;

    private GameServicesButtons? buttons;

    protected override void Created() => buttons = gameObject.Require<GameServicesButtons>();

    protected override void BeforeFirstTick()
    {
        authSuc = Settings.GetInt(SettingsKeys.AuthSuc);
        if (authSuc == 1)
        {
            return;
        }

        var games = GameServicesPlatform.For(Host);
        games.InitializeInstance(new GameServicesClientConfig(RequestServerAuthCode: true, ForceRefresh: false));
        games.DebugLogEnabled = false;
        games.Activate();

        gpgs = Settings.GetInt(SettingsKeys.GpgsSign);
        if (gpgs == 1)
        {
            buttons!.SignInPlayer();
        }
    }
}
