using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Hints;
using Vantrel.Game.Hud;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;
using Vantrel.Tests.Board;
using Vantrel.Tests.Flow;
using Vantrel.Tests.Replay;

namespace Vantrel.Tests.Hints;

/// <summary>
/// Hints and the notice in the real game scene: the position read from the board at each turn is the rules model's,
/// the hints followed clear a stage, and a losing move brings the notice, whose undo takes the move back.
/// </summary>
public class HintSceneTests
{
    public static TheoryData<int> Stages() => ShippedStages.Numbers();

    [Theory]
    [MemberData(nameof(Stages))]
    public void At_every_turn_of_the_stored_line_the_board_reads_as_the_model_and_the_hint_is_the_searchs(int number)
    {
        var stage = ShippedStages.Stage(number);
        var line = ShippedStages.Lines![number];
        var search = new WinSearch(stage);
        using var scene = new ReplayScene(number);
        scene.StartPlay();
        var hints = HintsOf(scene.Game);
        var model = StageRules.Start(stage);
        for (var i = 0; i < line.Count; i++)
        {
            var observed = scene.Observe();
            var read = hints.ReadPosition();
            Assert.True(read != null, $"stage {number}, move {i + 1}: the board could not be read");
            var expected = BoardSnapshot.Of(model);
            var got = BoardSnapshot.Of(read) with { Outcome = expected.Outcome };
            Assert.True(expected == got, $"stage {number}, before move {i + 1}:\n{BoardSnapshot.SideBySide(expected, got)}");

            hints.WaitForSearch();
            scene.Game.Frames(1);
            Assert.Equal(search.Search(model, CancellationToken.None), hints.Answer);
            Assert.False(hints.Notice.ActiveSelf, $"stage {number}, before move {i + 1}: the notice is up while a win is left ({observed})");

            scene.Play(line[i]);
            model = StageRules.Apply(stage, model, line[i]);
        }
    }

    /// <summary>
    /// With a fixed frame time the answer is there in the first frame of every turn, however long the search takes
    /// on this machine, so a script or a recording plays the same hints and notices on every machine.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(38)]
    public void In_a_fixed_frame_time_run_the_answer_arrives_in_the_turns_first_frame(int number)
    {
        var stage = ShippedStages.Stage(number);
        var search = new WinSearch(stage);
        var model = StageRules.Start(stage);
        using var scene = new ReplayScene(number);
        scene.StartPlay();
        scene.Game.WaitForTurn();
        var hints = HintsOf(scene.Game);
        foreach (var move in ShippedStages.Lines![number])
        {
            scene.Game.Frames(1);
            Assert.True(hints.Answer != null, $"stage {number}: no answer in the first frame of the turn before {move}");
            Assert.Equal(search.Search(model, CancellationToken.None), hints.Answer);
            scene.Play(move);
            model = StageRules.Apply(stage, model, move);
        }
    }

    [Theory]
    [InlineData(6)]
    [InlineData(36)]
    public void Following_the_hints_clears_the_stage_and_spends_them_one_a_turn(int number)
    {
        using var scene = new ReplayScene(number);
        scene.StartPlay();
        var hints = HintsOf(scene.Game);
        var settings = scene.Game.Host.Settings;
        Assert.Equal(3, settings.GetInt(SettingsKeys.HintsLeft));
        for (var move = 1; scene.Observe().Outcome == Outcome.Playing; move++)
        {
            scene.Game.Keys("h");
            hints.WaitForSearch();
            scene.Game.Frames(1);
            Assert.True(hints.ShownMove != null, $"stage {number}, move {move}: H showed no hint");
            var shown = hints.ShownMove.Value;
            Assert.Same(scene.Turn.Board.CenterStack[shown.CentreIndex], hints.Mark.Block);

            // The first ask nudges: the block glows, its side is not given away.
            Assert.Equal((HintLevel.Block, false), (hints.Shown, hints.Mark.SideShown));

            // A second ask in the same turn adds the side to the same block and spends nothing; a third does nothing.
            scene.Game.Keys("h");
            Assert.Equal((HintLevel.BlockAndSide, true), (hints.Shown, hints.Mark.SideShown));
            Assert.Equal(shown, hints.ShownMove);
            scene.Game.Keys("h");
            Assert.Equal(3 - move, hints.HintsLeft);
            Assert.Equal(3 - move, settings.GetInt(SettingsKeys.HintsLeft));
            scene.Play(shown);
            Assert.Null(hints.ShownMove);
        }

        Assert.Equal(Outcome.Won, scene.Observe().Outcome);
        Assert.Equal(3, settings.GetInt(SettingsKeys.HintsUsed));
        Assert.Equal(
            Enumerable.Range(1, 3).SelectMany(m => new[] { $"hint_use(stage={number}, move={m}, level=1)", $"hint_use(stage={number}, move={m}, level=2)" }),
            scene.Game.Host.Analytics.Events.Where(e => e.Name == "hint_use").Select(e => e.ToString()));
        Assert.False(hints.Button.Interactable);
    }

    [Fact]
    public void No_hint_is_left_after_three_and_a_new_attempt_has_three_again()
    {
        // Stage 7 wins in 6: three hints, then the button stays grey and H shows nothing.
        using var scene = new ReplayScene(7);
        scene.StartPlay();
        var hints = HintsOf(scene.Game);
        for (var move = 1; move <= 4; move++)
        {
            scene.Observe();
            scene.Game.Keys("h");
            hints.WaitForSearch();
            scene.Game.Frames(1);
            Assert.Equal(move <= 3, hints.ShownMove != null);
            scene.Play(hints.ShownMove ?? (Move)hints.Answer!.Value.FirstMove!);
        }

        Assert.Equal(0, hints.HintsLeft);
        scene.Game.Host.Scenes.Load(GameScenes.Game);
        scene.Game.Frames(2);
        Assert.Equal(3, HintsOf(scene.Game).HintsLeft);
        Assert.Equal(3, scene.Game.Host.Settings.GetInt(SettingsKeys.HintsLeft));
    }

    [Fact]
    public void A_losing_move_brings_the_notice_and_its_undo_takes_the_move_back()
    {
        // Stage 49 has first moves that leave no win: the first of them in the model's order.
        var stage = ShippedStages.Stage(49);
        var start = StageRules.Start(stage);
        var losing = StageRules.LegalMoves(stage, start).First(m => new WinSearch(stage).Search(StageRules.Apply(stage, start, m), CancellationToken.None).Lost);

        using var scene = new ReplayScene(49);
        scene.StartPlay();
        var hints = HintsOf(scene.Game);
        scene.Observe();
        hints.WaitForSearch();
        scene.Game.Frames(1);
        Assert.False(hints.Notice.ActiveSelf);

        scene.Play(losing);
        scene.Observe();
        hints.WaitForSearch();
        scene.Game.Frames(1);
        Assert.True(hints.Notice.ActiveSelf, $"after {losing} no win is left, but no notice is up");
        Assert.True(hints.Answer!.Value.Lost);

        // The notice does not hold the board: the stage plays on under it. Its undo is the HUD's undo.
        Assert.Equal(StageState.Play, scene.Turn.StageState);
        var undo = hints.Notice.FindInTree("Undo")!.Require<UiButton>();
        var at = ClearSequenceTests.Centre(undo);
        scene.Game.Input.Down(scene.Game.NextFrame, at.X, at.Y).Up(scene.Game.NextFrame + 1, at.X, at.Y);
        scene.Game.Frames(2);
        scene.Game.RunUntil(() => scene.Turn.Phase == TurnPhase.PlayerTurn && scene.Turn.UndoRecords.Count == 0, "the undo from the notice");
        Assert.False(hints.Notice.ActiveSelf);
        hints.WaitForSearch();
        scene.Game.Frames(1);
        Assert.False(hints.Notice.ActiveSelf);
        Assert.True(hints.Answer!.Value.Winnable);
    }

    private static HintController HintsOf(GameSceneFixture game) =>
        game.Host.Scenes.Roots.First(r => r.Name == GameHud.HudCanvasName).Require<HintController>();
}
