using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.FirstRun;
using Vantrel.Game.Menu;
using Vantrel.Game.Services;
using Vantrel.Tests.Flow;
using Vantrel.Tests.Frontend;
using Vantrel.Tests.Replay;

namespace Vantrel.Tests.Services;

/// <summary>
/// The game-services layer as a player meets it over several launches on one data dir: signed in once from the
/// menu, the player stays signed in, so a stage cleared on a later launch keeps its unlock and its score.
/// </summary>
public sealed class AcrossLaunchesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vantrel-launches-").FullName;

    private static Dictionary<string, int> Menu => new() { [SettingsKeys.FirstPlay] = 10, [SettingsKeys.Level] = 1 };

    [Fact]
    public void A_sign_in_lasts_until_sign_out_and_a_later_launch_keeps_its_unlocks_and_score()
    {
        // The first launch: allowed on the first-run dialog, the menu signs the player in by itself.
        using (var first = new FrontendFixture(GameScenes.FirstRun, dataDir: dir))
        {
            first.H.Frame();
            first.Tap(FirstRunScene.AllowName);
            var games = GameServicesPlatform.For(first.Host);
            first.H.RunUntil(() => games.IsSignedIn, 120, "signed in");
            Assert.Equal((1, 1), (first.Saved.GetInt(SettingsKeys.GameServicesSignIn), first.Saved.GetInt(SettingsKeys.SignInSucceeded)));

            // The pop-up says who is signed in.
            first.H.Frame();
            var toast = ServiceToasts.For(first.Host).Showing!;
            Assert.Equal(ToastText(first.Host, "gsignedin").Replace("{0}", games.PlayerName, StringComparison.Ordinal), Text(toast, "Heading"));
        }

        // From here on the set-up and its sign-in are skipped: the platform's kept player carries the results.
        using (var second = new ReplayScene(1, dataDir: dir))
        {
            var host = second.Game.Host;
            var games = GameServicesPlatform.For(host);
            Assert.True(games.IsSignedIn);
            second.StartPlay();
            foreach (var move in ShippedStages.Lines![1])
            {
                second.Play(move);
            }

            second.Game.RunUntil(() => games.Book.Best(AchievementIds.Leaderboard) == 1, "the stage-clear's score");
            Assert.True(games.Book.IsUnlocked(AchievementIds.FirstMatch));
            Assert.Empty(games.Declined);
            Assert.DoesNotContain(host.Platform.Log.Lines, l => l.Contains("dropped", StringComparison.Ordinal));

            // The unlock pops up with its medal and its name.
            second.Game.RunUntil(() => ServiceToasts.For(host).Showing != null, "the unlock's pop-up");
            var toast = ServiceToasts.For(host).Showing!;
            Assert.Equal(ToastText(host, "ach_first_match"), Text(toast, "Line"));
            Assert.NotNull(PanelsFixture.Find(toast, "Unlocked"));
        }

        using (var third = new FrontendFixture(GameScenes.StartMenu, Menu, dataDir: dir))
        {
            third.H.Frame();
            var games = GameServicesPlatform.For(third.Host);
            Assert.True(games.IsSignedIn);
            Assert.StartsWith(ToastText(third.Host, "gsignedin").Replace("{0}", string.Empty, StringComparison.Ordinal).Trim(), third.Find("SignInState").Require<UiText>().Text.Trim(), StringComparison.Ordinal);

            // The button asks once; "yes" signs out.
            third.Tap("SignOutButton");
            Assert.True(games.IsSignedIn);
            Assert.True(third.Find(SignOutDialog.Name).ActiveSelf);
            third.Tap(SignOutDialog.YesName);
            Assert.False(third.Find(SignOutDialog.Name).ActiveSelf);
            Assert.False(games.IsSignedIn);
            Assert.False(File.Exists(Path.Combine(dir, SignedInPlayer.FileName)));
            third.H.Frame();
            Assert.Equal(ToastText(third.Host, "gsignedout"), third.Find("SignInState").Require<UiText>().Text);
        }

        using var fourth = new ServicesFixture(dataDir: dir);
        Assert.False(fourth.Games.IsSignedIn);
        fourth.Bridge.UnlockAchievement(AchievementIds.Beginner);
        Assert.Equal(["unlock " + AchievementIds.Beginner], fourth.Games.Declined);
    }

    public static TheoryData<string> KeptFiles() => new()
    {
        "not json",
        """{"player": ""}""",
        """{"someone": "else"}""",
    };

    [Theory]
    [MemberData(nameof(KeptFiles))]
    public void A_damaged_sign_in_file_signs_out_with_a_log_line(string content)
    {
        File.WriteAllText(Path.Combine(dir, SignedInPlayer.FileName), content);
        using var f = new ServicesFixture(dataDir: dir);
        Assert.False(f.Games.IsSignedIn);
        Assert.Contains(f.Host.Platform.Log.Lines, l => l.StartsWith("error: game services:", StringComparison.Ordinal));

        // A new sign-in writes a sound file again.
        f.SignIn();
        using var again = new ServicesFixture(dataDir: dir);
        Assert.Equal(f.Games.PlayerName, again.Games.PlayerName);
    }

    private static string ToastText(GameHost host, string keyword) => GamePanelsKit.Local(host, keyword);

    private static string Text(SceneObject root, string name) => PanelsFixture.Find(root, name)!.Require<UiText>().Text;

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
