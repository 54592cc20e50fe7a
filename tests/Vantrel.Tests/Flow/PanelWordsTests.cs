/*
 * Runs the panels around a board that stands still and moves the stage state by hand, through Lose
 * or ReachClear. The tests then step frames and compare the opacity of the words with the picture
 * beneath them at each step, because a check of the end state alone would miss words that appear
 * too early. The texts are compared with literals for the game-over ribbon and with the
 * localisation file for the clear panel.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Tests.Support;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Flow;

/// <summary>
/// The words on the clear and game-over panels: in the player's language, saying why a stage was lost, and never
/// on screen before the picture they sit on.
/// </summary>
public sealed class PanelWordsTests
{
    private static readonly string Xml = File.ReadAllText(Path.Combine(StageContent.Root, "Resources", "local.xml"));

    private static string Word(string language, string keyword) => Language.LoadXmlLocalisation(Xml, language, keyword);

    /// <summary>
    /// The reason follows from the size of the left stack at the loss: 7 blocks still reads as out
    /// of moves, 8 and 9 as a full stack.
    /// </summary>
    [Theory]
    [InlineData("English", 0, "Out of moves")]
    [InlineData("English", 8, "Stack full")]
    [InlineData("Korean", 0, "이동 횟수 소진")]
    [InlineData("Korean", 9, "줄이 가득 찼어요")]
    [InlineData("ChineseSimplified", 7, "步数用完了")]
    public void The_game_over_ribbon_says_why_the_stage_was_lost_once_the_title_is_in_place(string language, int leftStack, string expected)
    {
        using var f = new PanelsFixture(level: 7, language: language);
        for (var i = 0; i < leftStack; i++)
        {
            // Bare objects are enough here, as the case depends on how many the stack holds. They
            // must be in place before Lose.
            f.Turn.Board.LeftStack.Add(f.Host.CreateObject("block" + i));
        }

        f.Turn.Lose();
        var over = f.Panels.GameOver;
        over.Canvas.SetActive(true);
        var title = over.Title;
        var words = over.Reason;
        for (var i = 0; i < 60; i++)
        {
            f.H.Frame();
            // While the title's scale differs from 1 the words must be fully transparent; the
            // asserts after the loop show that they do appear in the end.
            if (title.LocalScale.X != 1f)
            {
                Assert.Equal(0f, words.Color.A);
            }
        }

        Assert.Equal(expected, words.Text);
        Assert.Equal(1f, words.Color.A);
    }

    [Fact]
    public void The_game_over_buttons_words_are_never_more_opaque_than_their_buttons()
    {
        using var f = new PanelsFixture(level: 7);
        f.Turn.Lose();
        var over = f.Panels.GameOver;
        over.Canvas.SetActive(true);
        var buttons = new[] { over.Retry.Owner, over.Home.Owner };
        var sawHalfway = false;
        for (var i = 0; i < 120; i++)
        {
            f.H.Frame();
            foreach (var button in buttons.Where(b => b.ActiveInHierarchy))
            {
                // Capped at 1 because a colour's alpha may exceed it, while the label is compared
                // with what can be seen.
                var picture = MathF.Min(1f, button.Require<UiImage>().Color.A);
                var label = button.FindInTree("Label")!.Require<UiText>().Color.A;
                Assert.True(label <= picture + 1e-4f, $"{button.Name}: words at {label} over a button at {picture}");
                // Needs a frame with both partly shown, such as button 0.5 and label 0.4. Without
                // it, labels that stay invisible until the end would pass the check above.
                sawHalfway |= picture is > 0.2f and < 0.8f && label > 0.2f;
            }
        }

        Assert.True(sawHalfway, "the words never faded in with their button");
        Assert.All(buttons, b => Assert.Equal(1f, b.FindInTree("Label")!.Require<UiText>().Color.A));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Korean")]
    [InlineData("ChineseTraditional")]
    public void The_clear_panel_s_ribbons_carry_their_words_and_bring_them_in_with_their_pictures(string language)
    {
        using var f = new PanelsFixture(level: 7, language: language);
        var label = f.Panels.Clear.StageLabel;
        var clearImage = f.Panels.Clear.ClearImage;
        var stageWords = f.Panels.Clear.StageWords;
        var clearWords = f.Panels.Clear.ClearWords;
        Assert.Equal((Word(language, PanelWords.Stage), Word(language, PanelWords.Clear)), (stageWords.Text, clearWords.Text));
        // Guards the comparison above, which would also hold if the lookup and the panel both came
        // out empty.
        Assert.NotEqual(string.Empty, stageWords.Text);
        Assert.NotEqual(string.Empty, clearWords.Text);

        f.Turn.ReachClear();
        f.H.RunUntil(() =>
        {
            // The asserts sit inside the condition, so they run whenever it is evaluated on the
            // way to ShowPanel. The stage ribbon is revealed by its fill, the clear picture by its
            // alpha: a fill of 0.4 requires words at 0.4, to three decimals.
            Assert.Equal(label.FillAmount, stageWords.Color.A, 3);
            Assert.Equal(MathF.Min(1f, clearImage.Color.A), clearWords.Color.A, 3);
            return f.Turn.StageState == P.ShowPanel;
        }, 600, "the panel in place");
        Assert.Equal((1f, 1f), (stageWords.Color.A, clearWords.Color.A));
    }
}
