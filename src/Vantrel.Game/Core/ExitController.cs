using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>Fills the quit confirmation panel's texts once, the first time the panel is created.</summary>
public sealed class ExitController : Controller
{
    public required UiText YesLabel { get; init; }
    public required UiText NoLabel { get; init; }
    public required UiText Question { get; init; }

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
