using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Services;

namespace Vantrel.Tests.Frontend;

/// <summary>
/// Dark words on a light card are drawn without the dark outline of light words on the night sky: an outline of
/// nearly their own colour runs the strokes of Korean and Chinese characters together.
/// </summary>
public sealed class TextOutlineTests
{
    [Fact]
    public void No_dark_text_of_any_scene_or_screen_carries_an_outline()
    {
        var outlined = new List<string>();
        void Check(FrontendFixture f, string where)
        {
            foreach (var text in f.Host.Scenes.FindAll<UiText>())
            {
                var c = text.Color;
                var dark = (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B) < 0.5f;
                if (dark && text.Outline.A > 0f)
                {
                    outlined.Add($"{where}: {Path(text.Owner)}");
                }
            }
        }

        using (var first = new FrontendFixture(GameScenes.FirstRun))
        {
            first.H.Frame();
            Check(first, "first run");
        }

        using (var menu = new FrontendFixture(GameScenes.StartMenu, new() { [SettingsKeys.FirstPlay] = 10 }))
        {
            menu.H.Frame();
            Check(menu, "start menu");
            foreach (var (button, screen) in new[] { ("AchievementsButton", ServiceAchievementsPanel.ObjectName), ("LeaderboardButton", ServiceLeaderboardPanel.ObjectName) })
            {
                menu.Tap(button);
                menu.H.RunUntil(() => menu.Host.Scenes.Find(screen) != null, 300, screen);
                Check(menu, screen);
                menu.Escape();
                menu.H.Frames(2);
            }
        }

        // The game scene holds every panel of a stage, hidden ones too: the clear, the loss, the offers, the
        // feedback prompt of stage 10.
        using (var game = new FrontendFixture(GameScenes.Game, new() { [SettingsKeys.FirstPlay] = 10, [SettingsKeys.Level] = 10 }, stubGame: false))
        {
            game.H.Frame();
            Check(game, "game");
        }

        Assert.True(outlined.Count == 0, string.Join("\n", outlined));
    }

    private static string Path(SceneObject o) => o.Parent is { } p ? $"{Path(p)}/{o.Name}" : o.Name;
}
