/*
 * Sends key presses to the start menu and checks where the focus goes and what gets pressed. Keys
 * feeds named keys one frame at a time, and Focused reads the resulting focus by object name. The
 * first key merely brings the focus up on the play button, so each test spends one press before
 * moving or activating anything.
 */
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Menu;
using K = Vantrel.Game.Core.SettingsKeys;

namespace Vantrel.Tests.Frontend;

/// <summary>The start menu worked by keys alone: the focus starts on the play button and goes round every button once.</summary>
public sealed class MenuKeysTests
{
    /// <summary>
    /// Takes names separated by spaces, with modifiers joined by a plus, as in "shift+tab". Each
    /// key is queued for the coming frame, which is then run, so its effect is visible before the
    /// next key.
    /// </summary>
    private static void Keys(FrontendFixture f, string keys)
    {
        foreach (var name in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(KeyNames.TryParse(name, out var key, out var modifiers), name);
            f.H.Input.Key(f.H.NextFrame, key, modifiers);
            f.H.Frame();
        }
    }

    private static string? Focused(FrontendFixture f) => f.Host.Focus.Focused?.Owner.Name;

    [Theory]
    [InlineData("enter enter")]
    [InlineData("space space")]
    [InlineData("tab enter")]
    public void The_first_key_shows_the_focus_on_the_play_button_and_the_next_presses_it(string keys)
    {
        using var f = new FrontendFixture(GameScenes.StartMenu, new() { [K.Level] = 7 });
        f.H.Frame();
        var first = keys.Split(' ')[0];
        Keys(f, first);
        Assert.Equal(MenuScene.PlayName, Focused(f));
        Assert.Equal(GameScenes.StartMenu, f.Scene);

        Keys(f, keys.Split(' ')[1]);
        f.H.Frame();
        Assert.Equal(GameScenes.Game, f.Scene);
        // One click for two presses: the first key, even Enter, must not activate the button.
        Assert.Equal(1, f.Played.Count(p => p == SoundClips.Click.Name));
    }

    [Fact]
    public void Tab_goes_round_every_menu_button_once_and_never_to_the_hidden_one()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu);
        f.H.Frame();
        Keys(f, "tab");
        var round = new List<string>();
        do
        {
            round.Add(Focused(f)!);
            // The count of 40 ends the loop if Tab does not come back to the play button.
            Keys(f, "tab");
        }
        while (Focused(f) != MenuScene.PlayName && round.Count < 40);

        Assert.Equal(round.Distinct(), round);
        Assert.Contains(MenuScene.SoundName, round);
        Assert.DoesNotContain(MenuScene.EasterEggName, round);
        Assert.True(round.Count >= 6, string.Join(", ", round));

        // Shift+Tab walks the same round backwards.
        var back = new List<string>();
        // The focus is back on the play button here. With a round of A, B, C the backward walk
        // gives C, B, A, which reversed must equal the round.
        for (var i = 0; i < round.Count; i++)
        {
            Keys(f, "shift+tab");
            back.Add(Focused(f)!);
        }

        back.Reverse();
        Assert.Equal(round, back);
    }

    [Fact]
    public void The_arrows_move_over_the_menu_and_the_quit_panel_takes_the_focus_on_no()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu);
        f.H.Frame();
        // The first "up" just shows the focus; the other two move it.
        Keys(f, "up up up");
        Assert.NotEqual(MenuScene.PlayName, Focused(f));
        Keys(f, "down down down down down");
        Assert.NotEqual(MenuScene.PlayName, Focused(f));

        f.Escape();
        Assert.True(f.Find(MenuScene.ExitCanvasName).ActiveSelf);
        Assert.Equal(QuitDialog.NoName, Focused(f));
        // Enter on the focused "no" must close the panel without asking the platform to quit.
        Keys(f, "enter");
        Assert.False(f.Find(MenuScene.ExitCanvasName).ActiveSelf);
        Assert.False(f.Host.Platform.QuitRequested);
    }
}
