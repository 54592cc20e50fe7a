/*
 * Follows the daily puzzle from the menu's button and calendar into the game and back to the share
 * line, with the clock held at one day. The first test seeds the records by hand and reads the
 * panel, the second plays an older day from the calendar, and the third wins today's puzzle and
 * shares it. Menu serves the first two; the third starts in the game scene through
 * GameSceneFixture and hands it the stage by a request set before boot.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Menu;
using Vantrel.Game.Services;
using Vantrel.Stages;
using Vantrel.Stages.Sharing;
using Vantrel.Tests.Board;
using K = Vantrel.Game.Core.SettingsKeys;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Frontend;

/// <summary>
/// The daily puzzle from the start menu: today's result and the streak on its button, the calendar of four weeks,
/// a day played (today's or an earlier one), its clear kept and shared as one line.
/// </summary>
public sealed class DailyPuzzleTests
{
    // A Wednesday: the calendar's last week runs from Monday the 4th to Sunday the 10th.
    private static readonly DateOnly Today = new(2027, 1, 6);
    /// <summary>
    /// One minute before midnight UTC, so a day counted too early would show up as the 7th.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2027, 1, 6, 23, 59, 0, TimeSpan.Zero);

    /// <summary>
    /// The caller's settings are copied and Level is then set to 13, so a Level passed in would be
    /// replaced.
    /// </summary>
    private static FrontendFixture Menu(Dictionary<string, int>? settings = null, bool stubGame = true) =>
        new(GameScenes.StartMenu, new(settings ?? new()) { [K.Level] = 13 }, stubGame: stubGame, clock: () => Now);

    [Fact]
    public void The_button_shows_todays_result_and_the_streak_and_the_calendar_the_last_four_weeks()
    {
        using var f = Menu(new()
        {
            [DailyRecord.MovesLeftKey(Today)] = 4,
            [DailyRecord.MovesLeftKey(Today.AddDays(-9))] = 0,
            [DailyRecord.Streak] = 5,
            [DailyRecord.StreakDay] = DailyRecord.DayNumber(Today),
            [DailyRecord.LastCleared] = DailyRecord.DayNumber(Today.AddDays(-9)),
        });
        f.H.Frame();
        var daily = f.Menu.Daily;
        Assert.Equal("Today: cleared, 4 moves left", daily.ButtonToday.Text);
        Assert.Equal("Days in a row: 5", daily.ButtonStreak.Text);

        f.Tap(DailyPanel.ButtonName);
        f.H.Frame();
        Assert.True(daily.Panel.Root.ActiveInHierarchy);
        // Four weeks of seven days make 28 cells: 18 from 14 to 31 December and 10 in January.
        Assert.Equal(7 * DailyPanel.Weeks, daily.Days.Count);
        Assert.Equal(new DateOnly(2026, 12, 14), daily.Days[0].Date);
        Assert.Equal(new DateOnly(2027, 1, 10), daily.Days[^1].Date);
        // The 7th to the 10th are to come, the 6th and 28 December (nine days back) are cleared,
        // and the other 22 days are open.
        Assert.All(daily.Days, d => Assert.Equal(
            d.Date > Today ? DailyDay.State.ToCome : d.Date == Today || d.Date == Today.AddDays(-9) ? DailyDay.State.Cleared : DailyDay.State.Open,
            d.Kind));
        // A day to come must refuse both the pointer and the keyboard or gamepad focus.
        Assert.All(daily.Days, d => Assert.Equal(d.Date <= Today, d.Button.Interactable && d.Button.Focusable));
        // A clear with 0 moves left is still a clear: it shows "0", not a blank as if the day had
        // no result.
        Assert.Equal("0", daily.Days.Single(d => d.Date == Today.AddDays(-9)).Best.Text);
        Assert.True(daily.Share.Interactable);
        f.Tap(DailyPanel.ShareName);
        f.H.Frame();
        // Today has a result too, but LastCleared names 28 December, and that is the day shared.
        Assert.StartsWith("Vantrel daily puzzle 2026-12-28: cleared with 0 moves left", ((MemoryClipboard)f.Host.Platform.Clipboard).Text, StringComparison.Ordinal);
        Assert.Equal("Copied to the clipboard: paste it to share", daily.Line.Text);
    }

    [Fact]
    public async Task An_earlier_day_from_the_calendar_is_made_on_a_worker_and_played_as_that_days_puzzle()
    {
        using var f = Menu(stubGame: false);
        f.H.Frame();
        f.Tap(DailyPanel.ButtonName);
        f.H.Frame();
        // Twenty days back is 17 December, inside the calendar, which starts on the 14th.
        var day = f.Menu.Daily.Days.Single(d => d.Date == Today.AddDays(-20));
        var puzzle = DailySchedule.For(day.Date);
        // The cell is found by its date, while the fixture's Tap takes an object name, so the
        // middle of its rectangle is worked out here.
        var r = day.Button.Owner.Require<UiImage>().ScreenRect;
        f.H.Tap(new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
        var stage = (await MadeStages.Of(f.Host).Ask(puzzle.Seed, puzzle.Target)).Stage;
        f.H.RunUntil(() => f.Scene == GameScenes.Game, 10, "the game scene");
        f.H.Frame();
        Assert.Equal(StageIdentity.Daily(day.Date), f.Game.Session.Identity);
        Assert.Equal(StageWriter.Write([stage]), StageWriter.Write([f.Game.Session.Stage]));
        // A daily puzzle leaves the player's own progress where it was.
        Assert.Equal(13, f.Saved.GetInt(K.Level));
    }

    [Fact]
    public void Todays_clear_is_kept_counts_the_streak_and_back_at_the_menu_is_shared_as_one_line()
    {
        // Yesterday's puzzle was cleared on its day: today's makes two in a row.
        var oneMoveWin = new BoardStage(Left: "BB", Center: "BR", Pattern: 2, Blue: 3, Swap: 6).ToStage(1);
        // The level file holds a different board from the requested stage, so a win in one move
        // shows that the request was played and not the file.
        using var game = new GameSceneFixture(
            new BoardStage(Center: "RRRRRR", Red: 50, Blue: -1, Pattern: 1).FileFor(GameSceneFixture.DefaultLevel),
            beforeBoot: h =>
            {
                // Yesterday's clear is stored as made on that same day, since a clear made later
                // would not count towards the streak.
                DailyRecord.StoreClear(h.Settings, Today.AddDays(-1), Today.AddDays(-1), 2, 1);
                // The request and the return flag are set before boot, so they are in place when
                // the game scene starts; ReturnScene sends the player to the menu afterwards.
                StageRequests.Of(h).Play(new StageRequest(StageIdentity.Daily(Today), oneMoveWin) { ReturnScene = GameScenes.StartMenu });
                DailyReturn.Of(h).OpenPanel = true;
            },
            clock: () => Now);
        game.WaitForTurn();
        game.Move(0, -3.4f);
        game.RunUntil(() => game.Turn.StageState == P.NextStage, "the save point");
        // A new store reads the data folder again, so the checks below see what was saved and not
        // just what is in memory.
        var saved = new SettingsStore(Path.Combine(game.Root, "data"), game.Host.Platform.Log);
        // The stage allows 6 moves and the win took one, which leaves 5, with no hints used.
        Assert.Equal(new DailyResult(5, 0), DailyRecord.Result(saved, Today));
        Assert.Equal(2, DailyRecord.StreakOn(saved, Today));
        Assert.Equal(13 - 2, saved.GetInt(K.Level));

        // The tap goes back to the menu, where the daily panel stands open on its share button.
        game.Input.Down(game.NextFrame, 540, 1400).Up(game.NextFrame + 1, 540, 1400);
        game.Frames(3);
        Assert.Equal(GameScenes.StartMenu, game.Host.Scenes.ActiveIndex);
        var panel = game.Host.Scenes.Find(DailyPanel.PanelName)!;
        Assert.True(panel.ActiveInHierarchy);
        game.Input.Key(game.NextFrame, InputKey.Enter);
        game.Frames(1);
        game.Input.Key(game.NextFrame, InputKey.Enter);
        game.Frames(2);
        var line = ((MemoryClipboard)game.Host.Platform.Clipboard).Text;
        Assert.Equal($"Vantrel daily puzzle 2027-01-06: cleared with 5 moves left, 0 hints used. Code {ShareCode.Write(SharedDailyStage.Of(Today))}", line);
        // Two presses of Enter, yet one share is counted.
        Assert.Equal(1, game.Host.Settings.GetInt(K.ShareCount));
        Assert.Contains(game.Host.Analytics.Events, e => e.Name == AnalyticsEvents.EventShare && e.Params.Any(p => Equals(p.Value, ShareController.ResultContentType)));
    }
}
