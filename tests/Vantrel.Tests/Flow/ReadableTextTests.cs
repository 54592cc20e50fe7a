using System.Globalization;
using Vantrel.Desktop.Fonts;
using Vantrel.Desktop.Window;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Menu;
using Vantrel.Tests.Board;
using Vantrel.Tests.Frontend;
using K = Vantrel.Game.Core.SettingsKeys;

namespace Vantrel.Tests.Flow;

/// <summary>
/// Readable on a handheld: at 1280 x 800 every text of every screen is drawn at least 12 pixels high. A text's
/// height here is the pixel size its glyphs are rasterised at (the font's em, as the renderer picks it for the
/// letterbox), times its object's scale at rest; every text of each scene counts, shown or hidden.
/// </summary>
public sealed class ReadableTextTests
{
    public const int MinPixels = 12;

    private static readonly Letterbox Handheld = Letterbox.Fit(1280, 800);

    private static IEnumerable<string> TooSmall(GameHost host, string screen) =>
        host.Scenes.FindAll<UiText>()
            .Where(t => t.Text.Length > 0)
            .Select(t => (Text: t, Pixels: FontCache.PixelSizeFor(t.FontSize, Handheld.Scale) * MathF.Abs(t.Owner.LossyScale.Y)))
            .Where(t => t.Pixels < MinPixels)
            .Select(t => $"{screen}: {t.Text.Owner.PathName} \"{t.Text.Text}\" at {t.Pixels.ToString("F1", CultureInfo.InvariantCulture)} px");

    [Fact]
    public void Every_text_of_the_first_run_and_the_menu_is_at_least_12_pixels_high_on_a_handheld()
    {
        var small = new List<string>();
        using (var first = new FrontendFixture(GameScenes.FirstRun))
        {
            first.H.Frames(3);
            small.AddRange(TooSmall(first.Host, "first run"));
        }

        using var menu = new FrontendFixture(GameScenes.StartMenu, new() { [K.Level] = 12 });
        menu.H.Frames(3);

        // The service screens are built when first opened.
        menu.Menu.Achievements.Click();
        menu.H.Frames(3);
        menu.Escape();
        menu.Menu.Leaderboard.Click();
        menu.H.Frames(3);
        menu.Escape();
        small.AddRange(TooSmall(menu.Host, "start menu"));

        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    [Theory]
    [InlineData(1)] // with its tutorial
    [InlineData(11)]
    public void Every_text_of_the_game_scene_is_at_least_12_pixels_high_on_a_handheld(int level)
    {
        using var game = new GameSceneFixture(ShippedStagesText(), level, closeMissionPanel: false);
        game.Frames(3);
        var small = TooSmall(game.Host, $"stage {level}").ToList();
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    [Fact]
    public void The_measure_finds_a_small_text()
    {
        using var menu = new FrontendFixture(GameScenes.StartMenu);
        menu.Menu.Gear.Click();
        menu.H.Frames(1);
        menu.Menu.Settings.Controls.MusicPercent.FontSize = 26f;
        Assert.Contains(TooSmall(menu.Host, "menu"), s => s.Contains("100 %", StringComparison.Ordinal));
    }

    private static string ShippedStagesText() => Replay.ShippedStages.FileText;
}
