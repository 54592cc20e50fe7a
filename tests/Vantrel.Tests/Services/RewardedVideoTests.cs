/*
 * Plays rewarded videos in the game scene and compares the advert side (reward choice, overlay,
 * network history) with the player's side (moves, undos, HUD text). The constructor gives every
 * test its own harness, brings the advert network up and only then boots the scene, because a load
 * asked for earlier gets no fill and is not repeated. Most tests then wait for a loaded video,
 * press an offer and run frames until the overlay is gone. The accessors look their objects up
 * again on each read, so they follow the scene as it changes. The tests of configuration and fill
 * rate build smaller hosts of their own.
 */
using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Hud;
using Vantrel.Game.Panels;
using Vantrel.Game.Scenes;
using Vantrel.Game.Services;
using Vantrel.Stages;
using Vantrel.Tests.Flow;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Services;

/// <summary>The rewarded videos in the real game scene: the two top-ups, an early close, and no video at all.</summary>
public sealed class RewardedVideoTests : IDisposable
{
    private const string Closed = "HandleRewardBasedVideoClosed event received";
    private readonly Harness h;
    /// <summary>
    /// Set by the register callback handed to the harness; RedoOffer reaches the game scene's
    /// panels through it.
    /// </summary>
    private BuiltScenes built = null!;

    public RewardedVideoTests()
    {
        // Stage 6: no tutorial holds the board.
        h = new Harness(register: host => built = SceneRegistration.RegisterAll(host));
        h.Host.Settings.SetInt(SettingsKeys.Level, 6);
        // Starting from no undos makes a payment readable directly: 5 means paid once, 0 means not
        // paid.
        h.Host.Settings.SetInt(SettingsKeys.UndoCount, 0);

        // The menu starts the advert network before the game scene is ever entered.
        AdNetwork.For(h.Host).Initialize(null);
        h.RunUntil(() => AdNetwork.For(h.Host).IsInitialized, 60, "advert network initialised");
        h.Host.Boot(GameScenes.Game);
        h.Frame();
    }

    /// <summary>
    /// Indexing the first match fails if the scene holds none, so this and Moves can be read only
    /// after Boot.
    /// </summary>
    private RewardedVideos Ads => h.Host.Scenes.FindAll<RewardedVideos>()[0];

    private MoveBudget Moves => h.Host.Scenes.FindAll<TurnMachine>()[0].Session.Moves;

    /// <summary>The moves left as the HUD's text shows them.</summary>
    private string MovesShown => h.Host.Scenes.Find(GameHud.SwapTextName)!.Require<UiText>().Text;

    /// <summary>
    /// The lookup has to find inactive objects too, since tests read ActiveSelf after the offer has
    /// hidden itself.
    /// </summary>
    private SceneObject Offer => h.Host.Scenes.Find(GameHud.ExtraMovesName)!;

    /// <summary>
    /// Null is a meaningful answer here: no video is on screen.
    /// </summary>
    private SceneObject? Overlay => h.Host.Scenes.Find(ServiceAdOverlay.ObjectName);

    private int Redo => h.Host.Settings.GetInt(SettingsKeys.UndoCount);

    public static TheoryData<bool, int, int> TopUps() => new()
    {
        // undo offer?, moves or undos before, after
        { true, 0, 5 },
        { false, 2, 7 },
    };

    [Theory]
    [MemberData(nameof(TopUps))]
    public void A_video_watched_to_the_end_pays_five_and_the_next_video_loads(bool undo, int before, int after)
    {
        h.RunUntil(() => Ads.IsLoaded, what: "first video loaded");
        // The counter that is not being paid gets a value of its own, so a payment to the wrong
        // one shows. In the undo row undos go 0 to 5 while moves stay 10; in the other row moves
        // go 2 to 7 while undos stay 0.
        h.Host.Settings.SetInt(SettingsKeys.UndoCount, undo ? before : 0);
        Moves.Set(undo ? 10 : before);
        Offer.SetActive(true);
        h.Frame();

        if (undo)
        {
            RedoOffer().Click();
        }
        else
        {
            // The moves offer hides itself on the press, before the video has ended.
            Offer.Require<UiButton>().Click();
            Assert.False(Offer.ActiveSelf);
        }

        Assert.NotNull(Overlay);
        // The choice is held while the video runs, as it decides which counter is paid, and is
        // back to None after the close.
        Assert.Equal(undo ? RewardChoice.UndoCount : RewardChoice.SwapCount, Ads.Reward);

        // The stand-in says it is an advert, what it pays and that closing early pays nothing.
        Assert.Equal(Local("vadvert"), Text(FindIn(Overlay!, "AdvertTag"), "Label"));
        Assert.Equal(Local(undo ? "vundos" : "vmoves"), Text(Overlay!, "Offer"));
        Assert.True(FindIn(Overlay!, "NoPay").ActiveSelf);

        // The video covers the board: a touch anywhere finds the overlay's blocker, never a block.
        Assert.Equal("TouchBlocker", h.Host.Physics.At(default).Object?.Name);
        h.RunUntil(() => Overlay == null, what: "video over");

        Assert.Equal(undo ? after : 0, Redo);
        Assert.Equal(undo ? 10 : after, Moves.Left);
        Assert.Equal(Moves.Left.ToString(CultureInfo.InvariantCulture), MovesShown);
        // The order matters: the reward comes before the close, and exactly once.
        Assert.Equal(["shown vantrel-reward-unit", "rewarded vantrel-reward-unit", "closed vantrel-reward-unit"], AdNetwork.For(h.Host).History);
        Assert.Single(h.Host.Platform.Log.Lines, Closed);
        Assert.Equal(RewardChoice.None, Ads.Reward);
        // A shown video is used up, so nothing is loaded until the next request has been filled.
        Assert.False(Ads.IsLoaded);
        // The toast needs one more frame to come up after the video is over.
        h.Frame();
        Assert.Equal(Local("vpaid"), Text(ServiceToasts.For(h.Host).Showing!, "Heading"));
        h.RunUntil(() => Ads.IsLoaded, what: "next video loaded");
    }

    [Fact]
    public void A_video_closed_before_its_end_grants_nothing_and_loads_the_next()
    {
        h.RunUntil(() => Ads.IsLoaded, what: "first video loaded");
        RedoOffer().Click();
        // Thirty frames are well short of the video's end, so the close button is still an early
        // close.
        h.Frames(30);
        FindIn(Overlay!, "Close").Require<UiButton>().Click();
        h.Frame();

        Assert.Null(Overlay);
        Assert.Equal(0, Redo);
        // The missing "rewarded" entry between the two is what sets an early close apart from a
        // watched video.
        Assert.Equal(["shown vantrel-reward-unit", "closed vantrel-reward-unit"], AdNetwork.For(h.Host).History);
        h.Frame();
        Assert.Equal(Local("vclosed"), Text(ServiceToasts.For(h.Host).Showing!, "Heading"));
        Assert.Single(h.Host.Platform.Log.Lines, Closed);
        Assert.Equal(RewardChoice.None, Ads.Reward);
        Assert.NotNull(Ads.RewardVideo);
    }

    [Fact]
    public void While_a_video_plays_nothing_under_it_sees_a_press_or_a_release_and_the_back_key_closes_only_the_video()
    {
        h.RunUntil(() => Ads.IsLoaded, what: "first video loaded");
        RedoOffer().Click();
        h.Frame();
        var turn = h.Host.Scenes.FindAll<TurnMachine>()[0];
        var pause = h.Host.Scenes.Find(GameHud.PauseButtonName)!.Require<UiButton>();
        var moves = Moves.Left;

        // A tap where the pause button is, a drag across the board and the back key, each in one frame.
        var at = ClearSequenceTests.Centre(pause);
        // Input is scheduled ahead: the tap takes the next frame and the drag the three after it,
        // so the five frames run below cover all of it.
        h.Input.Down(h.NextFrame, at.X, at.Y).Up(h.NextFrame, at.X, at.Y);
        h.Input.Down(h.NextFrame + 1, 540, 1200).Move(h.NextFrame + 2, 100, 1200).Up(h.NextFrame + 3, 100, 1200);
        h.Frames(5);

        Assert.NotNull(Overlay);
        Assert.False(turn.Pause.PausePanel!.ActiveSelf);
        // A swap made by the drag would leave an undo record or cost a move; neither may happen.
        Assert.Empty(turn.UndoRecords);
        Assert.Equal(moves, Moves.Left);

        // The back key goes to the video, which it closes early, and opens nothing under it.
        h.Input.Escape(h.NextFrame);
        h.Frames(2);
        Assert.Null(Overlay);
        Assert.False(turn.Pause.QuitDialog.ActiveSelf);
    }

    [Fact]
    public void Losing_the_focus_during_a_video_pauses_only_once_the_video_is_over()
    {
        h.RunUntil(() => Ads.IsLoaded, what: "first video loaded");
        var turn = h.Host.Scenes.FindAll<TurnMachine>()[0];
        turn.Hud.MissionPopup.SetActive(false);
        RedoOffer().Click();
        h.Frame();
        // The focus is not given back before the last check, so the pause panel opens while the
        // focus is still away, held off only by the video.
        h.Host.Platform.HasFocus = false;
        h.Frames(30);
        Assert.NotNull(Overlay);
        Assert.False(turn.Pause.PausePanel!.ActiveSelf);

        h.RunUntil(() => Overlay == null, what: "video over");
        h.Frames(2);
        Assert.True(turn.Pause.PausePanel.ActiveSelf);
    }

    [Fact]
    public void The_moves_offer_without_a_loaded_video_hides_itself_and_grants_nothing()
    {
        // Unlike its neighbours, this test does not wait for a loaded video. Only the
        // constructor's single frame has run since Boot, so the press comes while the first video
        // is still loading.
        Offer.SetActive(true);
        Moves.Set(2);
        Offer.Require<UiButton>().Click();
        h.Frames(5);

        Assert.False(Offer.ActiveSelf);
        Assert.Null(Overlay);
        Assert.Equal(2, Moves.Left);

        // The choice waits for the next offer or the next reload.
        Assert.Equal(RewardChoice.SwapCount, Ads.Reward);
        Assert.Empty(AdNetwork.For(h.Host).History);
    }

    [Fact]
    public void Without_a_configured_unit_no_video_ever_loads()
    {
        // The content root points to a folder the test does not create, so there is no service
        // configuration to name a reward unit.
        using var bare = new Harness(contentRoot: Path.Combine(h.DataDir, "no-content"), register: host => host.Scenes.Register(0, g =>
        {
            var ads = g.CreateObject("Ads").AddController<RewardedVideos>();
            _ = ads;
        }));
        bare.Host.Boot(0);
        // 600 frames are ten seconds at 60 a second, several times what a configured video needs
        // in the fill-rate test below.
        bare.Frames(600);
        var ads = bare.Host.Scenes.FindAll<RewardedVideos>()[0];
        Assert.Equal(string.Empty, ads.RewardAdId);
        Assert.False(ads.IsLoaded);
        // Asking for a video outright must also be harmless: no overlay appears.
        ads.ShowRewardVideo(RewardChoice.SwapCount);
        Assert.Null(bare.Host.Scenes.Find(ServiceAdOverlay.ObjectName));
    }

    /// <summary>
    /// The first row has a full fill rate and still loads nothing, which separates a network that
    /// is not ready from one that has no advert.
    /// </summary>
    public static TheoryData<bool, double, bool, string> Fills() => new()
    {
        // network initialised before the load?, fill rate → a video loads, the line the log gets
        { false, 1.0, false, "adverts: network not initialised, no fill for vantrel-reward-unit" },
        { true, 0.0, false, "adverts: no fill for vantrel-reward-unit" },
        { true, 1.0, true, "adverts: network initialised" },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void The_network_fills_nothing_before_its_initialisation_and_then_by_its_fill_rate(bool initialised, double fillRate, bool loads, string line)
    {
        using var run = new Harness(register: host => host.Scenes.Register(0, g => g.CreateObject("Ads").AddController<RewardedVideos>()));
        // The fill rate is written with the invariant culture, because a decimal comma would break
        // the JSON. At 60 frames a second the network takes about 30 frames and a load about 60,
        // so the 150 frames below leave room for both.
        run.Host.Services.Set(ServiceConfig.Parse($$"""{ "advertising": { "rewardUnitId": "vantrel-reward-unit", "initSeconds": 0.5, "loadSeconds": 1, "fillRate": {{fillRate.ToString(CultureInfo.InvariantCulture)}} } }"""));
        var network = AdNetwork.For(run.Host);
        var heard = new List<bool>();
        network.Initialize(heard.Add);
        // A second call during the initialisation joins the one under way: both callbacks are
        // answered, once each.
        network.Initialize(heard.Add);
        Assert.True(network.IsInitializing);
        // In the first row no frame runs between Initialize and Boot, so the scene asks for its
        // video while the network is still coming up.
        if (initialised)
        {
            run.RunUntil(() => network.IsInitialized, 60, "initialised");
            Assert.Equal([true, true], heard);
        }

        run.Host.Boot(0);
        run.Frames(150);
        var ads = run.Host.Scenes.FindAll<RewardedVideos>()[0];
        Assert.Equal(loads, ads.IsLoaded);
        Assert.Contains(line, run.Host.Platform.Log.Lines);

        // A load that got nothing is not tried again, even once the network is up.
        run.Frames(150);
        Assert.Equal(loads, ads.IsLoaded);
    }

    [Fact]
    public void A_fill_rate_of_a_half_fills_some_loads_and_not_others()
    {
        using var run = new Harness(register: host => host.Scenes.Register(0, _ => { }));
        // With no seconds to wait for initialisation, the single frame below is enough to bring
        // the network up.
        run.Host.Services.Set(ServiceConfig.Parse("""{ "advertising": { "rewardUnitId": "u", "initSeconds": 0, "fillRate": 0.5 } }"""));
        var network = AdNetwork.For(run.Host);
        network.Initialize(null);
        run.Host.Boot(0);
        run.Frame();
        // Of 200 draws at one half about 100 should fill. The standard deviation is about 7, so
        // the bounds lie more than five deviations out, yet a network that always or never fills
        // misses them.
        var fills = Enumerable.Range(0, 200).Count(_ => network.WillFill("u"));
        Assert.InRange(fills, 60, 140);
    }

    /// <summary>
    /// Opens the undo offer by switching its canvas on, without playing up to the point where the
    /// game would show it, and returns the button that starts the video.
    /// </summary>
    private UiButton RedoOffer()
    {
        var offer = built.Game!.Panels.UndoOffer;
        offer.Canvas.SetActive(true);
        return offer.Video;
    }

    /// <summary>
    /// The name must exist below the object: the null-forgiving mark checks nothing, so a missing
    /// part only fails where the caller uses it.
    /// </summary>
    private static SceneObject FindIn(SceneObject o, string name) => PanelsFixture.Find(o, name)!;

    private static string Text(SceneObject o, string name) => FindIn(o, name).Require<UiText>().Text;

    /// <summary>
    /// Expected texts come from the game's own lookup for the host, so the tests depend on keywords
    /// and not on wording.
    /// </summary>
    private string Local(string keyword) => GamePanelsKit.Local(h.Host, keyword);

    public void Dispose() => h.Dispose();
}
