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
    public static GameSceneHandles Build(GameHost host, StageSession session)
    {
        var board = GameBoard.Build(host, session);
        var turn = board.Turn;
        var hud = GameHud.Build(host, session, board);
        var quit = QuitDialog.Build(host, GameHud.ExitCanvasName, GamePanels.EndOrder, turn.Resume);
        turn.Pause.WireQuitDialog(quit.Root);
        var tutorial = GameTutorial.Build(host, turn, new TutorialTargets
        {
            TopFrame = hud.TopFrame,
            UndoButton = hud.Undo.Owner,
            Moves = hud.Moves.Owner,
            Stacks = [board.LeftGroup, board.RightGroup, board.CentreGroup],
            CentreBlocks = board.CentreBlocks,
            SideGuides = [board.LeftGuide, board.RightGuide],
        });
        turn.Pause.WireTutorialOverlay(tutorial.Root);
        var panels = GamePanelsInstall.Install(host, session, turn, board.Spawner, board.Analytics, board.Services, hud);
        var hints = HintHud.Build(host, session, hud.Canvas, turn, hud.Undo);
        return new GameSceneHandles { Session = session, Board = board, Hud = hud, QuitDialog = quit, Tutorial = tutorial, Panels = panels, Hints = hints };
    }
}
