using Vantrel.Engine;

namespace Vantrel.Game.Frontend;

/// <summary>The start menu's back key: each press opens the quit panel, or closes it when it is open.</summary>
public sealed class StartSceneController : Controller
{
    public SceneObject? exitCanvas;

    protected override void FixedTick()
    {
        if (Input.EscapeWentDown && exitCanvas != null)
        {
            exitCanvas.SetActive(!exitCanvas.ActiveSelf);
        }
    }
}
