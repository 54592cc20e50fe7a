namespace Vantrel.Engine;

/// <summary>
/// Calls <see cref="OnClick"/> when the pointer goes down and up on it while it is the topmost target under the
/// pointer. The hit area is the raycast-target graphic on the button's object or below it.
/// </summary>
public sealed class UiButton : Component
{
    public Action? OnClick { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>A readable name of the bound operation, for logs and tests.</summary>
    public string Operation { get; set; } = string.Empty;

    /// <summary>Whether the keyboard's focus can rest on it (false for hidden hit areas the player is not meant to find).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>A key that presses the button while its layer is on top, alone or with Ctrl; None for no key.</summary>
    public InputKey ShortcutKey { get; set; }

    /// <summary>Whether the pointer went down on this button and is still held.</summary>
    public bool IsPressed { get; internal set; }

    public void Bind(Action action, string operation)
    {
        OnClick = action;
        Operation = operation;
    }

    /// <summary>Clicks the button as the pointer would; used by tests and by the desktop's keyboard shortcuts.</summary>
    public void Click()
    {
        if (Interactable && Owner.ActiveInHierarchy)
        {
            Press();
        }
    }

    /// <summary>A click that landed: the host hears of it first (the click sound), then the bound operation runs.</summary>
    internal void Press()
    {
        Host.NoteButtonClicked(this);
        OnClick?.Invoke();
    }
}
