using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Hud;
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
    /// <summary>
    /// The before callback runs after the level, undo count and sound are stored but ahead of
    /// Build, so it can override them or add settings that the panels read while being built. The
    /// dev switch is registered before any scene loads.
    /// </summary>
    public PanelsFixture(int level, int undoCount = 0, int sound = 0, bool dev = false, Action<GameHost>? before = null, string language = "English")
    {
        H = new Harness(contentRoot: StageContent.Root, language: language, register: host =>
        {
            if (dev)
            {
                host.Services.Set(new DevMode { Enabled = true });
            }

            host.Scenes.Register(GameScenes.StartMenu, h => h.CreateObject("Menu"));
            host.Scenes.Register(GameScenes.Game, h =>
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
        H.Host.Boot(GameScenes.Game);
        H.Frame();
    }

    public Harness H { get; }

    public GameHost Host => H.Host;

    public TurnMachine Turn { get; private set; } = null!;

    public SceneObject Hud { get; private set; } = null!;

    /// <summary>The HUD's parts as the game scene has them: the top frame, the mission list, the stack warnings, the pause button and the back button.</summary>
    public SceneObject[] HudParts { get; private set; } = [];

    /// <summary>
    /// This index and the one for PauseButton depend on the order in which Build fills HudParts.
    /// The game-over sequence also takes its parts by position, so a change of order must be made
    /// in all of these places.
    /// </summary>
    public SceneObject Top => HudParts[0];

    public SceneObject PauseButton => HudParts[3];

    public UiButton Undo { get; private set; } = null!;

    public UndoCounter UndoCounter { get; private set; } = null!;

    public GamePanelHandles Panels { get; private set; } = null!;

    public SceneObject Indicator { get; private set; } = null!;

    public BlockSpawner Maker { get; private set; } = null!;

    public StageClearSequence Clear => Panels.Clear.Sequence;

    public SceneObject ClearPanel => Panels.Clear.Panel;

    public List<AnalyticsEvent> Events => Host.Analytics.Events;

    /// <summary>
    /// Taken from the calls the platform service declined. The slice drops the seven characters of
    /// "unlock ", so an entry "unlock abc" becomes "abc".
    /// </summary>
    public List<string> Unlocks => GameServicesPlatform.For(Host).Declined.Where(d => d.StartsWith("unlock ")).Select(d => d[7..]).ToList();

    public List<string> Played => ((NullAudioBackend)Host.Audio).Played;

    public int Setting(string key) => Host.Settings.GetInt(key);

    /// <summary>Closes the mission information panel, which covers the HUD when a stage opens.</summary>
    public void CloseMissionPanel() => Panels.Mission.Canvas.SetActive(false);

    /// <summary>
    /// The name must exist in the panel's tree; a missing one is not handled here.
    /// </summary>
    public UiButton Button(SceneObject panel, string name) => Find(panel, name)!.Require<UiButton>();

    /// <summary>An effect pool with nothing made ahead, for a board that never moves.</summary>
    private static EffectPool NoEffects(GameHost h) => new(h, h.CreateTemplate("Effect"), h.CreateObject("Shelf"), madeAhead: 0);

    private void Build(GameHost h)
    {
        var boardObject = h.CreateObject("Board");
        boardObject.SetActive(false);
        var board = boardObject.AddController<BoardController>();
        Turn = boardObject.AddController<TurnMachine>();
        var analytics = boardObject.AddController<AnalyticsEvents>();
        var service = h.CreateObject("Services");
        service.AddController<ServiceController>();
        var ads = h.CreateObject("Ads");
        ads.AddController<RewardedVideos>();
        var make = h.CreateObject("Maker");
        make.SetActive(false);
        var session = StageLoading.Start(h, StageProgress.Stored(h.Settings));
        make.Add(new BlockSpawner { Session = session });

        Hud = h.CreateObject("Hud");
        Hud.Add(new Canvas());
        var top = GamePanelsKit.Node(h, "TopFrame", Hud);
        var missions = GamePanelsKit.Node(h, "MissionList", Hud);
        var warnings = GamePanelsKit.Node(h, "WarningEvents", Hud);
        var pause = GamePanelsKit.Node(h, "PauseButton", Hud);

        var numbers = GamePanelsKit.Numbers(h, Hud);
        // The board stands still: its parts are there for the panels to reach, and never tick.
        Turn.Wire(new TurnParts
        {
            Session = session,
            Board = board,
            Spawner = make.Require<BlockSpawner>(),
            Services = service.Require<ServiceController>(),
            Pause = boardObject.AddController<PauseAndEscape>(),
            Hud = boardObject.AddController<HudParts>(),
            Hexagons = boardObject.Add(new RisingHexagons { Pool = NoEffects(h) }),
            Particles = boardObject.Add(new MatchParticles { Pool = NoEffects(h) }),
            MatchSound = boardObject.Add(new AudioSource()),
            UndoSound = boardObject.Add(new AudioSource()),
        });
        var refs = new GamePanelRefs { Turn = Turn, Session = Turn.Session, ServiceObject = service, AdObject = ads, Spawner = make.Require<BlockSpawner>(), Analytics = analytics, Numbers = numbers };
        Panels = GamePanels.Build(h, refs);

        Undo = GamePanelsKit.Button(h, "Undo", top, Vantrel.Game.Content.SpriteNames.ButtonRound, 400, 800, 130, 130);
        var badge = GamePanelsKit.Node(h, "Badge", Undo.Owner);
        var digits = GamePanelsKit.Digits(h, "Digits", badge, 2, 0, 0, 24, 36, small: true);
        UndoCounter = top.Add(new UndoCounter { Numbers = numbers, Zero = GamePanelsKit.Node(h, "Zero", badge), Digits = digits.Holder, Tens = digits.Digits[0], Units = digits.Digits[1] });
        GamePanelsHud.WireUndoButton(Undo, refs, Panels.UndoOffer);
        var back = GamePanelsHud.BuildNavigation(h, Hud, refs);
        HudParts = [top, missions, warnings, pause, back.Owner];
        Panels.Clear.Sequence.Hides(HudParts);
        Panels.GameOver.Sequence.Hides(HudParts[..3]);

        var next = GamePanelsKit.Node(h, "NextBlock", Hud);
        Indicator = GamePanelsKit.Image(h, "Indicator", next, Vantrel.Game.Content.SpriteNames.White, 0, 0, 80, 80);
        GamePanelsHud.WireNextBlock(next, Indicator.Require<UiImage>(), refs);
        Maker = make.Require<BlockSpawner>();
    }

    public static SceneObject? Find(SceneObject o, string name) => o.FindInTree(name);

    public void Dispose() => H.Dispose();
}
