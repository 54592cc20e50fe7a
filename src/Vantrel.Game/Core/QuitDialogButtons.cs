using Vantrel.Engine;

namespace Vantrel.Game.Core;

/// <summary>The quit panel's two answers, in the start menu and in the game scene.</summary>
public sealed class QuitDialogButtons : Controller
{
    /// <summary>What "no" does besides closing the panel; the game scene lets play go on. Null in the start menu.</summary>
    public Action? Resume { get; init; }

    /// <summary>The quit panel, which "no" closes.</summary>
    public SceneObject? Panel { get; init; }

    public void QuitYes() => Platform.Quit();

    public void QuitNo()
    {
        Panel?.SetActive(false);
        Resume?.Invoke();
    }
}
