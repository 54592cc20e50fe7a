using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Core;

/// <summary>
/// Keeps a text that shows <see cref="StageLabel"/>'s words in the player's language: a day's date is made from a
/// pattern, which the keyword swap of a language change cannot find, so it is made again.
/// </summary>
public sealed class StageWordsText : Controller, IRelabelled
{
    public required StageIdentity Identity { get; init; }

    public required UiText Text { get; init; }

    public void LanguageChanged()
    {
        if (StageLabel.Of(Host, Identity) is { } words)
        {
            Text.Text = words;
        }
    }
}
