/*
 * Builds a bare scene holding only an undo counter and its images, with the stock stored under
 * REDO_COUNT, and reads the shown digits back from the sprites. The counter picks up the stock
 * when a frame runs, so the tests step one after a change before they look at the badge.
 */
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Flow;

public class RedoBadgeTests
{
    public static TheoryData<int, int, int> Stocks => new()
    {
        { 7, 0, 7 },
        { 9, 0, 9 },
        { 10, 1, 0 },
        { 99, 9, 9 },
        // The badge has two places: a larger stock shows as 99.
        { 100, 9, 9 },
        { 250, 9, 9 },
    };

    private static (Harness H, UndoCounter C) Build(int stock)
    {
        // Filled in by the scene's builder, which runs during Boot; before that it is null.
        UndoCounter? c = null;
        var h = new Harness(host => host.Scenes.Register(0, host =>
        {
            host.Settings.SetInt("REDO_COUNT", stock);
            var store = DigitFixture.AddStorage(host);
            var top = DigitFixture.AddCanvas(host);
            var badge = host.CreateObject("badge", top);
            var digits = host.CreateObject("digits", badge);
            c = top.Add(new UndoCounter
            {
                Numbers = store,
                Zero = DigitFixture.AddImage(host, "zero", badge),
                Digits = digits,
                Tens = DigitFixture.AddImage(host, "tens", digits).Require<UiImage>(),
                Units = DigitFixture.AddImage(host, "units", digits).Require<UiImage>(),
            });
        }));
        h.Host.Boot(0);
        // Lets the counter show the stock once before a test reads it.
        h.Frame();
        return (h, c!);
    }

    [Theory]
    [MemberData(nameof(Stocks))]
    public void The_badge_shows_the_stock_as_two_digits(int stock, int tens, int units)
    {
        var (h, c) = Build(stock);
        using var _ = h;
        Assert.False(c.Zero!.ActiveSelf);
        Assert.True(c.Digits!.ActiveSelf);
        Assert.Equal((tens, units), (DigitFixture.Digit(c.Tens!.Owner), DigitFixture.Digit(c.Units!.Owner)));
        // The cap applies to the picture only: with a stock of 250 the badge shows 99, yet the
        // counter still returns 250.
        Assert.Equal(stock, c.GetUndoCount());
    }

    [Fact]
    public void An_empty_stock_shows_the_zero_marker_and_a_change_shows_within_one_frame()
    {
        var (h, c) = Build(0);
        using var _ = h;
        Assert.True(c.Zero!.ActiveSelf);
        Assert.False(c.Digits!.ActiveSelf);

        c.SetUndoCount(c.GetUndoCount() + 5);
        // Read before the next frame, so SetUndoCount itself must have written the file.
        Assert.Equal(5, new SettingsProbe(h).SavedStock);
        h.Frame();
        Assert.False(c.Zero.ActiveSelf);
        Assert.Equal(5, DigitFixture.Digit(c.Units!.Owner));

        // Changes the setting behind the counter's back: the badge has to follow the stored value,
        // not only its own setter.
        h.Host.Settings.SetInt("REDO_COUNT", 0);
        h.Frame();
        Assert.True(c.Zero.ActiveSelf);
        Assert.False(c.Digits.ActiveSelf);
    }

    /// <summary>Reads the stock back from the settings file, to show it was saved and not only set.</summary>
    private sealed class SettingsProbe(Harness h)
    {
        /// <summary>
        /// Opens a new store on each read, so the value comes from the file as it is at that
        /// moment.
        /// </summary>
        public int SavedStock => new SettingsStore(h.DataDir, h.Host.Platform.Log).GetInt("REDO_COUNT");
    }
}
