using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Services;

namespace Vantrel.Game.Menu;

/// <summary>The start menu's back key (each press opens the quit panel, or closes it when it is open) and its sign-in button.</summary>
public sealed class MenuController : Controller, ITicksEveryFixedStep
{
    public required SceneObject QuitDialog { get; init; }

    public void FixedTick()
    {
        if (Input.EscapeWentDown)
        {
            QuitDialog.SetActive(!QuitDialog.ActiveSelf);
        }
    }

    /// <summary>The sign-in button: starts a sign-in unless signed in, and keeps the wish to sign in at once.</summary>
    public void SignInPlayer() => ServiceMenu.MenuSignIn(Host);
}
