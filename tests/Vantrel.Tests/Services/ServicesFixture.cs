using Vantrel.Engine;
using Vantrel.Game.Services;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Services;

/// <summary>
/// A one-object scene carrying the menu's service controllers (sign-in with its set-up, the game-services bridge,
/// the notification switch), on a host whose data dir can be handed to a second run.
/// </summary>
internal sealed class ServicesFixture : IDisposable
{
    public ServicesFixture(Action<GameHost>? before = null, string? dataDir = null, string language = "English")
    {
        H = new Harness(dataDir: dataDir, language: language, register: host => host.Scenes.Register(1, g =>
        {
            before?.Invoke(g);
            var menu = g.CreateObject("Services");
            Login = menu.AddController<GameServicesButtons>();
            Setup = menu.AddController<GameServicesSetUp>();
            Bridge = menu.AddController<ServiceController>();
            var sw = g.CreateObject("NotificationSwitch");
            sw.Add(new UiImage());
            Switch = sw.Add(new PushSwitch { OnImage = new Sprite("on"), OffImage = new Sprite("off") });
        }));
        H.Host.Boot(1);
        H.Frame();
    }

    public Harness H { get; }

    public GameHost Host => H.Host;

    public GameServicesButtons Login { get; private set; } = null!;

    public GameServicesSetUp Setup { get; private set; } = null!;

    public ServiceController Bridge { get; private set; } = null!;

    public PushSwitch Switch { get; private set; } = null!;

    public GameServicesPlatform Games => GameServicesPlatform.For(Host);

    public int Setting(string key) => Host.Settings.GetInt(key);

    /// <summary>Runs frames until the sign-in under way has answered.</summary>
    public void AwaitSignIn() => H.RunUntil(() => !Games.SignInPending, 120, "sign-in answered");

    public void SignIn()
    {
        Login.SignInPlayer();
        AwaitSignIn();
        Assert.True(Games.IsSignedIn);
    }

    public void Dispose() => H.Dispose();
}
