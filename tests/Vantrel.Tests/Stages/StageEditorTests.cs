/*
 * Tests the stage editor and the worker that judges its stages in the background. Edits go in
 * through Apply, which answers whether the edit was made or which rules refused it, while Undo and
 * Redo step through the drafts held before; the revision rises by one with each real change. A
 * worker is asked about a draft together with a revision, and its verdict is read only after
 * WaitSettled. The data tables feed the theories that follow them, and the plain solver serves as
 * a second opinion on the verdicts. Each test builds its own editor or worker, so none depends on
 * another.
 */
using Vantrel.Stages;
using Vantrel.Stages.Editing;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;
using Vantrel.Tests.Replay;

namespace Vantrel.Tests.Stages;

public class StageEditorTests
{
    /// <summary>
    /// These names stand for sequences and are not the letters in the expected texts: R here is the
    /// right sequence, while "centre R" and "missions R3" speak of red.
    /// </summary>
    private const BlockSequence L = BlockSequence.Left;
    private const BlockSequence R = BlockSequence.Right;
    private const BlockSequence C = BlockSequence.Centre;
    private const BlockColour Red = BlockColour.Red;
    private const BlockColour Blue = BlockColour.Blue;
    private const BlockColour Yellow = BlockColour.Yellow;

    // A step is an edit, or "undo" / "redo".
    public static TheoryData<string, object[], string> Histories => new()
    {
        {
            "places into each sequence, a gap too",
            [new PlaceBlock(C, 0, Red), new PlaceBlock(C, 0, Blue), new PlaceBlock(C, 2, null), new PlaceBlock(L, 0, Yellow), new PlaceBlock(R, 0, Red)],
            "left Y right R centre BR. missions R3 Both 10 moves"
        },
        {
            "removes, paints and reorders",
            [new PlaceBlock(C, 0, Red), new PlaceBlock(C, 1, Blue), new PlaceBlock(C, 2, Yellow), new MoveBlock(C, 0, 2), new PaintBlock(C, 0, null), new RemoveBlock(C, 1)],
            "left  right  centre .R missions R3 Both 10 moves"
        },
        {
            "missions, mode, sides and budget",
            [new AddMission(Blue, 6), new SetMissionTarget(Red, 4), new SetExact(true), new SetSides(StageSides.RightOnly), new SetBudget(14), new RemoveMission(Red)],
            "left  right  centre  missions B=6 RightOnly 14 moves"
        },
        {
            "undo takes edits back in turn, redo makes them again",
            [new PlaceBlock(C, 0, Red), new SetBudget(5), new AddMission(Blue, 3), "undo", "undo", "redo"],
            "left  right  centre R missions R3 Both 5 moves"
        },
        {
            "a new edit after an undo drops the redo",
            [new PlaceBlock(C, 0, Red), "undo", new PlaceBlock(C, 0, Blue), "redo"],
            "left  right  centre B missions R3 Both 10 moves"
        },
        {
            "undo past the first edit and redo past the last do nothing",
            [new SetBudget(3), "undo", "undo", "redo", "redo"],
            "left  right  centre  missions R3 Both 3 moves"
        },
        {
            "an edit that changes nothing is no step to undo",
            [new SetBudget(4), new SetBudget(4), "undo"],
            "left  right  centre  missions R3 Both 10 moves"
        },
        {
            "a refused edit is no step to undo",
            [new SetBudget(4), new SetBudget(-1), "undo"],
            "left  right  centre  missions R3 Both 10 moves"
        },
    };

    /// <summary>
    /// Index rules the table relies on: placing at an index equal to the length appends, and
    /// MoveBlock's second index counts with the block already taken out. In the second case R B Y
    /// moved from 0 to 2 becomes B Y R, painting cell 0 with null makes it . Y R, and removing cell
    /// 1 leaves .R.
    /// </summary>
    [Theory]
    [MemberData(nameof(Histories))]
    public void Edits_undo_and_redo_end_in_the_expected_stage(string what, object[] steps, string expected)
    {
        // The empty draft has no blocks but does have a red mission of 3, both sides open and 10
        // moves, which is why expected texts show these values where no step touched them.
        var editor = new StageEditor(StageDraft.Empty);
        var revision = editor.Revision;
        foreach (var step in steps)
        {
            // Held so the step's effect can be measured from outside; this works only while a step
            // puts a new draft in place instead of altering this one.
            var before = editor.Current;
            // Undo and Redo report for themselves whether they did anything. An edit needs the
            // comparison as well, because setting a budget of 4 twice is not refused for its value
            // yet leaves the draft equal the second time.
            var changed = step switch
            {
                "undo" => editor.Undo(),
                "redo" => editor.Redo(),
                StageEdit edit => editor.Apply(edit).Made && !editor.Current.Equals(before),
                _ => throw new ArgumentException($"no step {step}"),
            };
            // For undo and redo this holds the returned answer to what really happened; for an
            // edit it catches one that reports a refusal but alters the draft all the same.
            Assert.Equal(changed, !editor.Current.Equals(before));
            // The revision moves with every change and only then, so the verdict of an unchanged stage stands.
            Assert.Equal(changed ? revision + 1 : revision, editor.Revision);
            revision = editor.Revision;
        }
        Assert.True(expected == editor.Current.ToString(), $"{what}: {editor.Current}");
        // What the editor holds is always a stage the checker passes, and it reads back as itself.
        Assert.Empty(StageEditor.Check(editor.Current));
        Assert.Equal(editor.Current, StageDraft.From(Stage.Read(editor.Current.ToEntry(51))));
    }

    /// <summary>
    /// The cells and counts quoted here belong to the stage the theory builds: missions red and
    /// blue, centre BRR, left Y, right empty. The messages describe the stage as the edit would
    /// have made it, so the pattern is 21 for red and blue but 321 when yellow is being added.
    /// </summary>
    public static TheoryData<StageEdit, string, string> Refused => new()
    {
        // The stage-file rules, in the checker's words.
        { new SetBudget(-1), "SWAP", "SWAP is -1, below 0" },
        { new SetMissionTarget(Red, -1), "RED", "RED is -1 but IMG_PAT 21 makes it a mission, so it needs a target of 0 or more" },
        { new AddMission(Yellow, -2), "YELLOW", "YELLOW is -2 but IMG_PAT 321 makes it a mission, so it needs a target of 0 or more" },
        // The editor's own: a colour is one mission, cells that are there, sizes the solver and the counters take.
        { new AddMission(Blue, 2), "IMG_PAT", "BLUE is a mission already" },
        { new SetMissionTarget(Yellow, 2), "IMG_PAT", "YELLOW is not a mission" },
        { new RemoveBlock(C, 3), "CENTER_BLOCK", "CENTER_BLOCK has no cell 3: it holds 3" },
        { new MoveBlock(L, 0, 1), "LEFT_BLOCK", "LEFT_BLOCK has no cell 1: it holds 1" },
        { new PlaceBlock(R, 1, Red), "RIGHT_BLOCK", "RIGHT_BLOCK has no cell 1: it holds 0" },
        { new SetBudget(100), "SWAP", "more than the 99" },
        { new SetSides((StageSides)7), "MISS_INFO", "7 names no sides in play" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_edit_names_the_rule_and_changes_nothing(StageEdit edit, string key, string message)
    {
        var editor = new StageEditor(StageDraft.Empty);
        editor.Apply(new AddMission(Blue, 4));
        // Each block goes in at cell 0 and pushes the earlier ones up: R, RR, then BRR. The centre
        // then has cells 0 to 2, which makes cell 3 the first that is missing.
        editor.Apply(new PlaceBlock(C, 0, Red));
        editor.Apply(new PlaceBlock(C, 0, Red));
        editor.Apply(new PlaceBlock(C, 0, Blue));
        editor.Apply(new PlaceBlock(L, 0, Yellow));
        var before = editor.Current;
        var revision = editor.Revision;

        var outcome = editor.Apply(edit);

        Assert.False(outcome.Made);
        // An edit may break several rules at once, so the expected refusal only has to be among
        // those returned, and the table may quote just part of its message.
        Assert.Contains(outcome.Refusals, r => r.Key == key && r.Message.Contains(message));
        // Asks for the same object, not merely an equal one: a refusal must not swap in a copy.
        Assert.Same(before, editor.Current);
        Assert.Equal(revision, editor.Revision);
        Assert.False(editor.CanRedo);
    }

    [Fact]
    public void The_last_mission_cannot_go_and_a_sequence_stops_at_its_most()
    {
        var editor = new StageEditor(StageDraft.Empty);
        // Red is the only mission of the empty draft, so taking it out would leave a count of 0.
        var outcome = editor.Apply(new RemoveMission(Red));
        Assert.Contains(outcome.Refusals, r => r.Key == "IMG_TAG" && r.Message == "IMG_TAG is 0, not 1 to 4");

        for (var i = 0; i < EditorLimits.MostSideBlocks; i++)
        {
            // Index 0 is valid at any length, so the length limit alone can refuse the next block.
            Assert.True(editor.Apply(new PlaceBlock(L, 0, Red)).Made);
        }
        var full = editor.Apply(new PlaceBlock(L, 0, Red));
        Assert.Equal("LEFT_BLOCK", Assert.Single(full.Refusals).Key);
        // The longest side the editor takes is one the exact solver still proves.
        Assert.True(PositionSolver.Takes(StageVerdicts.Definition(editor.Current), BoardState.Empty()));
    }

    [Fact]
    public void Every_shipped_stage_reads_into_the_editor_and_plays_the_same()
    {
        foreach (var stage in ShippedStages.Definitions)
        {
            // Goes from the shipped stage to a draft, through an editor, and back to a definition
            // the rules can play.
            var draft = StageDraft.From(stage.Stage);
            var editor = new StageEditor(draft);
            var copy = StageVerdicts.Definition(editor.Current);
            // Cells past the counts are never played, and a gap is a gap whatever it is written as.
            var start = StageRules.Start(stage);
            var copyStart = StageRules.Start(copy);
            // Compares the positions after set-up and not the written cells, since two stages may
            // be written differently and still play alike.
            Assert.Equal(start.ToString(), copyStart.ToString());
            Assert.Equal(stage.Swap, copy.Swap);
            Assert.Equal(stage.Stage.Mode, copy.Stage.Mode);
            Assert.Equal(stage.Targets, copy.Targets);
            // Sorted on both sides because the slots may come back in another order; the targets
            // above must match in place.
            Assert.Equal(stage.MissionSlots.Order(), copy.MissionSlots.Order());
        }
    }

    /// <summary>
    /// Row one wins in 2 by adding both centre reds to the one on the left. Row three differs only
    /// in its budget of 1, and row five only in its MISS_INFO of 2; either is enough to rule the
    /// win out. Row four has one blue for a mission of three. In the last row two of the three
    /// centre reds complete exactly three, so the spare red does no harm.
    /// </summary>
    public static TheoryData<string, string, string, string, int, int, VerdictKind, int?> Verdicts => new()
    {
        // centre, left, right, missions, budget, MISS_INFO, the verdict, fewest moves
        { "RR", "R", "", "R3", 5, 0, VerdictKind.Winnable, 2 },
        { "RRBBB", "R", "B", "R3 B3", 6, 0, VerdictKind.Winnable, 4 },
        { "RR", "R", "", "R3", 1, 0, VerdictKind.NotWinnable, null },
        { "RRB", "", "", "B3", 9, 0, VerdictKind.NotWinnable, null },
        { "RR", "R", "", "R3", 5, 2, VerdictKind.NotWinnable, null },
        // The blue run's removal lets four reds fall together: exactly three is overshot, at least three is met.
        { "YPBPYPY", "RRBBRR", "", "R3 B3", 1, 4, VerdictKind.NotWinnable, null },
        { "YPBPYPY", "RRBBRR", "", "R3 B3", 1, 1, VerdictKind.Winnable, 1 },
        { "RRR", "R", "", "R3", 4, 3, VerdictKind.Winnable, 2 },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_verdict_agrees_with_the_solver(string centre, string left, string right, string missions, int budget, int info,
        VerdictKind kind, int? fewest)
    {
        var draft = StageDraft.From(TestStage.Stage(centre, left, right, missions, budget, info));
        using var worker = new VerdictWorker();
        worker.Ask(draft, 1);
        // The verdict is worked out in the background, so reading it before it settles could give
        // an unfinished one. On a timeout the message shows how far it got.
        Assert.True(worker.WaitSettled(TimeSpan.FromSeconds(30)), worker.Verdict.ToString());
        var verdict = worker.Verdict;

        // The plain solver, apart from the fast one the verdict runs on.
        var plain = StageSolver.Solve(StageVerdicts.Definition(draft), randomGames: 0);
        // Checked against the other solver before the table, so a disagreement between the two
        // shows up apart from a wrong expectation.
        Assert.Equal(plain.FewestMoves, verdict.FewestMoves);
        Assert.Equal(kind, verdict.Kind);
        Assert.Equal(fewest, verdict.FewestMoves);
        if (kind == VerdictKind.Winnable)
        {
            // Row one has 5 moves and needs 2, so 3 are spare; the row with a budget of 1 and a
            // one-move win has none.
            Assert.Equal(budget - fewest, verdict.SpareMoves);
            Assert.InRange(verdict.Score!.Value, 0, 100);
            // Three stars' worth of moves is one less than the spare moves and stops at 0: 5 - 2 -
            // 1 gives 2 for row one, while 1 - 1 - 1 would be -1 and gives 0.
            Assert.Equal(Math.Max(0, budget - fewest!.Value - 1), verdict.MovesLeftFor(3));
            Assert.Equal(0, verdict.MovesLeftFor(1));
        }
        else
        {
            // Without a win there is nothing to score or to count moves from, so both are null and
            // not 0.
            Assert.Null(verdict.Score);
            Assert.Null(verdict.MovesLeftFor(3));
        }
    }

    [Fact]
    public void Only_the_stage_asked_last_has_a_verdict()
    {
        using var worker = new VerdictWorker();
        var editor = new StageEditor(StageDraft.From(ShippedStages.Stage(45).Stage));
        // Deliberately not waited for: the next question arrives whether or not this one has been
        // answered.
        worker.Ask(editor.Current, editor.Revision);
        // With no moves the stage cannot be won, so its verdict cannot be mistaken for that of the
        // first question, which has a win in 12.
        editor.Apply(new SetBudget(0));
        worker.Ask(editor.Current, editor.Revision);

        Assert.True(worker.WaitSettled(TimeSpan.FromSeconds(60)));
        Assert.Equal(editor.Revision, worker.Verdict.Revision);
        Assert.Equal(VerdictKind.NotWinnable, worker.Verdict.Kind);

        // Back to the stage as shipped: a new revision, proved afresh.
        editor.Undo();
        // The undo restores the draft but raises the revision again, so the worker has to answer
        // under the new number even though it has seen this stage before.
        worker.Ask(editor.Current, editor.Revision);
        Assert.True(worker.WaitSettled(TimeSpan.FromSeconds(60)));
        Assert.Equal(editor.Revision, worker.Verdict.Revision);
        Assert.Equal(VerdictKind.Winnable, worker.Verdict.Kind);
        Assert.Equal(12, worker.Verdict.FewestMoves);
    }
}
