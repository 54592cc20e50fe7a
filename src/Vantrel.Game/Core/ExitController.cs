using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>Fills the quit confirmation panel's texts once, the first time the panel is created.</summary>
public sealed class ExitController : Controller
{
    public UiText? YesLabel;
    public UiText? NoLabel;
    public UiText? Question;

    private bool isOnceLoad;

    protected override void Created()
    {
        if (isOnceLoad)
        {
            return;
        }

        var lang = gameObject.Require<Language>();
        lang.Fill(YesLabel, "yes");
        lang.Fill(NoLabel, "no");
        lang.Fill(Question, "quit");
        isOnceLoad = true;
    }
}
