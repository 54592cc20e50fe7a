using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.Panels;

/// <summary>
/// The mission panel's line with the stage's share code and the button that copies it to the clipboard. A long code
/// (one that carries a whole stage) shows its start; the button copies all of it. A stage no code carries shows no line.
/// </summary>
public sealed class StageCodeRow : Controller
{
    public required StageSession Session { get; init; }

    public required SceneObject Row { get; init; }

    public required UiText Code { get; init; }

    /// <summary>The copy button's word, which says "copied" once it has.</summary>
    public required UiText CopyLabel { get; init; }

    /// <summary>The most characters of the code the line has room for.</summary>
    public const int MostShown = 19;

    /// <summary>The stage's code as copied, or null when it has none.</summary>
    public string? Shown { get; private set; }

    protected override void Created()
    {
        Shown = StageCodes.Of(Session);
        Code.Text = Shown is { Length: > MostShown } ? Shown[..(MostShown - 1)] + "…" : Shown ?? string.Empty;
        Row.SetActive(Shown != null);
    }

    /// <summary>The copy button.</summary>
    public void CopyCode()
    {
        if (Shown == null)
        {
            return;
        }

        Platform.Clipboard.SetText(Shown);
        CopyLabel.Text = Language.Text(Host, "copied");
    }
}
