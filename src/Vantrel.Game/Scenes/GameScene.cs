using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Hints;
using Vantrel.Game.Hud;
using Vantrel.Game.Panels;
using Vantrel.Game.Tutorial;
using Vantrel.Stages;

namespace Vantrel.Game.Scenes;

/// <summary>
/// Puts the game scene together: the board's world, the HUD over it, the quit dialog, the tutorial overlay and the
/// panels. The order is the order of creation, which is the order in which their controllers tick.
/// </summary>
public static class GameScene
{
    public static void Build(GameHost host, StageSession session)
    {
        var main = GameBoard.Build(host, session);
        var hud = GameHud.Build(host, session, main, main.gameObject, main.StackParent, main.ServiceObject);
        main.ExitCanvas = QuitDialog.Build(host, GameHud.ExitCanvasName, GamePanels.EndOrder, () => main.PlayerStatus = MainLogic.PlayerState.Play).Root;
        var spawner = main.StackParent;
        main.TutorialCanvas = GameTutorial.Build(host, main, main.gameObject, new TutorialTargets
        {
            TopFrame = hud.TopFrame,
            UndoButton = main.UndoButton,
            Moves = main.SwapText.Owner,
            Stacks = [spawner.GetChild(0), spawner.GetChild(1), spawner.GetChild(2)],
            CentreBlocks = spawner.GetChild(2).GetChild(1),
            SideGuides = [spawner.GetChild(0).GetChild(0), spawner.GetChild(1).GetChild(0)],
        }).Root;
        GamePanelsInstall.Install(host, session, main, spawner, main.ServiceObject, hud.Canvas, hud.TopFrame, hud.Numbers);
        HintHud.Build(host, session, hud.Canvas, main, main.UndoButton.Require<UiButton>());
    }
}
