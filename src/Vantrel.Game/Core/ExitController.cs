using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>Fills the quit confirmation panel's texts once, the first time the panel is created.</summary>
public sealed class ExitController : Controller
{
    public UiText? yes;
    public UiText? no;
    public UiText? paused;

    private Language? lang;
    private bool isOnceLoad;

    protected override void Created()
    {
        if (isOnceLoad)
        {
            return;
        }

        lang = gameObject.Require<Language>();
        var local = Platform.DeviceLanguage;
        Fill(yes, local, "yes");
        Fill(no, local, "no");
        Fill(paused, local, "quit");
        isOnceLoad = true;
    }

    private void Fill(UiText? text, string local, string keyword)
    {
        if (text != null)
        {
            text.Text = lang!.LoadXmlLocalazation(local, keyword);
        }
    }
}
