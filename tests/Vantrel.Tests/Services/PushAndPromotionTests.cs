/*
 * Drives the menu's smaller services through simulated frames and checks what they leave behind:
 * stored settings, sprites, opened pages and recorded analytics. Apart from the promotion panel's
 * test, which needs a seed and builds its own scene, the tests use ServicesFixture. Its callback
 * writes settings while the scene is being built, before the controllers are added, so they start
 * from the stored value. Answers that take time are reached by running frames.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Menu;
using Vantrel.Game.Services;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Services;

/// <summary>The notification switch, the dependency check, the share action and the promotion panel with its button.</summary>
public sealed class PushAndPromotionTests
{
    /// <summary>
    /// Stored 0 is the on state. In that row the first press stores 1 - 0 = 1, shows "off" and
    /// records false; the second press puts both back and records true.
    /// </summary>
    [Theory]
    [InlineData(0, "on", "off", false)]
    [InlineData(1, "off", "on", true)]
    public void The_notification_switch_flips_and_flips_back(int stored, string shown, string flipped, bool registersAfterFirstPress)
    {
        using var f = new ServicesFixture(g => g.Settings.SetInt(SettingsKeys.PushNotifications, stored));
        var image = f.Switch.gameObject.Require<UiImage>();
        // The scene itself started the network, and the fixture has run a single frame since, so
        // it must still be on its way up here.
        Assert.True(AdNetwork.For(f.Host).IsInitializing);
        f.H.RunUntil(() => AdNetwork.For(f.Host).IsInitialized, 60, "advert network initialised");
        Assert.Equal(shown, image.Sprite.Name);

        f.Switch.TogglePushNotifications();
        Assert.Equal((flipped, 1 - stored), (image.Sprite.Name, f.Setting(SettingsKeys.PushNotifications)));
        f.Switch.TogglePushNotifications();
        Assert.Equal((shown, stored), (image.Sprite.Name, f.Setting(SettingsKeys.PushNotifications)));
        Assert.Equal([registersAfterFirstPress, !registersAfterFirstPress], AnalyticsPlatform.For(f.Host).RegistrationChanges);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_registration_switch_starts_each_run_from_the_stored_answer_and_keeps_a_press(int stored, bool registered)
    {
        // Two runs share one data directory: the first stores an answer and presses the switch,
        // the second has to begin with the pressed state. With 1 stored, the press leaves 0, so
        // the second run starts registered.
        var dir = Directory.CreateTempSubdirectory("vantrel-push-").FullName;
        try
        {
            // The block's end disposes the first host before the second opens the same directory.
            using (var first = new ServicesFixture(g => g.Settings.SetInt(SettingsKeys.PushNotifications, stored), dataDir: dir))
            {
                Assert.Equal(stored == 0, AnalyticsPlatform.For(first.Host).TokenRegistrationOnInitEnabled);
                first.Switch.TogglePushNotifications();
            }

            // No callback writes settings this time, so the answer can come only from what the
            // first run left in the directory.
            using var second = new ServicesFixture(dataDir: dir);
            var push = AnalyticsPlatform.For(second.Host);
            Assert.Equal(registered, push.TokenRegistrationOnInitEnabled);
            Assert.Contains(registered ? "push messages: registered" : "push messages: not registered", second.Host.Platform.Log.Lines);
            // Taking up the stored answer at start-up is not recorded as a change; presses are.
            Assert.Empty(push.RegistrationChanges);
        }
        finally
        {
            // The second host is declared inside the try block, so it is disposed before its
            // directory goes.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_dependency_check_answers_available_on_a_later_frame()
    {
        using var f = new ServicesFixture();
        DependencyStatus? answer = null;
        AnalyticsPlatform.For(f.Host).CheckAndFixDependencies(s => answer = s);
        // Null means no answer yet: the callback must not run inside the call itself, only once a
        // frame has passed.
        Assert.Null(answer);
        f.H.Frame();
        Assert.Equal(DependencyStatus.Available, answer);
    }

    [Fact]
    public void The_share_action_opens_the_game_page_counts_and_reports_the_count()
    {
        using var f = new ServicesFixture(g => g.Settings.SetInt(SettingsKeys.ShareCount, 3));
        var share = f.Bridge.gameObject.AddController<ShareController>();
        share.ShareGame();
        Assert.Equal(["https://store.vantrel.example/apps/vantrel"], f.Host.Platform.OpenedUrls);
        Assert.Equal(4, f.Setting(SettingsKeys.ShareCount));
        var e = Assert.Single(f.Host.Analytics.Events);
        Assert.Equal("share(content_type=share_count, item_id=4)", e.ToString());
        // The event's text does not show parameter types, so they are checked apart: the count
        // must travel as a number, not as text.
        Assert.Equal(["string", "long"], e.Params.Select(p => p.Type));
    }

    /// <summary>
    /// Numbers 0 to 2 name a game. 5 and -1 lie outside on either side: no page opens and no event
    /// is sent, but the press still counts.
    /// </summary>
    public static TheoryData<int, string?, string?> StoredGames() => new()
    {
        { 0, "ombrisk", "https://store.vantrel.example/apps/ombrisk" },
        { 1, "zephrane", "https://store.vantrel.example/apps/zephrane" },
        { 2, "trevasso", "https://store.vantrel.example/apps/trevasso" },
        { 5, null, null },
        { -1, null, null },
    };

    [Theory]
    [MemberData(nameof(StoredGames))]
    public void The_promoted_games_button_opens_the_stored_game_or_only_counts(int stored, string? analytics, string? page)
    {
        using var f = new ServicesFixture(g =>
        {
            g.Settings.SetInt(SettingsKeys.VideoNumber, stored);
            g.Settings.SetInt(SettingsKeys.AnotherGame, 2);
        });
        f.Bridge.gameObject.AddController<Game.Menu.MenuButtons>().OpenUrl();
        Assert.Equal(3, f.Setting(SettingsKeys.AnotherGame));
        Assert.Equal(analytics == null ? [] : [$"and_another_game(vantrel_to={analytics})"], f.Host.Analytics.Events.Select(e => e.ToString()));
        Assert.Equal(page == null ? [] : [page], f.Host.Platform.OpenedUrls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_promotion_panel_draws_a_game_stores_it_and_plays_its_clip(int seed)
    {
        using var h = new Harness(seed: seed, register: host => host.Scenes.Register(1, g =>
        {
            var panel = g.CreateObject("Promotion");
            var raw = panel.Add(new RawImage());
            var video = panel.Add(new VideoPlayer());
            var name = g.CreateObject("Name", panel).Add(new UiText());
            panel.Add(new PromotionPlayer { Clips = PromotedGames.Clips, Raw = raw, Video = video, NameText = name });
        }));
        // 9 is outside the drawable 0 to 2, so a stored number in that range proves the panel
        // wrote it. No frame runs between Boot and the checks, so the draw must be done by the
        // time Boot returns.
        h.Host.Settings.SetInt(SettingsKeys.VideoNumber, 9);
        h.Host.Boot(1);
        var cross = h.Host.Scenes.FindAll<PromotionPlayer>()[0];
        var n = cross.Chosen;
        Assert.InRange(n, 0, 2);
        Assert.Equal(n, h.Host.Settings.GetInt(SettingsKeys.VideoNumber));
        Assert.Equal(PromotedGames.Names[n], cross.NameText!.Text);
        Assert.Equal(PromotedGames.Clips[n], cross.Video!.Clip);

        // Playing starts within the one-second wait at the latest, and shows in the raw image.
        h.RunUntil(() => cross.Video.IsPlaying, 70, "clip playing");
        Assert.Same(cross.Video, cross.Raw!.Video);
    }
}
