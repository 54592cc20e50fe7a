using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Hud;
using Vantrel.Game.Panels;
using Vantrel.Game.Tutorial;

namespace Vantrel.Game.Scenes;

/// <summary>The game scene's parts: the board, the HUD over it, the quit dialog, the tutorial overlay and the panels.</summary>
public sealed record GameSceneHandles
{
    public required MainLogic Board { get; init; }

    public required GameHudHandles Hud { get; init; }

    public required QuitDialogHandles QuitDialog { get; init; }

    public required TutorialOverlayHandles Tutorial { get; init; }

    public required GamePanelHandles Panels { get; init; }
}
