using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Scenes;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Frontend;

public class ButtonWiringTests
{
    /// <summary>A button that does nothing when pressed is a wiring fault of its scene, hidden panels included.</summary>
    [Theory]
    [InlineData(GameScenes.FirstRun, false)]
    [InlineData(GameScenes.StartMenu, false)]
    [InlineData(GameScenes.Game, false)]
    [InlineData(GameScenes.Game, true)]
    public void Every_button_of_every_scene_is_bound(int scene, bool dev)
    {
        using var h = new Harness(host =>
        {
            host.Settings.SetInt(SettingsKeys.Level, 7);
            host.Services.Set(new DevMode { Enabled = dev });
            SceneRegistration.RegisterAll(host);
        });
        h.Host.Boot(scene);
        h.Frames(2);

        var unbound = h.Host.Scenes.FindAll<UiButton>().Where(b => b.OnClick == null).Select(b => b.Owner.PathName).ToList();

        Assert.True(h.Host.Scenes.FindAll<UiButton>().Count > 0);
        Assert.Empty(unbound);
    }

    /// <summary>
    /// Every button clicks while the sound is on and is silent while it is off, hidden panels' buttons included: its
    /// own click where it carries one (its operation plays it), else the game's. The operations are left out here,
    /// so that one button's press (a scene load, a panel) does not hide the next one's.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.FirstRun)]
    [InlineData(GameScenes.StartMenu)]
    [InlineData(GameScenes.Game)]
    public void Every_button_of_every_scene_clicks_while_the_sound_is_on(int scene)
    {
        foreach (var sound in new[] { 0, 1 })
        {
            using var h = new Harness(host =>
            {
                host.Settings.SetInt(SettingsKeys.Level, 7);
                host.Settings.SetInt(SettingsKeys.Sound, sound);
                SceneRegistration.RegisterAll(host);
            });
            h.Host.Boot(scene);
            h.Frames(2);
            var played = ((NullAudioBackend)h.Host.Audio).Played;
            foreach (var button in h.Host.Scenes.FindAll<UiButton>())
            {
                if (button.Owner.Get<AudioSource>() is { } own)
                {
                    Assert.Equal("click", own.Clip.Name);
                    continue;
                }

                button.OnClick = null;
                button.Interactable = true;
                for (var o = button.Owner; o != null; o = o.Parent)
                {
                    o.SetActive(true);
                }

                var before = played.Count(c => c == "click");
                button.Click();
                Assert.True(before + (sound == 0 ? 1 : 0) == played.Count(c => c == "click"), $"{button.Owner.PathName} with \"SOUND\" {sound}");
            }
        }
    }

    [Fact]
    public void A_pointer_press_of_the_restart_button_clicks_before_the_stage_loads_again()
    {
        using var game = new Vantrel.Tests.Board.GameSceneFixture(new Vantrel.Tests.Board.BoardStage(Left: "B", Center: "RYP"));
        game.WaitForTurn();
        var restart = game.Turn.Hud.RestartButton.Require<UiImage>().ScreenRect;
        game.Input.Down(game.NextFrame, restart.X + (restart.Width / 2f), restart.Y + (restart.Height / 2f)).Up(game.NextFrame + 1, restart.X + (restart.Width / 2f), restart.Y + (restart.Height / 2f));
        game.Frames(3);
        Assert.Equal(1, game.Played("click"));
        Assert.Equal(2, game.Host.Scenes.LoadCount);
    }
}
