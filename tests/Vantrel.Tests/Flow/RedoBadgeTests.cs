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

    private static (Harness H, SceneObject Badge, UndoCounter C) Build(int stock)
    {
        SceneObject? badge = null;
        UndoCounter? c = null;
        var h = new Harness(host => host.Scenes.Register(0, host =>
        {
            host.Settings.SetInt("REDO_COUNT", stock);
            var store = DigitFixture.AddStorage(host);
            var top = DigitFixture.AddCanvas(host);
            for (var i = 0; i < 3; i++)
            {
                host.CreateObject("slot" + i, top);
            }

            var button = host.CreateObject("undo", top);
            badge = host.CreateObject("badge", button);
            host.CreateObject("zero", badge).Add(new UiImage());
            var digits = host.CreateObject("digits", badge);
            DigitFixture.AddImage(host, "tens", digits);
            DigitFixture.AddImage(host, "units", digits);
            c = top.AddController<UndoCounter>();
            c.NumberObject = store.Owner;
        }));
        h.Host.Boot(0);
        h.Frame();
        return (h, badge!, c!);
    }

    [Theory]
    [MemberData(nameof(Stocks))]
    public void TheBadgeShowsTheStockAsTwoDigits(int stock, int tens, int units)
    {
        var (h, badge, c) = Build(stock);
        using var _ = h;
        Assert.False(badge.GetChild(0).ActiveSelf);
        Assert.True(badge.GetChild(1).ActiveSelf);
        Assert.Equal((tens, units), (DigitFixture.Digit(badge.GetChild(1).GetChild(0)), DigitFixture.Digit(badge.GetChild(1).GetChild(1))));
        Assert.Equal(stock, c.GetUndoCount());
    }

    [Fact]
    public void AnEmptyStockShowsTheZeroMarkerAndAChangeShowsWithinOneFrame()
    {
        var (h, badge, c) = Build(0);
        using var _ = h;
        Assert.True(badge.GetChild(0).ActiveSelf);
        Assert.False(badge.GetChild(1).ActiveSelf);

        c.SetUndoCount(c.GetUndoCount() + 5);
        Assert.Equal(5, new SettingsProbe(h).SavedStock);
        h.Frame();
        Assert.False(badge.GetChild(0).ActiveSelf);
        Assert.Equal(5, DigitFixture.Digit(badge.GetChild(1).GetChild(1)));

        h.Host.Settings.SetInt("REDO_COUNT", 0);
        h.Frame();
        Assert.True(badge.GetChild(0).ActiveSelf);
        Assert.False(badge.GetChild(1).ActiveSelf);
    }

    /// <summary>Reads the stock back from the settings file, to show it was saved and not only set.</summary>
    private sealed class SettingsProbe(Harness h)
    {
        public int SavedStock => new SettingsStore(h.DataDir, h.Host.Platform.Log).GetInt("REDO_COUNT");
    }
}
