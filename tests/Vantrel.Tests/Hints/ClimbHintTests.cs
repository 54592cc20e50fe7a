/*
 * Plays generated climb stages in the real game scene, with the rules model and WinSearch choosing
 * what to try. If some first move loses, it is played, the notice must appear, and its undo must
 * restore the board. The hint key then leads the stage to a clear.
 */
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Hints;
using Vantrel.Game.Hud;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;
using Vantrel.Tests.Board;
using Vantrel.Tests.Flow;
using Vantrel.Tests.Replay;

namespace Vantrel.Tests.Hints;

/// <summary>The hints, the notice and undo on the climb's generated stages, in the real game scene.</summary>
public class ClimbHintTests
{
    /// <summary>Three early steps: the climb's first rest and two steps of its rise.</summary>
    public static TheoryData<int> Steps() => [51, 52, 53];

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_losing_move_brings_the_notice_its_undo_takes_it_back_and_the_hints_then_clear_the_stage(int step)
    {
        var made = GeneratedStages.Made(step);
        var stage = new StageDefinition(made.Stage);
        var start = StageRules.Start(stage);
        var search = new WinSearch(stage);
        // Moves that end the stage at once are left out, since the notice is for a game still
        // going. The cast to Move? makes "none found" null instead of a default move that looks
        // real.
        var losing = StageRules.LegalMoves(stage, start)
            .Where(m => StageRules.Apply(stage, start, m).Outcome == Outcome.Playing)
            .Cast<Move?>()
            .FirstOrDefault(m => search.Search(StageRules.Apply(stage, start, m!.Value), CancellationToken.None).Lost);

        using var scene = ReplayScene.Climb(step, made);
        scene.StartPlay();
        var hints = HintsOf(scene.Game);
        var before = scene.Observe();
        // A step with no losing first move skips the notice and goes straight to the hints.
        if (losing is { } move)
        {
            scene.Play(move);
            scene.Observe();
            hints.WaitForSearch();
            scene.Game.Frames(1);
            Assert.True(hints.Notice.ActiveSelf, $"climb step {step}: after {move} no win is left, but no notice is up");
            var undo = hints.Notice.FindInTree("Undo")!.Require<UiButton>();
            var at = ClearSequenceTests.Centre(undo);
            // Press and release fall in consecutive frames, so two frames must run for the tap to
            // complete.
            scene.Game.Input.Down(scene.Game.NextFrame, at.X, at.Y).Up(scene.Game.NextFrame + 1, at.X, at.Y);
            scene.Game.Frames(2);
            // Only one move was played, so an empty undo record means the board is back at the
            // start.
            scene.Game.RunUntil(() => scene.Turn.Phase == TurnPhase.PlayerTurn && scene.Turn.UndoRecords.Count == 0, "the undo from the notice");
            Assert.True(before.Agrees(BoardSnapshot.Of(scene.Game)), BoardSnapshot.SideBySide(before, BoardSnapshot.Of(scene.Game)));
        }

        // Three hints, then the search's own first moves: the stage is cleared.
        while (scene.Observe().Outcome == Outcome.Playing)
        {
            scene.Game.Keys("h");
            hints.WaitForSearch();
            scene.Game.Frames(1);
            // Once the hints are spent no move is shown, and the search's answer for this turn
            // supplies it.
            var next = hints.ShownMove ?? (Move)hints.Answer!.Value.FirstMove!;
            scene.Play(next);
        }

        Assert.Equal(Outcome.Won, scene.Observe().Outcome);
        // Zero left also proves that the clear took at least three turns, each of the first three
        // spending a hint.
        Assert.Equal(0, hints.HintsLeft);
    }

    private static HintController HintsOf(GameSceneFixture game) =>
        game.Host.Scenes.Roots.First(r => r.Name == GameHud.HudCanvasName).Require<HintController>();
}
