using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.FirstRun;

/// <summary>Fills the first-run consent dialog's texts in the device language.</summary>
public sealed class FirstRunTexts : Controller
{
    public UiText? Title;
    public UiText? Header;
    public UiText? Body;
    public UiText? AllowLabel;
    public UiText? DontAllowLabel;

    private Language? lang;
    private string local = string.Empty;

    protected override void Created()
    {
        lang = gameObject.Require<Language>();
        local = Platform.DeviceLanguage;
        Fill(Title, "stitle");
        Fill(Header, "sheader");
        Fill(Body, "sbody");
        Fill(AllowLabel, "allow");
        Fill(DontAllowLabel, "block");
    }

    private void Fill(UiText? text, string keyword)
    {
        if (text != null)
        {
            text.Text = lang!.LoadXmlLocalazation(local, keyword);
        }
    }
}
