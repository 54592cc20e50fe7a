using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Hints;
using Vantrel.Game.Hud;
using Vantrel.Game.Panels;
using Vantrel.Game.Tutorial;
using Vantrel.Stages;

namespace Vantrel.Game.Scenes;

/// <summary>The game scene as it was built: the stage it plays, the board's world, the HUD, the quit dialog, the tutorial overlay and the panels.</summary>
public sealed record GameSceneHandles
{
    public required StageSession Session { get; init; }

    public required BoardHandles Board { get; init; }

    public required GameHudHandles Hud { get; init; }

    public required QuitDialogHandles QuitDialog { get; init; }

    public required TutorialOverlayHandles Tutorial { get; init; }

    public required GamePanelHandles Panels { get; init; }

    public required HintController Hints { get; init; }
}
