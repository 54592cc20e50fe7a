using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Hud;
using Vantrel.Tests.Flow;

namespace Vantrel.Tests.Board;

/// <summary>The real game scene with the HUD's buttons and the board's state at hand, for the input-layer tests.</summary>
public sealed class LayeredBoard : IDisposable
{
    public LayeredBoard(BoardStage stage, int level = GameSceneFixture.DefaultLevel, int undoCount = 5, bool closeMissionPanel = true)
    {
        Game = new GameSceneFixture(stage, level, undoCount, closeMissionPanel: closeMissionPanel);
    }

    public GameSceneFixture Game { get; }

    public TurnMachine Turn => Game.Turn;

    public GameHost Host => Game.Host;

    public UiButton PauseButton => Button(GameHud.PauseButtonName);

    public UiButton UndoButton => Button(GameHud.UndoButtonName);

    public UiButton BackButton => Button("BackButton");

    public SceneObject PausePanel => Turn.Pause.PausePanel!;

    public int LoggedUndos => Host.Settings.GetInt(SettingsKeys.LoggedUndoCount);

    public int Stock => Host.Settings.GetInt(SettingsKeys.UndoCount);

    /// <summary>What the player can see of the board: the stacks, the moves left and the records for undo.</summary>
    public string Board => $"{Game.LeftTags}|{Game.CentreTags}|{Game.RightTags} moves {Game.MovesLeft} records {Turn.UndoRecords.Count}";

    public UiButton Button(string name) => Host.Scenes.Find(name)!.Require<UiButton>();

    public UiButton Button(SceneObject panel, string name) => PanelsFixture.Find(panel, name)!.Require<UiButton>();

    /// <summary>A click on <paramref name="button"/> whose press and release arrive in one frame.</summary>
    public void Click(UiButton button)
    {
        var at = ClearSequenceTests.Centre(button);
        Game.Input.Down(Game.NextFrame, at.X, at.Y).Up(Game.NextFrame, at.X, at.Y);
        Game.Frames(1);
    }

    public void Escape()
    {
        Game.Input.Escape(Game.NextFrame);
        Game.Frames(1);
    }

    /// <summary>A whole drag of centre block <paramref name="index"/> far to the left and its release, one frame a step.</summary>
    public void DragLeft(int index)
    {
        var block = Turn.Board.CenterStack[index].Position;
        var from = Game.ScreenOf(block.X, block.Y);
        var to = Game.ScreenOf(-3.4f, block.Y);
        Game.Input.Down(Game.NextFrame, from.X, from.Y);
        Game.Input.Move(Game.NextFrame + 1, (from.X + to.X) / 2f, to.Y);
        Game.Input.Move(Game.NextFrame + 2, to.X, to.Y);
        Game.Input.Up(Game.NextFrame + 3, to.X, to.Y);
        Game.Frames(4);
    }

    /// <summary>Every centre block stands on its slot, none is held half transparent.</summary>
    public void AssertCentreOnItsSlots()
    {
        for (var k = 0; k < Turn.Board.CenterStack.Count; k++)
        {
            var b = Turn.Board.CenterStack[k];
            Assert.Equal(new Vector3(0f, 2f * k, 0f), b.LocalPosition);
            Assert.Equal(Rgba.White, b.Require<SpriteRenderer>().Color);
        }
    }

    /// <summary>The pause button's own controller, which the desktop's focus loss also calls.</summary>
    public Vantrel.Game.Panels.GameButtons PausePanelScript() => PauseButton.Owner.Require<Vantrel.Game.Panels.GameButtons>();

    public void Dispose() => Game.Dispose();
}
