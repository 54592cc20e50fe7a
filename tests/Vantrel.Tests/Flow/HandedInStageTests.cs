using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;
using Vantrel.Tests.Board;
using static Vantrel.Tests.Flow.ClearSequenceTests;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Flow;

/// <summary>
/// A stage handed to the game scene already made, in the real scene: it is played whatever the stored stage, its
/// clear stores nothing of the player's progress, and the player goes back where the request says.
/// </summary>
public class HandedInStageTests
{
    private static System.Numerics.Vector2 Anywhere => new(540, 1400);

    /// <summary>A stage unlike the stored one (stage 11 of the fixture's file): one move to the left clears it.</summary>
    private static readonly Stage OneMoveWin = new BoardStage(Left: "BB", Center: "BR", Pattern: 2, Blue: 3).ToStage(1);

    /// <summary>A stage lost at its second move: the moves run out.</summary>
    private static readonly Stage TwoMoveLoss = new BoardStage(Left: "B", Center: "RYPRY", Swap: 2).ToStage(1);

    private static GameSceneFixture Play(Stage stage, int returnScene) => new(
        new BoardStage(Center: "RRRRRR", Red: 50, Blue: -1, Pattern: 1).FileFor(GameSceneFixture.DefaultLevel),
        beforeBoot: h => StageRequests.Of(h).Play(new StageRequest(StageIdentity.Shared("test-code"), stage) { ReturnScene = returnScene, FewestMoves = 1 }));

    [Fact]
    public void A_clear_stores_nothing_of_the_progress_and_the_tap_goes_back_where_the_request_says()
    {
        using var game = Play(OneMoveWin, GameScenes.FirstRun);
        Assert.Equal(StageKind.Shared, game.Turn.Session.Identity.Kind);
        var before = game.Host.Settings.Snapshot();
        game.WaitForTurn();
        Assert.Equal("BR", game.CentreTags);
        game.Move(0, -3.4f);
        game.RunUntil(() => game.Turn.StageState == P.NextStage, "the save point");

        // The stored stage, the stage list's choice, the best results and the colour totals stay as they were.
        var after = game.Host.Settings.Snapshot();
        Assert.Equal(before.Where(kv => kv.Key != SettingsKeys.HintsLeft), after.Where(kv => kv.Key != SettingsKeys.HintsLeft));
        Assert.DoesNotContain(GameServicesDeclines(game), d => d.StartsWith("score ", StringComparison.Ordinal));

        // Rated from the fewest moves the request brought: one move of a line of one, the best there is.
        Assert.Equal(3, game.Host.Scenes.FindAll<Vantrel.Game.Panels.ClearStars>()[0].Earned);

        game.Input.Down(game.NextFrame, Anywhere.X, Anywhere.Y).Up(game.NextFrame + 1, Anywhere.X, Anywhere.Y);
        game.Frames(3);
        Assert.Equal(GameScenes.FirstRun, game.Host.Scenes.ActiveIndex);
        Assert.Null(StageRequests.Of(game.Host).Current);
    }

    [Fact]
    public void A_loss_retries_the_same_stage_and_home_goes_back_where_the_request_says()
    {
        using var game = Play(TwoMoveLoss, GameScenes.FirstRun);
        for (var attempt = 0; attempt < 2; attempt++)
        {
            Assert.Equal(StageKind.Shared, game.Scene.Session.Identity.Kind);
            var turn = game.Scene.Board.Turn;
            turn.Hud.MissionPopup.SetActive(false);
            game.RunUntil(() => turn.Phase == Vantrel.Game.Board.TurnPhase.PlayerTurn && turn.StageState == P.Play, "the turn");
            Assert.Equal("RYPRY", GameSceneFixture.Tags(turn.Board.CenterStack));
            LoseByMoves(game, turn);
            var over = game.Scene.Panels.GameOver;
            game.RunUntil(() => over.Sequence.Step == Vantrel.Game.Panels.GameOverSequence.GameOverStep.Done, "the game-over panel");
            var button = attempt == 0 ? over.Retry : over.Home;
            var at = Centre(button);
            game.Input.Down(game.NextFrame, at.X, at.Y).Up(game.NextFrame + 1, at.X, at.Y);
            game.Frames(3);
        }

        Assert.Equal(GameSceneFixture.DefaultLevel, game.Host.Settings.GetInt(SettingsKeys.Level));
        Assert.Equal(GameScenes.FirstRun, game.Host.Scenes.ActiveIndex);
        Assert.Null(StageRequests.Of(game.Host).Current);
    }

    [Fact]
    public void A_climb_step_or_a_shipped_stage_cannot_be_handed_in()
    {
        var requests = new StageRequests();
        Assert.Throws<ArgumentException>(() => requests.Play(new StageRequest(StageIdentity.Climb(StageNumbers.Last + 1), OneMoveWin)));
        Assert.Throws<ArgumentException>(() => requests.Play(new StageRequest(StageIdentity.Shipped(3), OneMoveWin)));
        Assert.Null(requests.Current);
    }

    private static void LoseByMoves(GameSceneFixture game, Vantrel.Game.Board.TurnMachine turn)
    {
        for (var i = 0; i < 2 && turn.StageState == P.Play; i++)
        {
            Assert.True(turn.Make(new Vantrel.Game.Board.BoardMove(0, Vantrel.Game.Board.MoveSide.Left)));
            game.RunUntil(() => turn.StageState != P.Play || turn.Phase == Vantrel.Game.Board.TurnPhase.PlayerTurn, "the turn to come back");
        }

        game.RunUntil(() => turn.StageState == P.Lost, "the loss");
    }

    private static List<string> GameServicesDeclines(GameSceneFixture game) =>
        Vantrel.Game.Services.GameServicesPlatform.For(game.Host).Declined;
}
