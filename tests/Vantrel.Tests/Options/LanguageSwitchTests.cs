/*
 * Changes the language and reads the texts on screen back against the language table. Two tests
 * press the next-language button, one in the menu and one over a paused stage, and check that the
 * words change while the scene or the board stays. The third makes the choice in code and checks
 * which language is then in force.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Options;
using Vantrel.Tests.Board;
using Vantrel.Tests.Frontend;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Options;

/// <summary>Choosing a language puts every text on screen into it at once, shown or hidden, without building the scene again.</summary>
public sealed class LanguageSwitchTests
{
    [Fact]
    public void Every_localised_text_of_the_menu_changes_at_once_and_the_scene_stays()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu);
        f.H.Frames(2);
        var panel = SettingsPanelTests.OpenSettings(f);
        var table = Language.Texts(f.Host);
        var english = table.KeywordsOf("en");
        // Each text is paired with its keyword by looking up the English it shows, so this must
        // run before the first press, and ToList fixes the result there. The language name is left
        // out because it shows the choice itself and is checked on its own below.
        var before = f.Host.Scenes.FindAll<UiText>().Where(t => english.ContainsKey(t.Text) && t != panel.Controls.LanguageName).Select(t => (Text: t, Keyword: english[t.Text])).ToList();
        // Without a minimum, the Assert.All checks below would pass on an empty list.
        Assert.True(before.Count > 10, $"only {before.Count} localised texts found");
        var loads = f.Host.Scenes.LoadCount;

        // Follow the system (English here), then English, Korean, Japanese.
        SettingsPanelTests.Press(f, panel.NextLanguage, 3);

        // An unchanged count means no scene was loaded again, so the text objects collected
        // earlier are still the ones on screen.
        Assert.Equal(loads, f.Host.Scenes.LoadCount);
        Assert.True(panel.Root.ActiveSelf);
        Assert.All(before, b => Assert.Equal(table.Lookup("jp", b.Keyword), b.Text.Text));
        Assert.Equal("日本語", panel.Controls.LanguageName.Text);
        Assert.Equal(table.Lookup("jp", "son"), panel.Controls.MarksWord.Text);

        // Texts a controller writes itself follow too: the line under the sign-in buttons.
        Assert.Contains(f.Host.Scenes.FindAll<UiText>(), t => t.Text == table.Lookup("jp", "gsignedout"));

        // Round again to "follow the system": the system's English comes back.
        SettingsPanelTests.Press(f, panel.NextLanguage, 5);
        // The three presses before and these five make eight in all, which bring the choice back
        // to where it began.
        Assert.Equal(LanguageChoice.FollowSystem, LanguageChoice.Stored(f.Host.Settings));
        Assert.All(before, b => Assert.Equal(table.Lookup("en", b.Keyword), b.Text.Text));
        Assert.Equal(table.Lookup("en", "system"), panel.Controls.LanguageName.Text);
    }

    [Fact]
    public void Following_the_system_reads_the_systems_language_and_a_choice_wins_over_it()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu, language: "Spanish");
        f.H.Frames(2);
        Assert.Equal("sp", LanguageChoice.CurrentCode(f.Host));

        // Choose takes a number one above the code's place in Codes, so the first code is choice
        // 1.
        LanguageChoice.Choose(f.Host, LanguageChoice.Codes.ToList().IndexOf("pt") + 1);
        Assert.Equal("pt", LanguageChoice.CurrentCode(f.Host));
        Assert.Equal(Language.Texts(f.Host).Lookup("pt", "settings"), Language.Text(f.Host, "settings"));
    }

    [Fact]
    public void A_stage_in_play_keeps_its_board_while_the_pause_panel_and_the_hud_change_language()
    {
        using var b = new LayeredBoard(new BoardStage(Left: "B", Right: "Y", Center: "RYRBY"));
        b.Game.RunUntil(() => b.Turn.Phase == Vantrel.Game.Board.TurnPhase.PlayerTurn, "the player's turn");
        // A move is made first, so the board compared at the end is one reached in play and not
        // just the opening one.
        b.DragLeft(2);
        b.Game.Frames(30);
        var board = b.Board;
        var table = Language.Texts(b.Host);

        b.Click(b.PauseButton);
        b.Click(b.Button(b.PausePanel, SettingsPanel.GearName));
        var settings = b.Host.Scenes.Find(SettingsPanel.RootName)!;
        Assert.True(settings.ActiveInHierarchy);
        var next = PanelsFixtureFind(settings, "NextLanguage");
        // Two clicks go from following the system to English and then to Korean.
        next.Click();
        next.Click();
        b.Game.Frames(1);

        // The HUD's undo label and the pause panel's own words are Korean now.
        Assert.Contains(b.Host.Scenes.FindAll<UiText>(), t => t.Text == table.Lookup("kr", "undo"));
        // The undo word must differ between the two tables for this to show that no English label
        // stayed behind.
        Assert.DoesNotContain(b.Host.Scenes.FindAll<UiText>(), t => t.Text == table.Lookup("en", "undo"));

        // Escape closes only the settings; the pause panel under them stays open and needs its own
        // Resume.
        b.Escape();
        Assert.False(settings.ActiveInHierarchy);
        Assert.True(b.PausePanel.ActiveSelf);
        b.Click(b.Button(b.PausePanel, "Resume"));
        Assert.Equal(P.Play, b.Turn.StageState);
        Assert.Equal(board, b.Board);
    }

    private static UiButton PanelsFixtureFind(SceneObject root, string name) => Flow.PanelsFixture.Find(root, name)!.Require<UiButton>();
}
