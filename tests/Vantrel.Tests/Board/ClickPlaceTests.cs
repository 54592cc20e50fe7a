using System.Numerics;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Hud;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Board;

/// <summary>
/// Play without dragging: a click on a centre block chooses it (the keys' ring shows it), a click on an open side
/// stack moves it there, with the drag's counting and rules.
/// </summary>
public sealed class ClickPlaceTests
{
    private static readonly BoardStage Stage = new(Left: "BY", Right: "Y", Center: "RYRBY");

    private static string Outcome(GameSceneFixture g) =>
        $"{g.LeftTags}|{g.CentreTags}|{g.RightTags} moves {g.MovesLeft} records {g.Turn.UndoRecords.Count}";

    /// <summary>A press and a release at one point, on the next two frames, once the turn is the player's (as a player waits for the board).</summary>
    private static void Click(GameSceneFixture g, Vector2 at)
    {
        g.RunUntil(() => g.Turn.Phase == TurnPhase.PlayerTurn, "the player's turn");
        g.Input.Down(g.NextFrame, at.X, at.Y).Up(g.NextFrame + 1, at.X, at.Y);
        g.Frames(2);
    }

    private static Vector2 Block(GameSceneFixture g, int index)
    {
        var p = g.Board.CenterStack[index].Position;
        return g.ScreenOf(p.X, p.Y);
    }

    /// <summary>A point on a side stack's column, at the height of centre block <paramref name="index"/>.</summary>
    private static Vector2 Side(GameSceneFixture g, int index, bool left)
    {
        var p = g.Board.CenterStack[index].Position;
        return g.ScreenOf(left ? -GameLayout.SideStackX : GameLayout.SideStackX, p.Y);
    }

    [Theory]
    [InlineData(0, true)] // under the left stack's blocks
    [InlineData(3, true)] // on top of the left stack
    [InlineData(0, false)]
    [InlineData(4, false)]
    public void A_click_then_a_click_on_a_side_is_the_drags_move(int index, bool toLeft)
    {
        using var dragged = new GameSceneFixture(Stage);
        dragged.Move(index, toLeft ? -GameLayout.SideStackX : GameLayout.SideStackX);
        dragged.WaitForTurn();

        using var clicked = new GameSceneFixture(Stage);
        clicked.WaitForTurn();
        Click(clicked, Block(clicked, index));
        Assert.True(clicked.Board.IsChoosingByKeys);
        Assert.Equal(index, clicked.Board.KeyChoice);
        Assert.Equal(20, clicked.MovesLeft);

        Click(clicked, Side(clicked, index, toLeft));
        clicked.SettleTurn();
        clicked.WaitForTurn();

        Assert.Equal(Outcome(dragged), Outcome(clicked));
        Assert.False(clicked.Board.IsChoosingByKeys);
        clicked.Board.CenterStack.ForEach(b => Assert.Equal(0f, b.Position.X));
    }

    public enum Miss
    {
        NoChoiceFirst,
        ClosedSide,
        OnAButton,
        EmptySpace,
    }

    [Theory]
    [InlineData(Miss.NoChoiceFirst)]
    [InlineData(Miss.ClosedSide)]
    [InlineData(Miss.OnAButton)]
    [InlineData(Miss.EmptySpace)]
    public void A_click_that_is_no_place_moves_nothing(Miss miss)
    {
        // Mission mode 1 keeps the right side closed.
        using var g = new GameSceneFixture(Stage with { MissInfo = miss == Miss.ClosedSide ? 1 : 0 });
        g.WaitForTurn();
        var before = Outcome(g);
        if (miss != Miss.NoChoiceFirst)
        {
            Click(g, Block(g, 2));
        }

        var at = miss switch
        {
            Miss.OnAButton => Flow.ClearSequenceTests.Centre(g.Host.Scenes.Find(GameHud.PauseButtonName)!.Require<Vantrel.Engine.UiButton>()),
            Miss.EmptySpace => g.ScreenOf(0f, 9f),
            _ => Side(g, 2, left: false),
        };
        Click(g, at);
        g.Frames(30);

        Assert.Equal(before, Outcome(g));
        if (miss == Miss.OnAButton)
        {
            Assert.True(g.Turn.Pause.PausePanel!.ActiveSelf);
        }
        else
        {
            Assert.False(g.Board.IsChoosingByKeys);
        }
    }

    [Fact]
    public void A_stage_is_won_by_clicks_alone()
    {
        // Blue under the two blues on the left, then yellow under the two on the right: both missions met.
        using var g = new GameSceneFixture(new BoardStage(Left: "BB", Right: "YY", Center: "BYR", Pattern: 23, Blue: 3, Yellow: 3), closeMissionPanel: false);
        var start = Flow.ClearSequenceTests.Centre(Flow.PanelsFixture.Find(g.Turn.Hud.MissionPopup, "Start")!.Require<Vantrel.Engine.UiButton>());
        Click(g, start);
        g.WaitForTurn();

        Click(g, Block(g, 0));
        Click(g, Side(g, 0, left: true));
        g.SettleTurn();
        g.WaitForTurn();
        Click(g, Block(g, 0));
        Click(g, Side(g, 0, left: false));
        g.RunUntil(() => g.Turn.StageState != P.Play, "the stage to end");

        Assert.Equal(P.Clear, g.Turn.StageState);
        Assert.Equal(18, g.MovesLeft);
    }

    [Fact]
    public void A_click_while_the_last_move_settles_still_chooses_its_block()
    {
        using var g = new GameSceneFixture(Stage);
        g.WaitForTurn();
        Click(g, Block(g, 0));
        Click(g, Side(g, 0, left: false));
        Assert.NotEqual(TurnPhase.PlayerTurn, g.Turn.Phase);

        // Pressed before the turn is back: the block under it is chosen all the same, and the next click places it.
        var at = Block(g, 1);
        g.Input.Down(g.NextFrame, at.X, at.Y).Up(g.NextFrame + 1, at.X, at.Y);
        g.Frames(2);
        Assert.True(g.Board.IsChoosingByKeys);
        g.WaitForTurn();
        Assert.Equal(1, g.Board.KeyChoice);
        Click(g, Side(g, 1, left: true));
        g.SettleTurn();
        Assert.Equal(18, g.MovesLeft);
    }
}
