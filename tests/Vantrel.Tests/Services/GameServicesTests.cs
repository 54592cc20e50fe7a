/*
 * Exercises sign-in, sign-out, achievements, the leaderboard and their screens against a local
 * game-services platform. A test seeds settings or files through its fixture, acts through the
 * login object, the bridge or a button, and reads the outcome from the platform's state, its book
 * of results or the scene. Sign-in takes several frames, so a test must wait for it before
 * expecting a signed-in result; calls made while signed out land in the platform's declined list
 * instead of the book. Runs that share a data directory stand for later launches of the game.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Stages;
using Vantrel.Tests.Flow;

namespace Vantrel.Tests.Services;

/// <summary>Sign-in and its set-up at start, sign-out, achievements kept across runs, the leaderboard and the screens.</summary>
public sealed class GameServicesTests
{
    /// <summary>
    /// In these rows the set-up depends on the second key alone: it runs whenever that key is 0. It
    /// starts a sign-in of its own only if the first key is 1 and no player was kept, so {1, 0,
    /// false} is the one row that attempts it. The player ends up signed in through that attempt or
    /// through the kept file.
    /// </summary>
    public static TheoryData<int, int, bool, bool, bool, bool> StartStates() => new()
    {
        // "GPGS_SIGN", "AUTH_SUC", a player kept by an earlier run → platform set up, sign-in attempted, signed in
        { 0, 0, false, true, false, false },
        { 1, 0, false, true, true, true },
        { 1, 1, false, false, false, false },
        { 0, 1, false, false, false, false },
        { 1, 1, true, false, false, true },
        { 1, 0, true, true, false, true },
    };

    [Theory]
    [MemberData(nameof(StartStates))]
    public void The_set_up_at_start_runs_until_a_sign_in_has_ever_succeeded(int gpgsSign, int authSuc, bool kept, bool setUp, bool signIn, bool signedIn)
    {
        // The keys and the kept player have to be in place before the services start, because the
        // set-up decides from them what to do; hence the callback rather than calls on the
        // finished fixture.
        using var f = new ServicesFixture(g =>
        {
            g.Settings.SetInt(SettingsKeys.GameServicesSignIn, gpgsSign);
            g.Settings.SetInt(SettingsKeys.SignInSucceeded, authSuc);
            if (kept)
            {
                File.WriteAllText(Path.Combine(g.Platform.PersistentDataPath!, SignedInPlayer.FileName), """{"player":"Ada"}""");
            }
        });
        Assert.Equal(setUp, f.Games.IsActive);
        // Compared by value with a fresh config; a skipped set-up leaves none at all.
        Assert.Equal(setUp ? new GameServicesClientConfig(true, false) : null, f.Games.ClientConfig);
        Assert.Equal(!setUp, f.Games.DebugLogEnabled);

        // A kept player is signed in from the start: the set-up's own sign-in has nothing to do.
        Assert.Equal(signIn ? 1 : 0, f.Games.SignInsStarted);
        // Read before any frame runs: in the {1, 0, false} row a sign-in has started, but there is
        // no name until it finishes, whereas a kept player's name is there at once.
        Assert.Equal(kept ? "Ada" : null, f.Games.PlayerName);
        // Long enough for a started sign-in to finish, and for the other rows to show that nobody
        // gets signed in late.
        f.H.Frames(60);
        Assert.Equal(signedIn, f.Games.IsSignedIn);
    }

    /// <summary>
    /// Signing out ends the session but leaves both keys at 1. A next start without a kept player
    /// then matches the {1, 1, false} row above: no set-up, no sign-in, signed out.
    /// </summary>
    [Fact]
    public void A_sign_in_stores_both_keys_and_signing_out_leaves_them()
    {
        using var f = new ServicesFixture();
        f.Login.SignInPlayer();
        // The call only starts the sign-in; the result arrives in a later frame.
        Assert.False(f.Games.IsSignedIn);
        f.AwaitSignIn();
        Assert.True(f.Games.IsSignedIn);
        Assert.Contains("Login Success", f.Host.Platform.Log.Lines);
        Assert.Equal((1, 1), (f.Setting(SettingsKeys.GameServicesSignIn), f.Setting(SettingsKeys.SignInSucceeded)));

        // Signed in already: no second sign-in.
        f.Login.SignInPlayer();
        // The count covers both calls, so the second one returned without starting anything.
        Assert.Equal(1, f.Games.SignInsStarted);

        f.Login.SignOutPlayer();
        Assert.False(f.Games.IsSignedIn);
        Assert.Equal((1, 1), (f.Setting(SettingsKeys.GameServicesSignIn), f.Setting(SettingsKeys.SignInSucceeded)));
    }

    /// <summary>The start menu's sign-out button asks once: "no" and the back key keep the player signed in, "yes" signs out.</summary>
    [Theory]
    [InlineData("no", true)]
    [InlineData("back", true)]
    [InlineData("yes", false)]
    public void The_sign_out_button_asks_once_before_signing_out(string answer, bool signedInAfter)
    {
        using var f = new Vantrel.Tests.Frontend.FrontendFixture(GameScenes.StartMenu);
        // A sign-in of 0.1 seconds fits well within the 60 frames allowed below. It is set before
        // the click that starts the sign-in.
        f.Host.Services.Set(new ServiceConfig { GameServicesAppId = "vantrel-local-games-app", SignInSeconds = 0.1 });
        var games = GameServicesPlatform.For(f.Host);
        f.H.Frame();
        f.Menu.SignIn.Click();
        f.H.RunUntil(() => games.IsSignedIn, 60, "the sign-in");
        var question = f.Find(SignOutDialog.Name);

        f.Tap("SignOutButton");
        Assert.True(question.ActiveSelf);
        // Opening the question must not sign out yet; only the answer decides.
        Assert.True(games.IsSignedIn);
        Assert.Equal("Sign out?", question.FindInTree("Question")!.Require<UiText>().Text);
        switch (answer)
        {
            case "no":
                f.Tap(SignOutDialog.NoName);
                break;
            case "back":
                f.Escape();
                break;
            default:
                f.Tap(SignOutDialog.YesName);
                break;
        }

        Assert.False(question.ActiveSelf);
        Assert.Equal(signedInAfter, games.IsSignedIn);
        Assert.Equal(signedInAfter ? 0 : 1, games.SignOuts);

        // Signed out, the button has nothing to ask.
        if (!signedInAfter)
        {
            f.Tap("SignOutButton");
            Assert.False(question.ActiveSelf);
        }
    }

    /// <summary>
    /// Signing in stores the choice as 1, so the test puts it back to 0 by hand. Sign-out then
    /// leaves the session alone, even though the player really is signed in.
    /// </summary>
    [Fact]
    public void The_sign_out_button_does_nothing_unless_the_sign_in_choice_is_stored()
    {
        using var f = new ServicesFixture();
        f.SignIn();
        f.Host.Settings.SetInt(SettingsKeys.GameServicesSignIn, 0);
        f.Login.SignOutPlayer();
        Assert.True(f.Games.IsSignedIn);
        Assert.Equal(0, f.Games.SignOuts);
    }

    [Fact]
    public void An_achievement_is_unlocked_once_kept_across_runs_and_dropped_when_signed_out()
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-achievements-").FullName;
        try
        {
            // This run is disposed before the next one opens the same directory, so what the
            // second finds can only have come from disk.
            using (var first = new ServicesFixture(dataDir: dir))
            {
                first.Bridge.UnlockAchievement(AchievementIds.RedBlocks10);
                // An unlock made while signed out is recorded as declined and not queued: the
                // sign-in that follows does not deliver it, as the second run confirms for the red
                // achievement.
                Assert.Equal(["unlock " + AchievementIds.RedBlocks10], first.Games.Declined);
                Assert.Empty(first.Games.Book.Unlocked);

                first.SignIn();
                first.Bridge.UnlockAchievement(AchievementIds.FirstMatch);
                first.Bridge.UnlockAchievement(AchievementIds.FirstMatch);
                first.Bridge.SendLeaderBoardScore(7);
                // A lower score after a higher one must not replace it: 7 then 4 leaves 7.
                first.Bridge.SendLeaderBoardScore(4);
                Assert.Equal([AchievementIds.FirstMatch], first.Games.Book.Unlocked);
            }

            using var second = new ServicesFixture(dataDir: dir);
            Assert.True(second.Games.Book.IsUnlocked(AchievementIds.FirstMatch));
            Assert.False(second.Games.Book.IsUnlocked(AchievementIds.RedBlocks10));
            Assert.Equal(7, second.Games.Book.Best(AchievementIds.Leaderboard));
            // No temporary file of the achievement book may be left beside it once the writes are
            // done.
            Assert.Empty(Directory.EnumerateFiles(dir, AchievementBook.FileName + ".tmp-*"));
        }
        finally
        {
            // The second run is declared inside the try block, so it is disposed before its
            // directory is deleted here, also when an assertion fails.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Stored totals 1, 2, 3, 4 for red, blue, yellow, purple, and one colour's target added.</summary>
    public static TheoryData<BlockColour, int, int[]> RunningTotals() => new()
    {
        { BlockColour.Red, 12, [13, 0, 0, 0] },
        { BlockColour.Blue, 0, [0, 2, 0, 0] },
        { BlockColour.Yellow, Stage.NoTarget, [0, 0, 3, 0] },
        { BlockColour.Purple, 30, [0, 0, 0, 34] },
    };

    /// <summary>
    /// Adding a target loads that colour's stored total and adds the target: red 1 + 12 = 13,
    /// purple 4 + 30 = 34. A target of 0, or none, still loads the stored value, giving 2 for blue
    /// and 3 for yellow. Colours that were not added stay at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(RunningTotals))]
    public void Each_colour_total_is_its_stored_value_plus_the_target_unless_there_is_none(BlockColour colour, int target, int[] totals)
    {
        using var f = new ServicesFixture(g =>
        {
            foreach (var c in BlockColours.AllFacts)
            {
                g.Settings.SetInt(c.TotalKey, c.Number);
            }
        });
        var b = f.Bridge;
        b.AddMissionTarget(colour, target);
        Assert.Equal(totals, BlockColours.All.Select(b.BlocksTotal));
        // The sum lives in the bridge only; the stored totals are unchanged by adding a target.
        Assert.Equal([1, 2, 3, 4], BlockColours.AllFacts.Select(c => f.Setting(c.TotalKey)));
    }

    [Fact]
    public void Scores_signed_out_are_dropped_without_an_error_line()
    {
        using var f = new ServicesFixture();
        f.Bridge.SendLeaderBoardScore(3);
        Assert.Null(f.Games.Book.Best(AchievementIds.Leaderboard));
        Assert.Equal(["score " + AchievementIds.Leaderboard + " 3"], f.Games.Declined);
        Assert.DoesNotContain("ERROR ", f.Host.Platform.Log.Lines);
    }

    [Fact]
    public void The_achievements_button_signed_out_signs_in_and_then_opens_the_screen()
    {
        using var f = new ServicesFixture();
        f.Login.ShowAchievements();
        // The request waits for the sign-in, so there is no screen yet.
        Assert.Null(f.Host.Scenes.Find(ServiceAchievementsPanel.ObjectName));
        f.AwaitSignIn();
        f.H.Frame();

        var screen = f.Host.Scenes.Find(ServiceAchievementsPanel.ObjectName)!;
        var list = PanelsFixture.Find(screen, "List")!;
        Assert.Equal(AchievementCatalogue.All.Count, list.ChildCount);
        // A row's object name carries its state, which lets the test tell locked from unlocked
        // without looking at the medal.
        Assert.All(Enumerable.Range(0, list.ChildCount), i => Assert.Equal("Locked", list.GetChild(i).Name));

        PanelsFixture.Find(screen, "Close")!.Require<UiButton>().Click();
        // The closed screen is gone only after a frame has run.
        f.H.Frame();
        Assert.Null(f.Host.Scenes.Find(ServiceAchievementsPanel.ObjectName));

        // Unlocked medals turn gold the next time the screen opens.
        f.Bridge.UnlockAchievement(AchievementIds.BlueBlocks10);
        f.Login.ShowAchievements();
        // The list is looked up again because the earlier one belonged to the closed screen.
        list = PanelsFixture.Find(f.Host.Scenes.Find(ServiceAchievementsPanel.ObjectName)!, "List")!;
        // Rows follow the catalogue's order, so an entry's index there is also its row.
        var blue = AchievementCatalogue.All.ToList().FindIndex(e => e.Id == AchievementIds.BlueBlocks10);
        Assert.Equal("Unlocked", list.GetChild(blue).Name);
        Assert.Single(Enumerable.Range(0, list.ChildCount), i => list.GetChild(i).Name == "Unlocked");
    }

    public static TheoryData<string> DeviceLanguages() => ["English", "Korean", "Japanese", "ChineseSimplified", "ChineseTraditional", "Spanish", "Portuguese"];

    [Theory]
    [MemberData(nameof(DeviceLanguages))]
    public void The_achievements_screen_names_and_describes_every_achievement_and_dates_the_unlocked(string language)
    {
        using var f = new ServicesFixture(language: language);
        f.SignIn();
        f.Bridge.UnlockAchievement(AchievementIds.Novice);
        f.Login.ShowAchievements();
        var screen = f.Host.Scenes.Find(ServiceAchievementsPanel.ObjectName)!;
        string Text(SceneObject o, string name) => PanelsFixture.Find(o, name)!.Require<UiText>().Text;
        string Local(string keyword) => GamePanelsKit.Local(f.Host, keyword);

        Assert.Equal(Local(ServiceAchievementsPanel.TitleKeyword), Text(screen, "Title"));
        var list = PanelsFixture.Find(screen, "List")!;
        var names = new HashSet<string>();
        for (var i = 0; i < list.ChildCount; i++)
        {
            var entry = AchievementCatalogue.All[i];
            var row = list.GetChild(i);
            Assert.Equal(Local(entry.NameKeyword), Text(row, "Name"));
            Assert.Equal(Local(entry.DescriptionKeyword), Text(row, "Description"));
            // Add returns false for a name already seen, so two achievements translated alike fail
            // here.
            Assert.True(names.Add(Text(row, "Name")), $"{entry.Id}: its name is another's");
            var unlocked = entry.Id == AchievementIds.Novice;
            Assert.Equal(unlocked ? "Unlocked" : "Locked", row.Name);
            // The status shows the day of the unlock in UTC, written the same way in each
            // language.
            var today = DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(unlocked ? Local(ServiceAchievementsPanel.UnlockedKeyword).Replace("{0}", today, StringComparison.Ordinal) : Local(ServiceAchievementsPanel.LockedKeyword), Text(row, "Status"));
        }
    }

    [Fact]
    public void The_achievements_screen_turns_its_pages()
    {
        using var f = new ServicesFixture();
        f.SignIn();
        f.Login.ShowAchievements();
        var screen = f.Host.Scenes.Find(ServiceAchievementsPanel.ObjectName)!;
        var list = PanelsFixture.Find(screen, "List")!;
        var page = PanelsFixture.Find(screen, "Page")!.Require<UiText>();
        // Rows of all pages stay in the list; turning a page only changes which are active, so the
        // active indices are the page shown.
        int[] Shown() => [.. Enumerable.Range(0, list.ChildCount).Where(i => list.GetChild(i).ActiveSelf)];
        // Rounds up, so a partly filled last page counts: 10 entries at 4 rows would give (10 + 3)
        // / 4 = 3 pages.
        var pages = (AchievementCatalogue.All.Count + ServiceAchievementsPanel.RowsPerPage - 1) / ServiceAchievementsPanel.RowsPerPage;

        Assert.Equal(Enumerable.Range(0, ServiceAchievementsPanel.RowsPerPage), Shown());
        Assert.Equal($"1 / {pages}", page.Text);
        Assert.False(PanelsFixture.Find(screen, "Previous")!.ActiveSelf);
        for (var p = 1; p < pages; p++)
        {
            PanelsFixture.Find(screen, "Next")!.Require<UiButton>().Click();
        }

        // The last page holds what the full pages before it leave over: with 10 entries at 4 rows,
        // it starts at index 8 and shows 2.
        Assert.Equal(Enumerable.Range((pages - 1) * ServiceAchievementsPanel.RowsPerPage, AchievementCatalogue.All.Count - ((pages - 1) * ServiceAchievementsPanel.RowsPerPage)), Shown());
        Assert.Equal($"{pages} / {pages}", page.Text);
        Assert.False(PanelsFixture.Find(screen, "Next")!.ActiveSelf);
        PanelsFixture.Find(screen, "Previous")!.Require<UiButton>().Click();
        Assert.Equal($"{pages - 1} / {pages}", page.Text);
    }

    [Fact]
    public void The_leaderboard_screen_shows_the_best_stage()
    {
        using var f = new ServicesFixture();
        f.Login.ShowLeaderboard();
        f.AwaitSignIn();
        var board = f.Host.Scenes.Find(ServiceLeaderboardPanel.ObjectName)!;
        Assert.Equal(GamePanelsKit.Local(f.Host, ServiceLeaderboardPanel.TitleKeyword), PanelsFixture.Find(board, "Title")!.Require<UiText>().Text);
        Assert.Equal(f.Games.PlayerName, PanelsFixture.Find(board, "Name")!.Require<UiText>().Text);
        var score = PanelsFixture.Find(board, "Score")!.Require<UiText>();
        // With no score sent yet, the screen shows a dash rather than 0.
        Assert.Equal("-", score.Text);

        f.Bridge.SendLeaderBoardScore(12);
        f.Bridge.SendLeaderBoardScore(9);
        f.Host.Scenes.Find(ServiceLeaderboardPanel.ObjectName)!.Require<ServiceScreen>().CloseScreen();
        // The frame removes the closed screen before the next one opens; otherwise two of the same
        // name could stand in the scene and the single match below would fail.
        f.Host.RunFrame();
        f.Login.ShowLeaderboard();
        var screens = f.Host.Scenes.Roots.Where(r => r.Name == ServiceLeaderboardPanel.ObjectName).ToList();
        Assert.Equal("12", PanelsFixture.Find(Assert.Single(screens), "Score")!.Require<UiText>().Text);
    }
}
