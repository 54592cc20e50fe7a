/*
 * Starts the stored counters at int.MaxValue, performs one in-game action that would raise one of
 * them, and checks that the value is still int.MaxValue. AllAtTheTop is handed to the fixture as
 * its starting state, and the theory then picks an action by its name from Steps. Each result is
 * read from the live settings and again from a second SettingsStore opened on the same directory,
 * so an unsaved or wrapped value fails too. The hint counter has its own test, because it needs a
 * replay scene with a running search.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Hints;
using Vantrel.Game.Panels;
using Vantrel.Game.Services;
using Vantrel.Stages;
using Vantrel.Tests.Replay;
using static Vantrel.Tests.Flow.ClearSequenceTests;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Flow;

/// <summary>
/// Every stored number the game counts up, met at the top of the 32-bit range: the next step keeps it there
/// instead of wrapping it negative, in the store, in the saved file and in what the analytics event reports.
/// </summary>
public class CounterTopTests
{
    private const int Top = int.MaxValue;

    /// <summary>Every stored number the game raises, all at the top.</summary>
    private static void AllAtTheTop(GameHost h)
    {
        // Only settings whose allowed maximum is int.MaxValue are raised; one with a lower maximum
        // keeps its value, since the top of the 32-bit range lies outside its range.
        foreach (var (key, _, max) in SettingsRanges.All)
        {
            if (max == Top)
            {
                h.Settings.SetInt(key, Top);
            }
        }

        // Set by name, so the undo stock starts at the top whatever maximum the table gives it.
        h.Settings.SetInt(SettingsKeys.UndoCount, Top);
    }

    /// <summary>
    /// Pairs the action's name, which selects the switch branch in the theory, with the key that
    /// action raises. The colour total has no case of its own and is handled by the default branch.
    /// </summary>
    public static TheoryData<string, string> Steps => new()
    {
        { "pause retry", SettingsKeys.RetryCount },
        { "pause home", SettingsKeys.HomeCount },
        { "game over retry", SettingsKeys.GameOverRetryCount },
        { "game over home", SettingsKeys.GameOverHomeCount },
        { "a loss", SettingsKeys.DeathCount },
        { "share", SettingsKeys.ShareCount },
        { "another game", SettingsKeys.AnotherGame },
        { "a video's undos", SettingsKeys.UndoCount },
        { "the colour total of a mission", BlockColours.Of(BlockColour.Red).TotalKey },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_counter_at_the_top_stays_there(string step, string key)
    {
        using var f = new PanelsFixture(level: 7, before: AllAtTheTop);
        // Counted after the fixture is built, so the final check covers only events sent by the
        // step itself.
        var events = f.Events.Count;
        switch (step)
        {
            case "pause retry" or "pause home":
                f.CloseMissionPanel();
                f.Panels.Pause.Panel.SetActive(true);
                f.H.Tap(Centre(f.Button(f.Panels.Pause.Panel, step == "pause retry" ? "Retry" : "Home")));
                break;
            case "game over retry" or "game over home" or "a loss":
                f.Turn.Lose();
                f.Panels.GameOver.Canvas.SetActive(true);
                // Gives the game-over sequence time to count the loss and bring its buttons in
                // before one is tapped.
                f.H.Frames(120);
                if (step != "a loss")
                {
                    f.H.Tap(Centre(f.Button(f.Panels.GameOver.Canvas, step == "game over retry" ? "Retry" : "Home")));
                }

                break;
            case "share":
                f.Host.Scenes.FindAll<ShareController>()[0].ShareGame();
                break;
            case "another game":
                PromotedGames.OpenStorePage(f.Host);
                break;
            case "a video's undos":
                var videos = f.Host.Scenes.FindAll<RewardedVideos>()[0];
                videos.WireUndoCounter(f.UndoCounter);
                videos.AddUndos();
                break;
            default:
                // The clear stores the colour's running total: the stored one plus the stage's target.
                var services = f.Host.Scenes.FindAll<ServiceController>()[0];
                // A plain 32-bit sum of 2147483647 and 3 would wrap to -2147483646, so the total
                // has to stop at the top here, before the clear stores it.
                services.AddMissionTarget(BlockColour.Red, 3);
                Assert.Equal(Top, services.BlocksTotal(BlockColour.Red));
                f.Turn.ReachClear();
                f.H.RunUntil(() => f.Turn.StageState == P.SavePoint, 600, "the clear's save");
                break;
        }

        Assert.Equal(Top, f.Setting(key));
        Assert.Equal(Top, new SettingsStore(f.H.DataDir, f.Host.Platform.Log).GetInt(key));
        // A wrapped count would be printed with a minus sign, so no parameter text may contain
        // one.
        Assert.All(f.Events.Skip(events), e => Assert.All(e.Params, p => Assert.DoesNotContain("-", p.ToString(), StringComparison.Ordinal)));
    }

    [Fact]
    public void Hints_used_at_the_top_stays_there_through_a_hint()
    {
        using var scene = new ReplayScene(7);
        var settings = scene.Game.Host.Settings;
        settings.SetInt(SettingsKeys.HintsUsed, Top);
        scene.StartPlay();
        var hints = scene.Game.Host.Scenes.Roots.First(r => r.Name == Vantrel.Game.Hud.GameHud.HudCanvasName).Require<HintController>();
        scene.Observe();
        scene.Game.Keys("h");
        // The search has to finish before the next frame, after which the move must be showing;
        // without a shown move, an unchanged counter would prove nothing.
        hints.WaitForSearch();
        scene.Game.Frames(1);
        Assert.NotNull(hints.ShownMove);
        Assert.Equal(Top, settings.GetInt(SettingsKeys.HintsUsed));
        Assert.Equal(Top, new SettingsStore(Path.GetDirectoryName(settings.FilePath), scene.Game.Host.Platform.Log).GetInt(SettingsKeys.HintsUsed));
    }
}
