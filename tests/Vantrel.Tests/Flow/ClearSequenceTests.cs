/*
 * Drives a stage from the moment it is cleared to the next scene, and checks the order and tick
 * counts of the steps, what is saved, which achievements unlock and where the tap leads.
 * PanelsFixture starts a stage and ReachClear takes it straight to the clear; frames are then run
 * by hand. The board stops at SavePoint until MoveOnToNextStage is called, which RunTo does for
 * tests that only want a later state. The test of the colour totals plays a real line through
 * ReplayScene instead.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Stages;
using Vantrel.Tests.Support;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Flow;

public class ClearSequenceTests
{
    /// <summary>
    /// The probe counts fixed ticks, which do not match frames one to one, so steps can be timed in
    /// ticks.
    /// </summary>
    private static Probe AddProbe(GameHost h) => h.CreateObject("ticks").AddController<Probe>();

    /// <summary>Runs frames until the board state reads <paramref name="state"/>, playing the board's SavePoint step.</summary>
    private static void RunTo(PanelsFixture f, P state, int max = 600)
    {
        f.H.RunUntil(() =>
        {
            // Without this call the board would stay at SavePoint and the wait would run out. It
            // is skipped when SavePoint is itself the state asked for.
            if (f.Turn.StageState == P.SavePoint && state != P.SavePoint)
            {
                f.Turn.MoveOnToNextStage();
            }

            return f.Turn.StageState == state;
        }, max, state.ToString());
    }

    [Fact]
    public void A_clear_runs_its_three_steps_in_their_tick_counts_and_saves_before_the_tap()
    {
        Probe? probe = null;
        using var f = new PanelsFixture(level: 7, before: h =>
        {
            probe = AddProbe(h);
            // The stored 20 and the 3 red blocks targeted below give 23, which reaches the tier of
            // 10 but not that of 50.
            h.Settings.SetInt(BlockColours.Of(BlockColour.Red).TotalKey, 20);
        });
        f.Host.Scenes.FindAll<ServiceController>()[0].AddMissionTarget(BlockColour.Red, 3);
        f.Host.Scenes.FindAll<ServiceController>()[0].AddMissionTarget(BlockColour.Blue, -1);

        f.Turn.ReachClear();
        var start = probe!.FixedTicks;
        var seen = new List<(string Step, int Tick)>();
        var last = "";
        var savesAtPanel = -1;
        // The whole sequence takes 169 ticks; the limit of 400 ends the loop if the board gets
        // stuck, and the comparison of steps then fails.
        while (f.Turn.StageState != P.SavePoint && probe.FixedTicks - start < 400)
        {
            f.H.Frame();
            // The board reads Clear during all three steps, so the finer step name stands in for
            // it until the board moves on.
            var now = f.Turn.StageState == P.Clear ? f.Clear.Step.ToString() : f.Turn.StageState.ToString();
            if (now != last)
            {
                seen.Add((now, probe.FixedTicks - start));
                last = now;
                if (now == nameof(P.ShowPanel))
                {
                    // The count is taken as the panel appears, so the check below can show that
                    // exactly one save happens between here and SavePoint.
                    savesAtPanel = f.Host.Settings.SaveCount;
                }
            }

            // A tap at any time before the stage is saved does nothing.
            if (probe.FixedTicks - start is 10 or 60 or 120)
            {
                // These ticks fall in ShowStage, ShowClear and ShowPanel, so a tap is tried in
                // three different phases.
                f.H.Input.Down(f.H.NextFrame, 540, 960).Up(f.H.NextFrame + 1, 540, 960);
            }
        }

        // 19 ticks fill the bars, 20 the label; 19 shrink the number; 34 fade the clear image; then 1.5 s, which
        // 32-bit sums of 0.02 reach only on the 76th tick.
        Assert.Equal(new[] { ("ShowStage", 1), ("ShowLevel", 39), ("ShowClear", 59), ("ShowPanel", 93), ("SavePoint", 93 + 76) }, seen);
        Assert.Equal(1.05f, f.Panels.Clear.Number.Holder.LocalScale.X, 3);
        Assert.True(f.Panels.Clear.TapHint.ActiveSelf);
        Assert.All(f.HudParts, part => Assert.False(part.ActiveSelf));

        // The next stage and the four totals go out in one save, before the tap, to the file: a player who leaves
        // now resumes at the next stage.
        Assert.Equal(savesAtPanel + 1, f.Host.Settings.SaveCount);
        // A second store reads the file, not the values the running game holds in memory.
        var saved = new SettingsStore(f.H.DataDir, f.Host.Platform.Log);
        Assert.Equal(8, saved.GetInt(SettingsKeys.Level));
        Assert.Equal(23, saved.GetInt(BlockColours.Of(BlockColour.Red).TotalKey));
        Assert.Equal(["RedBlocks10"], f.Unlocks.Select(Name).ToList());
        // The one load is the fixture's own, so none of the early taps opened a scene.
        Assert.Equal(0, f.Host.Scenes.LoadCount - 1);
        Assert.Equal(1, ((NullAudioBackend)f.Host.Audio).Played.Count(p => p == "clear_jingle"));

        // The board moves on to NextStage; a tap there opens the next stage.
        f.Turn.MoveOnToNextStage();
        // Ten frames without input must load nothing: the next stage waits for the tap.
        f.H.Frames(10);
        Assert.Equal(1, f.Host.Scenes.LoadCount);
        f.H.Tap(new System.Numerics.Vector2(540, 960));
        f.H.Frames(3);
        Assert.Equal(2, f.Host.Scenes.LoadCount);
        Assert.Equal(2, f.Host.Scenes.ActiveIndex);
    }

    [Fact]
    public void A_tap_in_a_frame_without_a_fixed_tick_still_opens_the_next_stage()
    {
        Probe? probe = null;
        using var f = new PanelsFixture(level: 3, before: h => probe = AddProbe(h));
        f.Turn.ReachClear();
        RunTo(f, P.NextStage);

        // At 60 frames per second and 50 fixed ticks one frame in six runs none: press the frame before one.
        var ticked = new List<bool>();
        // Twelve frames cover the six-frame pattern twice.
        for (var i = 0; i < 12; i++)
        {
            var before = probe!.FixedTicks;
            f.H.Frame();
            ticked.Add(probe.FixedTicks > before);
        }

        // The search starts in the second half, so the result lies between 6 and 11.
        var idle = ticked.IndexOf(false, 6);
        Assert.True(idle >= 6);
        // The first recorded frame is NextFrame - 12; adding idle gives the frame without a tick,
        // and 6 more its next repeat. With NextFrame at 100 and idle at 8 that is frame 102, so
        // one frame is run and the press lands in frame 101.
        var frame = f.H.NextFrame - 12 + idle + 6;
        f.H.Frames((int)(frame - 1 - f.H.NextFrame));
        var loads = f.Host.Scenes.LoadCount;
        // Press and release share one frame, so the tap is over before the frame without a tick
        // begins.
        f.H.Input.Down(f.H.NextFrame, 540, 960).Up(f.H.NextFrame, 540, 960);
        var withoutTick = probe!.FixedTicks;
        f.H.Frame();
        f.H.Frame();
        // Two frames but a single tick confirm that one of them really ran none.
        Assert.Equal(withoutTick + 1, probe.FixedTicks);
        f.H.Frames(2);
        Assert.Equal(loads + 1, f.Host.Scenes.LoadCount);
    }

    [Theory]
    [InlineData(StageNumbers.Last - 1, GameScenes.Game)]
    [InlineData(StageNumbers.Last, GameScenes.StartMenu)]
    public void After_the_last_stage_the_tap_leads_to_the_start_menu(int level, int scene)
    {
        using var f = new PanelsFixture(level);
        f.Turn.ReachClear();
        RunTo(f, P.NextStage);
        // The level goes up by one even after the last stage, where no shipped stage has that
        // number.
        Assert.Equal(level + 1, f.Setting(SettingsKeys.Level));
        f.H.Tap(new System.Numerics.Vector2(540, 960));
        f.H.Frames(2);
        Assert.Equal(scene, f.Host.Scenes.ActiveIndex);
    }

    [Fact]
    public void Clearing_stage_five_adds_ten_undos_once()
    {
        using var f = new PanelsFixture(level: 5, undoCount: 4);
        f.Turn.ReachClear();
        RunTo(f, P.NextStage);
        // The extra frames leave time for a repeated reward to show: 4 + 10 is 14, while a second
        // grant would give 24.
        f.H.Frames(30);
        Assert.Equal(14, f.Setting(SettingsKeys.UndoCount));
        Assert.Contains("Beginner", f.Unlocks.Select(Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clearing_stage_ten_waits_for_the_feedback_prompt_then_never_reopens_it(bool agree)
    {
        using var f = new PanelsFixture(level: 10);
        f.Turn.ReachClear();
        // At 60 frames and 50 ticks a second, 120 frames are 100 ticks, past the 93 at which the
        // panel appears on a stage without a prompt. Its absence therefore shows that the clear is
        // waiting.
        f.H.Frames(120);
        var prompt = f.Panels.Feedback.Canvas;
        Assert.True(prompt.ActiveSelf);
        Assert.False(f.ClearPanel.ActiveSelf);
        Assert.Equal(P.Clear, f.Turn.StageState);
        Assert.True(f.Top.ActiveSelf);

        f.H.Tap(Centre(agree ? f.Panels.Feedback.Agree : f.Panels.Feedback.Decline));
        Assert.False(prompt.ActiveSelf);
        Assert.True(f.Clear.FeedbackAnswered);
        Assert.Equal(agree ? 1 : 0, f.Setting(SettingsKeys.ShareCount));
        // Only agreeing opens the store page; declining must leave the list empty.
        Assert.Equal(agree ? ["https://store.vantrel.example/apps/vantrel"] : [], f.Host.Platform.OpenedUrls);
        Assert.Equal(agree, f.Events.Any(e => e.Name == AnalyticsEvents.EventShare && e.Params[1].Value is 1L));

        f.H.Frames(3);
        Assert.True(f.ClearPanel.ActiveSelf);
        RunTo(f, P.NextStage);
        // The prompt must still be closed after the rest of the sequence has run.
        Assert.False(prompt.ActiveSelf);
        Assert.Contains("Novice", f.Unlocks.Select(Name));
        Assert.Single(f.Events, e => e.Name == AnalyticsEvents.EventTutorialComplete);
    }

    /// <summary>
    /// Columns are the red, blue, yellow and purple totals, then the expected unlocks. Tiers are
    /// 10, 50, 100 and 150, each reached at its exact value: 9 unlocks nothing, 49 only the first,
    /// 149 three and 150 all four. Zero and negative totals unlock nothing, and 400 gives no more
    /// than 150 does.
    /// </summary>
    public static TheoryData<int, int, int, int, string[]> Totals => new()
    {
        { 9, 0, 0, 0, [] },
        { 10, 49, 50, 99, ["RedBlocks10", "BlueBlocks10", "YellowBlocks10", "YellowBlocks50", "PurpleBlocks10", "PurpleBlocks50"] },
        { 149, 150, 100, 400, ["RedBlocks10", "RedBlocks50", "RedBlocks100", "BlueBlocks10", "BlueBlocks50", "BlueBlocks100", "BlueBlocks150", "YellowBlocks10", "YellowBlocks50", "YellowBlocks100", "PurpleBlocks10", "PurpleBlocks50", "PurpleBlocks100", "PurpleBlocks150"] },
        { 55, 8, -3, 0, ["RedBlocks10", "RedBlocks50"] },
    };

    [Theory]
    [MemberData(nameof(Totals))]
    public void Each_colour_unlocks_every_tier_its_total_reaches(int red, int blue, int yellow, int purple, string[] unlocked)
    {
        using var f = new PanelsFixture(level: 3);
        int[] totals = [red, blue, yellow, purple];
        foreach (var colour in BlockColours.All)
        {
            // The colour's enum value is the index, so the totals must stand in enum order.
            f.Clear.UnlockColourAchievement(colour, totals[(int)colour]);
        }

        Assert.Equal(unlocked, f.Unlocks.Select(Name).ToArray());
    }

    /// <summary>
    /// Stage 7 counts 6 red blocks. Its first clear takes a red total of 45 to 51, past two tiers at once; played
    /// again from the stage list it counts nothing, neither the total nor an unlock from it.
    /// </summary>
    [Theory]
    [InlineData(7, 51, new[] { "RedBlocks10", "RedBlocks50" })]
    [InlineData(20, 45, new string[0])]
    public void A_clear_counts_toward_the_colour_totals_and_their_achievements_only_the_first_time(int storedLevel, int redAfter, string[] unlocked)
    {
        // The totals are read as the scene is built: the stored one is there before the first start.
        var redKey = BlockColours.Of(BlockColour.Red).TotalKey;
        var dataDir = Directory.CreateTempSubdirectory("vantrel-totals-").FullName;
        File.WriteAllText(Path.Combine(dataDir, SettingsStore.FileName), $"{{\"{redKey}\": 45}}");
        using (var scene = new Vantrel.Tests.Replay.ReplayScene(7, dataDir: dataDir))
        {
            var host = scene.Game.Host;
            // With 7 stored, stage 7 is the one to be cleared next and counts; with 20 it was
            // passed long ago and must add nothing. The value has to be set before play starts.
            host.Settings.SetInt(SettingsKeys.Level, storedLevel);
            scene.StartPlay();
            foreach (var move in Vantrel.Tests.Replay.ShippedStages.Lines![7])
            {
                scene.Play(move);
            }

            scene.Game.RunUntil(() => scene.Turn.StageState == P.NextStage, "the clear to be stored");
            Assert.Equal(redAfter, new SettingsStore(dataDir, host.Platform.Log).GetInt(redKey));
            // Unlocks are read from the requests the platform declined; dropping the seven
            // characters of "unlock " leaves the id, which Name turns into its constant's name.
            var unlocks = GameServicesPlatform.For(host).Declined.Where(d => d.StartsWith("unlock ", StringComparison.Ordinal)).Select(d => Name(d[7..]));
            // The other colours are filtered out because the stage may raise their totals too.
            Assert.Equal(unlocked, unlocks.Where(n => n.StartsWith("Red", StringComparison.Ordinal)).ToArray());
        }

        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>The constant's name for an id, so the tests read as the achievement table does.</summary>
    private static string Name(string id) =>
        typeof(AchievementIds).GetFields().First(fi => (string?)fi.GetValue(null) == id.Split(' ')[0]).Name;

    internal static System.Numerics.Vector2 Centre(UiButton b)
    {
        // The button's object must also carry a UiImage, whose screen rectangle gives the point to
        // tap.
        var r = b.Owner.Require<UiImage>().ScreenRect;
        return new System.Numerics.Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
    }
}
