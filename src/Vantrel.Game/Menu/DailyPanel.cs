using System.Globalization;
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Stages.Sharing;
using static Vantrel.Game.Core.GamePanelsKit;

namespace Vantrel.Game.Menu;

/// <summary>
/// The daily puzzle: the menu's button, which shows today's result and the streak of days, and the panel it opens
/// with today's date, the play button for today's puzzle, a calendar of the last four weeks (Monday first) whose
/// days before today play again, and the share button for the day cleared last. Cleared days are gold with their
/// most moves left under them, today is green, the days still to come are greyed and take no press.
/// </summary>
public static class DailyPanel
{
    public const string PanelName = "DailyPanel";
    public const string ButtonName = "DailyButton";
    public const string ShareName = "ShareResult";
    public const int Weeks = 4;

    private const float CardWidth = 920f;
    private const float CardHeight = 1560f;
    private const float CellSize = 96f;
    private const float ColumnPitch = 118f;
    private const float RowPitch = 140f;
    private const float FirstRowY = 110f;

    private static readonly Rgba ClearedTint = Rgba.FromHex(0xFFD45C);
    private static readonly Rgba TodayTint = Rgba.FromHex(0x7BEA6A);
    private static readonly Rgba OpenTint = Rgba.FromHex(0xB9B4D9);
    private static readonly Rgba LockedTint = new(0.42f, 0.44f, 0.55f, 0.45f);

    public static DailyHandles Build(GameHost host, SceneObject canvas, int panelOrder, StagePlayer player, float x, float y)
    {
        var today = DailySchedule.Today(host.Platform.Now);
        var todays = DailyRecord.Result(host.Settings, today);
        var streak = DailyRecord.StreakOn(host.Settings, today);

        // The menu's button: its name over two lines, today's result and the streak.
        var open = Button(host, ButtonName, canvas, SpriteNames.ButtonWide, x, y, 620, 166);
        open.Owner.Add(new AudioSource { Clip = SoundClips.Click });
        Text(host, "Label", open.Owner, Local(host, "daily"), 0, 44, 580, 60, 42);
        var buttonToday = Text(host, "Today", open.Owner, TodayLine(host, todays), 0, -4, 580, 40, 30);
        var buttonStreak = Text(host, "Streak", open.Owner, Streak(host, streak), 0, -42, 580, 40, 30);

        var root = Root(host, PanelName, panelOrder, active: false);
        var layer = root.Add(new InputLayer());
        var shade = Shade(host, "Shade", root);
        var card = Image(host, "Card", shade, SpriteNames.Dialog, 0, 0, CardWidth, CardHeight, raycast: true);
        Text(host, "Title", card, Local(host, "daily"), 0, (CardHeight / 2) - 62, 600, 80, 54, Rgba.White);
        var close = Button(host, "CloseButton", card, SpriteNames.ButtonRound, (CardWidth / 2) - 80, (CardHeight / 2) - 80, 110, 110);
        Image(host, "Icon", close.Owner, SpriteNames.IconClose, 0, 0, 64, 64);
        close.Bind(() => root.SetActive(false), "CloseDaily");

        Ink(Text(host, "Date", card, today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), 0, 590, 700, 60, 46, GameLayout.PanelTitleColour));
        var todayLine = Ink(Text(host, "Today", card, TodayLine(host, todays), 0, 530, 800, 50, 34, GameLayout.PanelTitleColour));
        var streakLine = Ink(Text(host, "Streak", card, Streak(host, streak), 0, 478, 800, 50, 34, GameLayout.PanelTitleColour));

        var line = Ink(Text(host, "Line", card, string.Empty, 0, -470, CardWidth - 100, 80, 32, StagePlayer.RefusalColour));
        line.Owner.SetActive(false);

        var play = Button(host, "PlayToday", card, SpriteNames.ButtonWide, 0, 360, 560, 130);
        play.Owner.Add(new AudioSource { Clip = SoundClips.Click });
        Image(host, "Icon", play.Owner, SpriteNames.IconPlay, -220, 0, 70, 70);
        Text(host, "Label", play.Owner, Local(host, "playtoday"), 40, 2, 430, 90, 38);
        play.Bind(() => player.PlayDaily(today, line), "PlayToday");

        var weekdays = Local(host, "weekdays").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var d = 0; d < 7; d++)
        {
            Ink(Text(host, "Weekday" + d.ToString(CultureInfo.InvariantCulture), card, d < weekdays.Length ? weekdays[d] : string.Empty,
                (d - 3) * ColumnPitch, FirstRowY + 95, ColumnPitch, 50, 30, GameLayout.PanelTitleColour.WithAlpha(0.7f)));
        }

        // Four weeks, the last of them this one, Monday first.
        var lastMonday = today.AddDays(-(((int)today.DayOfWeek + 6) % 7));
        var first = lastMonday.AddDays(-7 * (Weeks - 1));
        var days = new List<DailyDay>(7 * Weeks);
        var grid = Node(host, "Calendar", card);
        for (var i = 0; i < 7 * Weeks; i++)
        {
            days.Add(Day(host, grid, first.AddDays(i), today, i, player, line));
        }

        var share = Button(host, ShareName, card, SpriteNames.ButtonWide, 0, -600, 440, 120);
        Image(host, "Icon", share.Owner, SpriteNames.IconShare, -150, 0, 64, 64);
        Text(host, "Label", share.Owner, Local(host, "share"), 30, 2, 300, 80, 38);
        var sharing = share.Owner.AddController<ShareController>();
        var lastCleared = DailyRecord.LastClearedDay(host.Settings, today);
        share.Interactable = share.Focusable = lastCleared != null;
        share.Owner.Require<UiImage>().Color = lastCleared != null ? Rgba.White : new Rgba(0.7f, 0.7f, 0.75f, 0.6f);
        share.Bind(() =>
        {
            if (DailyRecord.LastClearedDay(host.Settings, today) is { } day && DailyRecord.Result(host.Settings, day) is { } result)
            {
                sharing.ShareLine(ShareText(host, day, result));
                line.Text = Local(host, "sharedone");
                line.Color = GameLayout.PanelTitleColour;
                line.Owner.SetActive(true);
            }
        }, "ShareDaily");

        layer.FirstFocus = play;
        // Today's puzzle is made as the panel opens, not as the menu does: most launches never open it, and making
        // one is a second of a core and tens of MB of short-lived memory beside the first frames.
        open.Bind(() =>
        {
            line.Owner.SetActive(false);
            root.SetActive(true);
            player.MakeAhead();
        }, "OpenDaily");

        // Back from a day's puzzle: the panel stands open again, on the share button once there is a clear to share.
        if (DailyReturn.Of(host).OpenPanel)
        {
            DailyReturn.Of(host).OpenPanel = false;
            root.SetActive(true);
            player.MakeAhead();
            if (lastCleared != null)
            {
                layer.FirstFocus = share;
            }
        }

        return new DailyHandles(open, buttonToday, buttonStreak, new MenuPanel(root, card, close), play, share, todayLine, streakLine, line, days);
    }

    /// <summary>The line a day's clear is shared as: the date, the moves left, the hints used, and the day's code.</summary>
    public static string ShareText(GameHost host, DateOnly day, DailyResult result) =>
        string.Format(CultureInfo.InvariantCulture, Local(host, "shareline"),
            day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), result.MovesLeft, result.HintsUsed, ShareCode.Write(SharedDailyStage.Of(day)));

    private static DailyDay Day(GameHost host, SceneObject grid, DateOnly date, DateOnly today, int index, StagePlayer player, UiText line)
    {
        var result = DailyRecord.Result(host.Settings, date);
        var kind = date > today ? DailyDay.State.ToCome
            : result != null ? DailyDay.State.Cleared
            : date == today ? DailyDay.State.Today
            : DailyDay.State.Open;
        var x = ((index % 7) - 3) * ColumnPitch;
        var y = FirstRowY - ((index / 7) * RowPitch);
        var name = date.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        if (date == today && result != null)
        {
            // Today cleared: gold like any cleared day, on today's green behind it.
            Image(host, "TodayRing" + name, grid, SpriteNames.StageCell, x, y, CellSize + 22, CellSize + 22, TodayTint);
        }

        var button = Button(host, "Day" + name, grid, SpriteNames.StageCell, x, y, CellSize, CellSize);
        button.Owner.Require<UiImage>().Color = kind switch
        {
            DailyDay.State.Cleared => ClearedTint,
            DailyDay.State.Today => TodayTint,
            DailyDay.State.Open => OpenTint,
            _ => LockedTint,
        };
        Ink(Text(host, "Number", button.Owner, date.Day.ToString(CultureInfo.InvariantCulture), 0, 3, CellSize, 56, 40, GameLayout.PanelTitleColour));
        var under = Ink(Text(host, "Best", button.Owner, result?.MovesLeft.ToString(CultureInfo.InvariantCulture) ?? string.Empty, 12, -64, 80, 34, 28, GameLayout.PanelTitleColour));
        Image(host, "MovesIcon", under.Owner, SpriteNames.IconMoves, -32, 0, 28, 28, GameLayout.PanelTitleColour).SetActive(result != null);
        button.Owner.Add(new AudioSource { Clip = SoundClips.Click });
        button.Bind(() => player.PlayDaily(date, line), "PlayDay");
        if (kind == DailyDay.State.ToCome)
        {
            button.Interactable = false;
            button.Focusable = false;
        }

        return new DailyDay(date, button, under, kind);
    }

    private static string TodayLine(GameHost host, DailyResult? today) =>
        today is { } r ? string.Format(CultureInfo.InvariantCulture, Local(host, "todaydone"), r.MovesLeft) : Local(host, "todaynot");

    private static string Streak(GameHost host, int days) => string.Format(CultureInfo.InvariantCulture, Local(host, "streak"), days);

    private static UiText Ink(UiText text)
    {
        text.Outline = Rgba.Clear;
        return text;
    }
}

/// <summary>The daily puzzle's objects: the menu's button and its two lines, the panel and what it holds.</summary>
public sealed record DailyHandles(
    UiButton Open,
    UiText ButtonToday,
    UiText ButtonStreak,
    MenuPanel Panel,
    UiButton PlayToday,
    UiButton Share,
    UiText Today,
    UiText Streak,
    UiText Line,
    IReadOnlyList<DailyDay> Days);

/// <summary>One day of the calendar: its date, its button and its best result under it.</summary>
public sealed record DailyDay(DateOnly Date, UiButton Button, UiText Best, DailyDay.State Kind)
{
    public enum State
    {
        Cleared,
        Today,
        Open,
        ToCome,
    }
}
