using Vantrel.Engine;
using Vantrel.Game.Audio;
using Vantrel.Game.Core;
using Vantrel.Game.FirstRun;
using Vantrel.Game.Menu;
using Vantrel.Game.Scenes;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Frontend;

/// <summary>The game's real scenes on a headless host, started at a chosen scene with chosen settings.</summary>
public sealed class FrontendFixture : IDisposable
{
    private BuiltScenes built = null!;

    /// <param name="register">Runs on the host once the scenes are registered, before the settings are set.</param>
    public FrontendFixture(int scene, Dictionary<string, int>? settings = null, string language = "English", bool stubGame = true, string? dataDir = null, Action<GameHost>? register = null, Func<DateTimeOffset>? clock = null)
    {
        H = new Harness(
            host =>
            {
                built = SceneRegistration.RegisterAll(host);
                if (stubGame)
                {
                    // The play button's target, without the board: only that it was opened matters here.
                    host.Scenes.Register(GameScenes.Game, static h => h.CreateObject("GameStub"));
                }

                register?.Invoke(host);
            },
            language: language,
            dataDir: dataDir,
            clock: clock);
        foreach (var (key, value) in settings ?? new())
        {
            H.Host.Settings.SetInt(key, value);
        }

        H.Host.Settings.Save();

        H.Host.Boot(scene);
    }

    public Harness H { get; }

    /// <summary>The start menu as it was last built.</summary>
    public MenuHandles Menu => built.Menu ?? throw new Xunit.Sdk.XunitException("the start menu was not built");

    /// <summary>The game scene as it was last built.</summary>
    public GameSceneHandles Game => built.Game ?? throw new Xunit.Sdk.XunitException("the game scene was not built");

    /// <summary>The first scene as it was last built.</summary>
    public FirstRunHandles FirstRun => built.FirstRun ?? throw new Xunit.Sdk.XunitException("the first scene was not built");

    public GameHost Host => H.Host;

    public List<string> Played => ((NullAudioBackend)Host.Audio).Played;

    public List<AnalyticsEvent> Events => Host.Analytics.Events;

    public int Scene => Host.Scenes.ActiveIndex;

    public SceneObject Find(string name) => Host.Scenes.Find(name) ?? throw new Xunit.Sdk.XunitException($"no object '{name}'");

    public UiButton Button(string name) => Find(name).Require<UiButton>();

    /// <summary>The settings as a fresh start would read them from the data dir.</summary>
    public SettingsStore Saved => new(H.DataDir, Host.Platform.Log);

    public AudioSource Music => BackgroundMusic.Instance(Host)!.gameObject.Require<AudioSource>();

    /// <summary>Presses the button where it is drawn: down and up over its rectangle on the next two frames.</summary>
    public void Tap(string name)
    {
        var r = Find(name).Require<UiImage>().ScreenRect;
        H.Tap(new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
    }

    /// <summary>The back key, and one frame more: the menu reads it at its next fixed step.</summary>
    public void Escape()
    {
        H.Escape();
        H.Frame();
    }

    public string Text(string keyword) =>
        Language.LoadXmlLocalisation(File.ReadAllText(Path.Combine(Harness.ContentRoot, "Resources", "local.xml")), Host.Platform.DeviceLanguage, keyword);

    public void Dispose() => H.Dispose();
}
