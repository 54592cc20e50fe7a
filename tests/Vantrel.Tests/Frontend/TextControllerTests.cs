/*
 * Checks that Language, PanelLabels, FirstRunTexts and ExitController have put words into their
 * texts once a scene has booted. The scene is built in the harness's registration callback around
 * texts the test holds, and the expected words are looked up in the same local.xml.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.FirstRun;
using Vantrel.Game.Panels;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Frontend;

public class TextControllerTests
{
    [Theory]
    [InlineData("Korean", "kr")]
    [InlineData("French", "en")]
    [InlineData("ChineseTraditional", "tw")]
    public void Text_controllers_fill_their_texts_in_the_device_language_before_the_first_frame(string device, string code)
    {
        UiText game = new(), consent = new(), quitYes = new(), quitNo = new(), feedbackNo = new();
        using var h = new Harness(
            host => host.Scenes.Register(0, host =>
            {
                var o = host.CreateObject("texts");
                o.AddController<Language>();
                var change = o.AddController<PanelLabels>();
                change.WireMission(game);
                change.WireFeedback(new UiText(), new UiText(), new UiText(), feedbackNo);
                o.Add(new FirstRunTexts { AllowLabel = consent, Title = new(), Header = new(), Body = new(), DontAllowLabel = new() });
                o.Add(new ExitController { YesLabel = quitYes, NoLabel = quitNo, Question = new UiText() });
            }),
            language: device);

        // No frame is run after the boot, so the words must already be there when it returns.
        h.Host.Boot(0);

        var xml = File.ReadAllText(Path.Combine(Harness.ContentRoot, "Resources", "local.xml"));
        Assert.Equal(Language.LoadXmlLocalisation(xml, device, "mission"), game.Text);
        // The consent label is expected in English for a French device, so the lookup names
        // English here instead of the device language.
        Assert.Equal(Language.LoadXmlLocalisation(xml, code == "en" ? "English" : device, "allow"), consent.Text);
        Assert.Equal(Language.LoadXmlLocalisation(xml, device, "yes"), quitYes.Text);
        // Without this, an empty lookup would match an empty label and the line above would still
        // pass.
        Assert.NotEqual(string.Empty, quitYes.Text);
        Assert.Equal(feedbackNo.Text, quitNo.Text);
    }
}
