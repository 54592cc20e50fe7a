/*
 * Checks which text the tutorial dialog types, and that stages without a script skip the tutorial.
 * Each test builds its own TutorialScene, which boots the real game scene in a temporary folder,
 * then advances it by frames until the director reaches a given line and step. Expected texts are
 * read through Line from the scene's copy of the localisation file, so rewording a line there
 * needs no change here.
 */
using Vantrel.Game.Core;
using Vantrel.Game.Tutorial;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Tutorial;

/// <summary>The lines and the skip label come from the localisation file in the device's language; other stages get no tutorial.</summary>
public sealed class TextAndSetUpTests
{
    [Theory]
    [InlineData(1, "English", "t11")]
    [InlineData(2, "English", "t21")]
    [InlineData(10, "English", "t41")]
    [InlineData(1, "Korean", "t11")]
    [InlineData(2, "Korean", "t21")]
    [InlineData(10, "Korean", "t41")]
    public void The_first_line_types_all_but_its_last_character_in_the_device_language(int level, string language, string keyword)
    {
        using var t = new TutorialScene(level, TutorialScene.For(level), language);
        var text = t.Line(keyword);
        // The typed text stops one character short, so this makes sure that the character left out
        // is only a trailing space.
        Assert.EndsWith(" ", text);
        Assert.Equal(text[..^1], t.TypedLine(1));
        Assert.Equal(keyword, t.TutorialDirector.LineKey);
        Assert.Equal(t.Line("skip"), t.Tutorial.SkipLabel.Text);
    }

    [Theory]
    [InlineData("English", "kr", 16)]
    [InlineData("Korean", "en", 6)]
    public void A_language_chosen_while_a_line_types_finishes_the_line_in_it_and_the_script_goes_on(string device, string chosen, int typedBefore)
    {
        using var t = new TutorialScene(2, TutorialScene.Stage2, device);
        t.RunUntil(() => t.Shown.Length >= typedBefore, "the line partly typed");
        // IndexOf counts from zero and the choice from one, so the first code is passed as 1.
        LanguageChoice.Choose(t.Host, LanguageChoice.Codes.ToList().IndexOf(chosen) + 1);

        // Into a shorter line than the part typed, or a longer one than the line it replaced.
        var line = t.TutorialDirector.LineText;
        t.RunUntil(() => t.TutorialDirector.Step != TutorialDirector.TutorialStep.Start, "line 1 typed");
        Assert.Equal(line.TrimEnd(), t.Shown.TrimEnd());
        // Line still reads the device's language after the switch, so a difference here proves
        // that the text really changed.
        Assert.NotEqual(t.Line("t21").TrimEnd(), t.Shown.TrimEnd());
        t.RunUntil(() => t.TutorialDirector.LineNumber == 2 && t.TutorialDirector.Step == TutorialDirector.TutorialStep.Show, "line 2 typed");
        Assert.Equal(t.TutorialDirector.LineText[..^1], t.Shown);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Korean")]
    public void Stage_5_types_its_whole_line(string language)
    {
        using var t = new TutorialScene(5, TutorialScene.Stage5, language);
        // Move first runs frames until the player's turn, then drags centre block 0 to the left.
        t.Move(0, -3.4f);
        Assert.Equal(t.Line("t31"), t.TypedLine(1));
        Assert.Equal("t31", t.TutorialDirector.LineKey);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Other_stages_hide_the_overlay_before_the_first_frame_and_play_at_once(int level)
    {
        using var t = new TutorialScene(level, TutorialScene.Stage10);
        t.Frames(1);
        Assert.False(t.Overlay.ActiveSelf);
        // Asks the overlay itself, as the scene's TutorialDirector property assumes that one
        // exists.
        Assert.Null(t.Overlay.Get<Vantrel.Game.Tutorial.TutorialDirector>());
        t.Frames(1);
        Assert.Equal(P.Play, t.P);
    }
}
