using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Stages.Rules;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Replay;

/// <summary>Every stored winning line, played by keys alone from the mission panel to the next stage, wins its stage.</summary>
public class KeyboardWinTests
{
    [Theory]
    [MemberData(nameof(WinningLineReplayTests.StoredLines), MemberType = typeof(WinningLineReplayTests))]
    public void The_stored_line_played_by_keys_clears_the_stage_and_enter_goes_on(int stage)
    {
        Assert.True(stage > 0, $"no winning lines stored at {ShippedStages.LinesPath}");
        var line = ShippedStages.Lines![stage];
        using var scene = new ReplayScene(stage);
        scene.StartPlayByKeys();
        for (var i = 0; i < line.Count; i++)
        {
            Assert.True(scene.Observe().Outcome == Outcome.Playing, $"stage {stage}: ended before move {i + 1} ({scene.Turn.StageState})");
            scene.PlayByKeys(line[i]);
        }

        Assert.True(scene.Observe().Outcome == Outcome.Won, $"stage {stage}: not won by keys ({scene.Turn.StageState})");

        // The clear panel has no button: Enter goes on to the next stage as a tap does.
        var game = scene.Game;
        var feedback = game.Scene.Panels.Feedback.Canvas;
        game.RunUntil(() => scene.Turn.StageState == P.NextStage || feedback.ActiveSelf, "the clear panel's wait for the player", 1800);
        if (feedback.ActiveSelf)
        {
            // Stage 10 asks for feedback first: Tab shows the focus on "agree", Right moves it to "disagree".
            game.Keys("tab right enter");
            Assert.False(feedback.ActiveSelf);
            game.RunUntil(() => scene.Turn.StageState == P.NextStage, "the clear panel's wait for the player", 1800);
        }

        var loads = game.Host.Scenes.LoadCount;
        game.Keys("enter");
        game.Frames(2);
        Assert.Equal(loads + 1, game.Host.Scenes.LoadCount);
        Assert.Equal(stage + 1, game.Host.Settings.GetInt(SettingsKeys.Level));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(10)]
    public void A_tutorial_stage_is_won_by_keys_following_the_lesson(int stage)
    {
        var line = ShippedStages.Lines![stage];
        using var scene = new ReplayScene(stage);
        var game = scene.Game;
        game.Frames(1);

        // The lesson talks, then stands aside for the player, whose arrows then reach the board under it. The
        // undo lesson holds the game after the first move until the player undoes it: Z does, and the line starts
        // again.
        var lesson = scene.Turn.Pause.TutorialOverlay.Require<InputLayer>();
        bool WantsUndo() => scene.Turn.StageState == P.Ready && scene.Turn.Pause.TutorialOverlay.ActiveSelf && !lesson.TakesInput && scene.Turn.CanUndo;
        var undone = false;
        for (var i = 0; i < line.Count; i++)
        {
            game.RunUntil(() => (scene.Turn.StageState != P.Ready && scene.Turn.Phase == TurnPhase.PlayerTurn) || WantsUndo(), $"stage {stage}: the lesson to hand over move {i + 1}", 3000);
            if (WantsUndo())
            {
                game.Keys("z");
                Assert.Equal(TurnPhase.Undoing, scene.Turn.Phase);
                game.RunUntil(() => scene.Turn.Phase == TurnPhase.PlayerTurn, "the undo");
                Assert.Empty(scene.Turn.UndoRecords);
                undone = true;
                i = -1;
                continue;
            }

            game.MoveByKeys(line[i].CentreIndex, line[i].Side == Side.Left);

            // The undo lesson halts the game at its next pass (0.07 s) once the first move is over.
            if (scene.Turn.Pause.TutorialOverlay.ActiveInHierarchy)
            {
                game.Frames(6);
            }
        }

        Assert.Equal(stage == 5, undone);

        Assert.True(scene.Observe().Outcome == Outcome.Won, $"stage {stage}: not won by keys ({scene.Turn.StageState})");
    }
}
