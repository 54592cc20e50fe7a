using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.FirstRun;

/// <summary>Fills the first-run consent dialog's texts in the device language.</summary>
public sealed class FirstRunTexts : Controller
{
    public UiText? firstTitle;
    public UiText? secondsTitle;
    public UiText? thirdTitle;
    public UiText? allow;
    public UiText? Dont;

    private Language? lang;
    private string local = string.Empty;

    protected override void Created()
    {
        lang = gameObject.Require<Language>();
        local = Platform.DeviceLanguage;
        Fill(firstTitle, "stitle");
        Fill(secondsTitle, "sheader");
        Fill(thirdTitle, "sbody");
        Fill(allow, "allow");
        Fill(Dont, "block");
    }

    private void Fill(UiText? text, string keyword)
    {
        if (text != null)
        {
            text.Text = lang!.LoadXmlLocalazation(local, keyword);
        }
    }
}
