/*
 * Looks up each text by its key through the Language on the same object, once, when the controller
 * is created.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.FirstRun;

/// <summary>Fills the first-run consent dialog's texts in the device language.</summary>
public sealed class FirstRunTexts : Controller
{
    public required UiText Title { get; init; }
    public required UiText Header { get; init; }
    public required UiText Body { get; init; }
    public required UiText AllowLabel { get; init; }
    public required UiText DontAllowLabel { get; init; }

    protected override void Created()
    {
        // Required, not optional: the dialog must already carry its Language when this controller
        // is created.
        var lang = gameObject.Require<Language>();
        lang.Fill(Title, "stitle");
        lang.Fill(Header, "sheader");
        lang.Fill(Body, "sbody");
        lang.Fill(AllowLabel, "allow");
        lang.Fill(DontAllowLabel, "block");
    }
}
