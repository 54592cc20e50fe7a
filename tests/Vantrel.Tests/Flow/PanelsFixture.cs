using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Panels;
using Vantrel.Game.Services;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Flow;

/// <summary>
/// The panels as the game scene builds them, around a board that stands still: the board's object is hidden, so
/// its controller never ticks and the tests move its stage state by hand, as the board would.
/// </summary>
internal sealed class PanelsFixture : IDisposable
{
    public PanelsFixture(int level, int undoCount = 0, int sound = 0, bool dev = false, Action<GameHost>? before = null, string language = "English")
    {
        H = new Harness(contentRoot: StageContent.Root, language: language, register: host =>
        {
            if (dev)
            {
                host.Services.Set(new DevMode { Enabled = true });
            }

            host.Scenes.Register(1, h => h.CreateObject("Menu"));
            host.Scenes.Register(2, h =>
            {
                // The stored state is the test's only on the first load; a reload finds what the game stored.
                if (h.Scenes.LoadCount == 1)
                {
                    h.Settings.SetInt(SettingsKeys.Level, level);
                    h.Settings.SetInt(SettingsKeys.UndoCount, undoCount);
                    h.Settings.SetInt(SettingsKeys.Sound, sound);
                    before?.Invoke(h);
                }

                Build(h);
            });
        });
        H.Host.Boot(2);
        H.Frame();
    }

    public Harness H { get; }

    public GameHost Host => H.Host;

    public MainLogic Main { get; private set; } = null!;

    public SceneObject Hud { get; private set; } = null!;

    public SceneObject Top { get; private set; } = null!;

    public UiButton Undo { get; private set; } = null!;

    public GamePanelsBuilt Panels { get; private set; } = null!;

    public SceneObject Indicator { get; private set; } = null!;

    public BlockSpawner Maker { get; private set; } = null!;

    public StageClearSequence Clear => Panels.ClearCanvas.Require<StageClearSequence>();

    public SceneObject ClearPanel => Panels.ClearCanvas.GetChild(0);

    public List<AnalyticsEvent> Events => Host.Analytics.Events;

    public List<string> Unlocks => GameServicesPlatform.For(Host).Declined.Where(d => d.StartsWith("unlock ")).Select(d => d[7..]).ToList();

    public List<string> Played => ((NullAudioBackend)Host.Audio).Played;

    public int Setting(string key) => Host.Settings.GetInt(key);

    /// <summary>Closes the mission information panel, which covers the HUD when a stage opens.</summary>
    public void CloseMissionPanel() => Panels.MissionPanel.SetActive(false);

    public UiButton Button(SceneObject panel, string name) => Find(panel, name)!.Require<UiButton>();

    private void Build(GameHost h)
    {
        var mainObject = h.CreateObject("MainLogic");
        mainObject.SetActive(false);
        Main = mainObject.AddController<MainLogic>();
        mainObject.AddController<AnalyticsEvents>();
        var service = h.CreateObject("Services");
        service.AddController<ServiceController>();
        var ads = h.CreateObject("Ads");
        ads.AddController<RewardedVideos>();
        var make = h.CreateObject("Maker");
        make.SetActive(false);
        make.AddController<BlockSpawner>();

        Hud = h.CreateObject("Hud");
        Hud.Add(new Canvas());
        for (var i = 0; i < 5; i++)
        {
            GamePanelsKit.Node(h, "HudPart" + i, Hud);
        }

        var numbers = GamePanelsKit.Numbers(h, Hud);
        Main.Session = StageLoading.Start(h, StageProgress.Stored(h.Settings));
        var refs = new GamePanelRefs { Main = Main, Session = Main.Session, UiCanvas = Hud, ServiceObject = service, AdObject = ads, MakeObject = make, Numbers = numbers };
        Panels = GamePanels.Build(h, refs);

        // The top frame: the undo button is its child 3, the badge the button's child 0.
        Top = Hud.GetChild(0);
        for (var i = 0; i < 3; i++)
        {
            GamePanelsKit.Node(h, "Slot" + i, Top);
        }

        Undo = GamePanelsKit.Button(h, "Undo", Top, Vantrel.Game.Content.SpriteNames.ButtonRound, 400, 800, 130, 130);
        var badge = GamePanelsKit.Node(h, "Badge", Undo.Owner);
        GamePanelsKit.Node(h, "Zero", badge);
        var digits = GamePanelsKit.Digits(h, "Digits", badge, 2, 0, 0, 24, 36, small: true);
        _ = digits;
        GamePanelsHud.WireTopFrame(Top, refs);
        GamePanelsHud.WireUndoButton(Undo, refs, Panels.UndoDialog);
        GamePanelsHud.BuildNavigation(h, Hud, refs);

        var next = GamePanelsKit.Node(h, "NextBlock", Hud);
        var frame = GamePanelsKit.Node(h, "Frame", next);
        GamePanelsKit.Node(h, "Label", frame);
        GamePanelsKit.Image(h, "Indicator", frame, Vantrel.Game.Content.SpriteNames.White, 0, 0, 80, 80);
        GamePanelsHud.WireNextBlock(next, refs);
        Indicator = frame.GetChild(1);
        Maker = make.Require<BlockSpawner>();
    }

    public static SceneObject? Find(SceneObject o, string name) => o.FindInTree(name);

    public void Dispose() => H.Dispose();
}
