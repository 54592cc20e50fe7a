using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Hud;
using Vantrel.Game.Menu;

namespace Vantrel.Tests.Frontend;

/// <summary>What of each scene belongs to the backdrop that fills a wide window's bars, and that the waves reach that far.</summary>
public class BackdropTests
{
    /// <summary>Half the width of a 16:9 window, in reference units (the screen is 1920 high).</summary>
    private const float HalfWideWindow = 1920f * 16f / 9f / 2f;

    [Theory]
    [InlineData(ParallaxWave.LeftTurn)]
    [InlineData(ParallaxWave.RightTurn)]
    public void The_menu_s_waves_cover_a_16_to_9_window_at_both_turns_of_their_drift(float turn)
    {
        using var f = new FrontendFixture(GameScenes.StartMenu);
        Assert.NotNull(f.Find("Background").Get<FillsWindow>());
        foreach (var name in new[] { "WaveBack", "WaveFront" })
        {
            var layer = f.Find(name);
            var tiles = Enumerable.Range(0, layer.ChildCount).Select(layer.GetChild).ToList();
            Assert.All(tiles, t => Assert.NotNull(t.Get<FillsWindow>()));
            var left = tiles.Min(t => turn + t.LocalPosition.X - (t.Require<UiImage>().Size.X / 2f));
            var right = tiles.Max(t => turn + t.LocalPosition.X + (t.Require<UiImage>().Size.X / 2f));
            Assert.True(left <= -HalfWideWindow && right >= HalfWideWindow, $"{name} spans {left}..{right} at {turn}");
        }
    }

    [Fact]
    public void The_game_scene_s_sky_and_shades_fill_the_window_and_its_play_area_does_not()
    {
        using var f = new FrontendFixture(GameScenes.Game, new() { [SettingsKeys.Level] = 12 }, stubGame: false);
        Assert.NotNull(f.Find("Background").Get<FillsWindow>());
        Assert.NotNull(f.Game.Panels.Mission.Shade.Get<FillsWindow>());
        Assert.Null(f.Game.Hud.TopFrame.Get<FillsWindow>());
    }
}
