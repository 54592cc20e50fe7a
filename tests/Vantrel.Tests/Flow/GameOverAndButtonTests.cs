/*
 * Drives the game-over, pause, undo-offer and mission panels, the next-block indicator and the
 * stage-stepping buttons through simulated taps and frames. Each test builds its own
 * PanelsFixture, brings a panel up, runs the frames it needs, then compares stored settings,
 * logged events, the active scene or the turn's state. Tests that tap the pause panel or the HUD
 * close the mission panel first. Drawn numbers are read back through DigitFixture, and the private
 * Lose helper sets up the loss shared by the game-over tests.
 */
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Panels;
using Vantrel.Game.Services;
using Vantrel.Stages;
using static Vantrel.Tests.Flow.ClearSequenceTests;
using G = Vantrel.Game.Board.TurnPhase;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Flow;

public class GameOverAndButtonTests
{
    /// <summary>The board's side of a loss: Wait, then the game-over canvas shown.</summary>
    private static void Lose(PanelsFixture f)
    {
        // The turn is put into its lost state before the canvas is activated, as the tests expect
        // the sequence to start from a board that has already lost.
        f.Turn.Lose();
        f.Panels.GameOver.Canvas.SetActive(true);
    }

    [Fact]
    public void A_loss_is_counted_once_with_both_events_and_its_panel_comes_in_step_by_step()
    {
        // Starting from 4 rather than 0 shows that the loss adds to the stored count: 4 becomes 5,
        // and the event reports the new value.
        using var f = new PanelsFixture(level: 7, before: h => h.Settings.SetInt(SettingsKeys.DeathCount, 4));
        Lose(f);
        var over = f.Panels.GameOver;
        var controller = over.Sequence;
        var steps = new List<GameOverSequence.GameOverStep>();
        var frames = new List<int>();
        for (var i = 0; i < 120; i++)
        {
            f.H.Frame();
            // Records the steps as runs: a new step opens an entry with zero frames, and each
            // frame then adds one to the latest entry. A step seen on 18 frames in a row therefore
            // ends with 18 at its index in frames.
            if (steps.Count == 0 || steps[^1] != controller.Step)
            {
                steps.Add(controller.Step);
                frames.Add(0);
            }

            frames[^1]++;
        }

        Assert.Equal(5, f.Setting(SettingsKeys.DeathCount));
        Assert.Equal(["death_stage(death_stage=7)", "death_count(count=5)"], f.Events.Select(e => e.ToString()));
        // GetValues returns the enum's values in ascending order, so equality means the sequence
        // passed through each step once, in that order, and reached the last one within the 120
        // frames.
        Assert.Equal(Enum.GetValues<GameOverSequence.GameOverStep>(), steps);

        // One step every 0.01 s, so every frame at 60 per second: the left button fades in 17 steps of 0.06 and
        // turns on the 18th, the right button and its icon in 10 steps of 0.1, ending on the 11th.
        Assert.Equal((18, 11), (frames[2], frames[3]));
        // 17 steps of 0.06 add up to 1.02, so the alpha ends slightly above 1 and is not cut back;
        // the comparison is to three decimals.
        Assert.Equal(1.02f, over.Retry.Owner.Require<UiImage>().Color.A, 3);
        // Stage 7 is drawn with two digits, so a leading 0 comes before the 7.
        Assert.Equal((0, 7), (DigitFixture.Digit(over.Number.Digits[0].Owner), DigitFixture.Digit(over.Number.Digits[1].Owner)));
        Assert.Equal(System.Numerics.Vector3.One, over.Title.LocalScale);
        Assert.Equal(System.Numerics.Vector3.One, over.Number.Holder.LocalScale);
        Assert.True(over.Retry.Owner.Require<UiImage>().Color.A >= 1f);
        Assert.True(over.HomeIcon.Color.A >= 1f);
        // The first three HUD parts are hidden by the loss, while the pause button stays active.
        Assert.All(f.HudParts[..3], part => Assert.False(part.ActiveSelf));
        Assert.True(f.PauseButton.ActiveSelf);
        Assert.Single(f.Played, p => p == "game_over_jingle");
    }

    [Theory]
    [InlineData("Retry", SettingsKeys.GameOverRetryCount, "over_retry_click", 2)]
    [InlineData("Home", SettingsKeys.GameOverHomeCount, "over_home_click", 1)]
    public void The_game_over_buttons_count_report_and_leave(string button, string key, string eventName, int scene)
    {
        // The key under test starts at 2, so a single press must store 3 and report the same 3 in
        // its event.
        using var f = new PanelsFixture(level: 7, before: h => h.Settings.SetInt(key, 2));
        Lose(f);
        // Waits for the fade-in measured in the test above, so that the button is in place when it
        // is tapped.
        f.H.Frames(120);
        f.H.Tap(Centre(f.Button(f.Panels.GameOver.Canvas, button)));
        Assert.Equal(3, f.Setting(key));
        Assert.Equal($"{eventName}(count=3)", f.Events[^1].ToString());
        Assert.Equal(scene, f.Host.Scenes.ActiveIndex);
    }

    public static TheoryData<string, string, string, int> PauseButtons => new()
    {
        { "Retry", SettingsKeys.RetryCount, "menu_retry_click", 2 },
        { "Home", SettingsKeys.HomeCount, "menu_home_click", 1 },
    };

    [Theory]
    [MemberData(nameof(PauseButtons))]
    public void The_pause_panels_retry_and_home_count_every_press(string button, string key, string eventName, int scene)
    {
        using var f = new PanelsFixture(level: 7);
        // Nothing is stored beforehand, so the count after press n must be exactly n; repeating
        // the press shows that the count lives on through scene changes.
        for (var n = 1; n <= 3; n++)
        {
            f.CloseMissionPanel();
            f.Panels.Pause.Panel.SetActive(true);
            f.H.Tap(Centre(f.Button(f.Panels.Pause.Panel, button)));
            Assert.Equal(n, f.Setting(key));
            Assert.Equal($"{eventName}(count={n})", f.Events[^1].ToString());
            Assert.Equal(scene, f.Host.Scenes.ActiveIndex);

            // Back into the game scene for the next press.
            f.Host.Scenes.Load(GameScenes.Game);
            f.H.Frame();
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(5)]
    public void Pause_opens_the_panel_on_every_stage_and_resume_lets_play_go_on(int level)
    {
        using var f = new PanelsFixture(level);
        // A separate GameButtons on the fixture's own panel and turn lets the test call the pause
        // handler directly, with no tutorial overlay set.
        var pause = f.Host.CreateObject("Pause").Add(new GameButtons { Panel = f.Panels.Pause.Panel, Turn = f.Turn });
        // Puts the stage into Play first, so the Ready checked below can only come from the pause.
        f.Turn.Resume();

        pause.PausePanelOpened();
        Assert.Equal(P.Ready, f.Turn.StageState);
        Assert.True(f.Panels.Pause.Panel.ActiveSelf);
        f.H.Frame();
        f.H.Tap(Centre(f.Panels.Pause.Resume));
        Assert.False(f.Panels.Pause.Panel.ActiveSelf);
        Assert.Equal(P.Play, f.Turn.StageState);

        // Resume with the panel already closed changes nothing.
        f.Turn.Hold();
        // The panel is already closed and the stage held, so a handler that resumed regardless
        // would turn Ready into Play.
        f.Panels.Pause.Resume.Owner.Require<GameButtons>().PausePanelClosed();
        Assert.Equal(P.Ready, f.Turn.StageState);

        // While the tutorial overlay shows, pause does nothing at all.
        var tutorial = f.Host.CreateObject("Tutorial");
        // The overlay object is active, and the panel is closed from the steps above, so both the
        // unchanged Play and the closed panel show that the press was ignored.
        var underTutorial = f.Host.CreateObject("PauseUnderTutorial").Add(new GameButtons { Panel = f.Panels.Pause.Panel, Turn = f.Turn, TutorialOverlay = tutorial });
        f.Turn.Resume();
        underTutorial.PausePanelOpened();
        Assert.Equal(P.Play, f.Turn.StageState);
        Assert.False(f.Panels.Pause.Panel.ActiveSelf);
    }

    [Fact]
    public void The_undo_button_offers_a_video_at_an_empty_stock_and_asks_the_board_otherwise()
    {
        using var f = new PanelsFixture(level: 12, undoCount: 0);
        f.CloseMissionPanel();
        var offer = f.Panels.UndoOffer;
        var dialog = offer.Canvas;
        f.H.Tap(Centre(f.Undo));
        // The second tap comes while the offer is up; the single event below shows that it is not
        // reported again.
        f.H.Tap(Centre(f.Undo));
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(["redo_zero_stage(stage=12)"], f.Events.Select(e => e.ToString()));
        // The phase is unchanged, so the press at an empty stock did not start an undo on the
        // board.
        Assert.Equal(G.Filling, f.Turn.Phase);

        // The video button closes the offer and asks for an undo video; none is loaded, so nothing is granted.
        f.H.Tap(Centre(offer.Video));
        Assert.False(dialog.ActiveSelf);
        var ads = f.Host.Scenes.FindAll<RewardedVideos>()[0];
        Assert.Equal(RewardChoice.UndoCount, ads.Reward);
        // The request is counted even though no video is loaded, which separates asking for a
        // video from being granted its reward.
        Assert.Equal(1, ads.ShowRequests);
        Assert.Equal(0, f.Setting(SettingsKeys.UndoCount));

        // Opens the offer again to check the other way out, its close button.
        f.H.Tap(Centre(f.Undo));
        f.H.Tap(Centre(offer.Close));
        Assert.False(dialog.ActiveSelf);

        // With a stock but no move made yet (the centre column still filling), the press changes and reports nothing.
        f.Host.Settings.SetInt(SettingsKeys.UndoCount, 3);
        // Runs a frame after the stock changes, before the tap that depends on it.
        f.H.Frame();
        f.H.Tap(Centre(f.Undo));
        Assert.Equal(0, f.Setting(SettingsKeys.LoggedUndoCount));
        Assert.Equal(2, f.Events.Count());
        Assert.Equal(G.Filling, f.Turn.Phase);
        var counter = f.UndoCounter;
        Assert.Equal(3, DigitFixture.Digit(counter.Units!.Owner));
        // Takes one from the stock of 3 through the counter; the image shows 2 once a frame has
        // run.
        counter.SetUndoCount(counter.GetUndoCount() - 1);
        f.H.Frame();
        Assert.Equal(2, DigitFixture.Digit(counter.Units.Owner));
    }

    [Fact]
    public void The_next_block_indicator_follows_the_spawner_forward_and_back_and_hides_when_the_blocks_are_spent()
    {
        using var f = new PanelsFixture(level: 12);
        string Picture() => f.Indicator.Require<UiImage>().Sprite.Name;
        // The indicator is read only after some frames have run, here and after each cursor change
        // below, so it has time to follow the spawner.
        f.H.Frames(4);
        Assert.True(f.Indicator.ActiveSelf);
        Assert.Equal("mission_red", Picture());

        // Moves the spawner's cursor straight to a block index, which tests the indicator without
        // playing the moves in between.
        f.Maker.SetBlockCount(5);
        f.H.Frames(2);
        Assert.Equal("mission_blue", Picture());

        // An undo rewinds the cursor.
        f.Maker.SetBlockCount(2);
        f.H.Frames(2);
        Assert.Equal("mission_yellow", Picture());

        // With the cursor at Give the blocks are spent and the indicator hides; setting it back to
        // 3 must bring back both the indicator and the right picture.
        f.Maker.SetBlockCount(StageContent.Give);
        f.H.Frames(2);
        Assert.False(f.Indicator.ActiveSelf);
        f.Maker.SetBlockCount(3);
        f.H.Frames(2);
        Assert.True(f.Indicator.ActiveSelf);
        f.H.Frames(2);
        Assert.Equal("mission_purple", Picture());
    }

    [Fact]
    public void The_next_block_indicator_keeps_its_picture_over_an_empty_cell_and_stays_hidden_with_no_blocks()
    {
        using (var f = new PanelsFixture(level: StageContent.EmptyCellStage))
        {
            f.H.Frames(4);
            Assert.Equal("mission_red", f.Indicator.Require<UiImage>().Sprite.Name);
            // Moves the cursor to the empty cell: the indicator stays visible and goes on showing
            // the red picture of the block before it.
            f.Maker.SetBlockCount(1);
            f.H.Frames(4);
            Assert.True(f.Indicator.ActiveSelf);
            Assert.Equal("mission_red", f.Indicator.Require<UiImage>().Sprite.Name);
        }

        using var none = new PanelsFixture(level: StageContent.NoBlocksStage);
        Assert.False(none.Indicator.ActiveSelf);
        // Checked again after 30 frames, because the indicator updates as frames run and could
        // otherwise appear late.
        none.H.Frames(30);
        Assert.False(none.Indicator.ActiveSelf);
    }

    /// <summary>
    /// Starting stage, button and the stage expected in the store. The ends hold: Next on the last
    /// stage and Prev on stage 1 store the same number again, while Reset goes to 1 and Set to 50
    /// from wherever play was.
    /// </summary>
    public static TheoryData<int, string, int> Steps => new()
    {
        { 7, "Next", 8 },
        { StageNumbers.Last, "Next", StageNumbers.Last },
        { 7, "Prev", 6 },
        { 1, "Prev", 1 },
        { 33, "Reset", 1 },
        { 12, "Set", 50 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_stage_stepping_buttons_keep_within_the_stages(int level, string button, int stored)
    {
        // The stepping buttons exist only with dev set; the next test checks that they are absent
        // without it.
        using var f = new PanelsFixture(level, dev: true);
        f.CloseMissionPanel();
        f.H.Tap(Centre(f.Button(f.Hud, button)));
        // Read through a new store on the same directory, so the stage must have reached the saved
        // file and not only memory.
        Assert.Equal(stored, new SettingsStore(f.H.DataDir, f.Host.Platform.Log).GetInt(SettingsKeys.Level));
        // A load count of 2 with scene 2 active shows that the press loaded the scene again, even
        // where the stage number did not change.
        Assert.Equal(2, f.Host.Scenes.LoadCount);
        Assert.Equal(2, f.Host.Scenes.ActiveIndex);
    }

    [Fact]
    public void The_stage_stepping_buttons_appear_only_in_a_developer_run()
    {
        using var f = new PanelsFixture(level: 7);
        Assert.Null(PanelsFixture.Find(f.Hud, "DevButtons"));
        f.CloseMissionPanel();
        // Leads to scene 1 as the Home buttons do, but logs no event.
        f.H.Tap(Centre(f.Button(f.Hud, "BackButton")));
        Assert.Equal(1, f.Host.Scenes.ActiveIndex);
        Assert.Empty(f.Events);
    }

    public static TheoryData<int, bool, string[]> MissionLayouts => new()
    {
        // stage, at-least caption, entries as "picture x y scale target" in the order built
        { 21, true, ["mission_purple 0 0 1 15"] },
        { 22, false, ["mission_yellow -200 130 1.5 6", "mission_red 200 130 1.5 4", "mission_blue 0 -100 1.5 5"] },
        { 23, false, ["mission_purple -200 130 1.5 11", "mission_yellow 200 130 1.5 9", "mission_blue -200 -100 1.5 8", "mission_red 200 -100 1.5 7"] },
        { 24, false, [] },
        { 25, true, [] },
    };

    [Theory]
    [MemberData(nameof(MissionLayouts))]
    public void The_mission_panel_lays_out_one_to_four_missions_in_the_lists_order(int level, bool atLeast, string[] entries)
    {
        using var f = new PanelsFixture(level);
        var panel = f.Panels.Mission;
        var row = panel.Entries;
        // Turns each entry into one line of text in child order, so order, picture, place, scale
        // and target are compared together. The invariant culture keeps the point in 1.5 on
        // machines that write a decimal comma.
        var built = Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i)).Select(e =>
            FormattableString.Invariant($"{e.Require<UiImage>().Sprite.Name} {e.LocalPosition.X} {e.LocalPosition.Y} {e.LocalScale.X} {Entry(e).Target.Text}"));
        Assert.Equal(entries, built);
        Assert.All(Enumerable.Range(0, row.ChildCount), i => Assert.Equal("0", Entry(row.GetChild(i)).Count.Text));
        // Exactly one of the two captions may show, so both are compared as a pair of opposites.
        Assert.Equal((atLeast, !atLeast), (panel.AtLeast.ActiveSelf, panel.Exactly.ActiveSelf));
        // Division and remainder split the stage into its two digits: 21 gives 2 and 1.
        Assert.Equal((level / 10, level % 10), (DigitFixture.Digit(panel.NumberTens.Owner), DigitFixture.Digit(panel.NumberUnits.Owner)));
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(5, false)]
    public void The_mission_panel_tells_the_missions_and_its_start_button_starts_play(int level, bool shown)
    {
        using var f = new PanelsFixture(level);
        var mission = f.Panels.Mission;
        var panel = mission.Canvas;
        Assert.Equal(shown, panel.ActiveSelf);
        var row = mission.Entries;

        // Built on every stage: pattern 12 lists blue, then red, as the in-game list does, with their targets.
        Assert.Equal(2, row.ChildCount);
        // The order matters as well as the content, since the slots are filled from the list.
        Assert.Equal(["mission_blue", "mission_red"], Enumerable.Range(0, 2).Select(i => row.GetChild(i).Require<UiImage>().Sprite.Name));
        Assert.Equal(("0", "3"), (Entry(row.GetChild(1)).Count.Text, Entry(row.GetChild(1)).Target.Text));

        // Two entries stand apart, slot 0 on the left, so neither picture hides the other.
        var left = row.GetChild(0).Require<UiImage>().ScreenRect;
        var right = row.GetChild(1).Require<UiImage>().ScreenRect;
        Assert.True(left.X + left.Width <= right.X, $"entries overlap: {left} and {right}");
        Assert.True(mission.AtLeast.ActiveSelf);
        Assert.False(mission.Exactly.ActiveSelf);
        Assert.Equal((0, level), (DigitFixture.Digit(mission.NumberTens.Owner), DigitFixture.Digit(mission.NumberUnits.Owner)));
        // On stage 5 the panel is built but not shown, so there is no start button to tap and the
        // test ends after the content checks.
        if (!shown)
        {
            return;
        }

        f.H.Tap(Centre(mission.Start));
        Assert.False(panel.ActiveSelf);
        Assert.Equal(P.Play, f.Turn.StageState);
        Assert.Single(f.Played, p => p == "click");
    }

    private static MissionEntry Entry(SceneObject entry) => entry.Require<MissionEntry>();
}
