using Vantrel.Engine;
using Vantrel.Stages.Sharing;

namespace Vantrel.Game.Menu;

/// <summary>
/// The stage list's field for a share code: characters typed while the list is on top go into it, Backspace takes
/// the last one back, Ctrl+V pastes the clipboard in place of what was there, Enter (on the play button, where typing
/// puts the focus) plays it. The paste button pastes and plays at once, which is how a gamepad uses the field.
/// Only the characters a code can hold are kept; the field shows the code in capitals, in groups, its end when it is
/// long.
/// </summary>
public sealed class CodeField : Controller, ITicksEveryFrame
{
    /// <summary>Characters shown at most; a longer code shows its end.</summary>
    public const int ShownCharacters = 19;

    public required UiText Shown { get; init; }

    /// <summary>The words shown while the field is empty.</summary>
    public required UiText Placeholder { get; init; }

    /// <summary>The button that plays what was typed: typing gives it the focus.</summary>
    public required UiButton Play { get; init; }

    /// <summary>What the field hands its text to when it is played.</summary>
    public required Action<string> Submit { get; init; }

    /// <summary>Called whenever the text changes (the refusal line goes away).</summary>
    public Action? Changed { get; init; }

    public string Text { get; private set; } = string.Empty;

    public void Tick()
    {
        foreach (var e in Input.Events)
        {
            if (e.Kind == InputEventKind.Character)
            {
                Type(e.Character);
            }
            else if (e.IsKeyDown(InputKey.Backspace) && Text.Length > 0)
            {
                SetText(Text[..^1]);
            }
            else if (e.IsKeyDown(InputKey.V, KeyModifiers.Ctrl))
            {
                Paste();
            }
        }
    }

    /// <summary>The paste button: the clipboard's text in place of the field's, played at once.</summary>
    public void PasteAndPlay()
    {
        Paste();
        PlayTyped();
    }

    /// <summary>The play button (and Enter on it).</summary>
    public void PlayTyped() => Submit(Text);

    public void Type(char c)
    {
        // Separators are dropped (the field groups the code itself); any other character is kept, one past the
        // longest code at most, so that the play button refuses a wrong one with its line.
        if (!CodeAlphabet.IsSeparator(c) && Text.Length <= ShareCode.MostCharacters)
        {
            // A look-alike letter goes in as the digit it stands for, lower case as upper.
            var value = CodeAlphabet.ValueOf(c);
            SetText(Text + (value >= 0 ? CodeAlphabet.Characters[value] : c));
        }

        Host.Focus.Show(Play);
    }

    private void Paste()
    {
        var pasted = Platform.Clipboard.GetText().Trim();
        // Kept whole (up to one past the longest code) so that reading it says what is wrong with it.
        SetText(pasted.Length > ShareCode.MostCharacters ? pasted[..(ShareCode.MostCharacters + 1)] : pasted);
        Host.Focus.Show(Play);
    }

    private void SetText(string text)
    {
        Text = text;
        var grouped = CodeAlphabet.Grouped(text.Replace("-", string.Empty, StringComparison.Ordinal).Replace(" ", string.Empty, StringComparison.Ordinal));
        Shown.Text = grouped.Length > ShownCharacters ? "…" + grouped[^(ShownCharacters - 1)..] : grouped;
        Placeholder.Owner.SetActive(text.Length == 0);
        Changed?.Invoke();
    }
}
