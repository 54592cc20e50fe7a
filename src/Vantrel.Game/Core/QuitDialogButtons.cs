using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>
/// The quit panel's two answers, in the start menu and in the game scene. The panel is the third ancestor of its
/// buttons (button, card, shade, panel).
/// </summary>
public sealed class QuitDialogButtons : Controller
{
    /// <summary>What "no" does besides closing the panel; the game scene lets play go on. Null in the start menu.</summary>
    public Action? Resume;

    public void QuitYes() => Platform.Quit();

    public void QuitNo()
    {
        gameObject.Parent?.Parent?.Parent?.SetActive(false);
        Resume?.Invoke();
    }
}
