using System.Numerics;
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Editor;
using Vantrel.Game.Scenes;
using Vantrel.Stages;
using Vantrel.Stages.Editing;
using Vantrel.Stages.Sharing;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Frontend;

/// <summary>The stage editor's scene, driven as a player drives it: taps and keys, the live verdict, and the stage played in the real game scene.</summary>
public sealed class StageEditorSceneTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vantrel-editor-").FullName;
    private readonly Harness game;
    private readonly BuiltScenes built;

    public StageEditorSceneTests()
    {
        BuiltScenes? scenes = null;
        game = new Harness(h => scenes = SceneRegistration.RegisterAll(h), dataDir: dir);
        built = scenes!;
        game.Host.Settings.SetInt(SettingsKeys.FirstPlay, SettingsKeys.FirstPlayAnswered);
        game.Host.Boot(GameScenes.StageEditor);
        game.Frames(2);
    }

    private EditorHandles Editor => built.Editor!;

    private ColumnControls Column(BlockSequence sequence) => Editor.Columns[(int)sequence];

    [Fact]
    public void A_stage_made_from_empty_is_proved_as_it_is_edited_then_played_to_a_clear_and_kept_as_cleared()
    {
        // Red is chosen; each tap on the slot above a stack puts a red block there.
        game.Tap(Centre(Column(BlockSequence.Centre).Cells[0]));
        game.Tap(Centre(Column(BlockSequence.Centre).Cells[1]));
        WaitForVerdict("not winnable");
        game.Tap(Centre(Column(BlockSequence.Left).Cells[0]));
        WaitForVerdict("winnable in 2 moves, 8 spare");
        Assert.Equal("left R right  centre RR missions R3 Both 10 moves", EditorSession.Of(game.Host).Editor.Current.ToString());
        Assert.StartsWith("difficulty ", Editor.Detail.Text);
        Assert.Contains("3 stars: 7 moves left, 2 stars: 5", Editor.Detail.Text);

        game.Tap(Centre(Editor.Play));
        var scene = built.Game!;
        Assert.Equal(GameScenes.Game, game.Host.Scenes.ActiveIndex);
        Assert.Equal(StageKind.Own, scene.Session.Identity.Kind);
        var turn = scene.Board.Turn;
        turn.Hud.MissionPopup.SetActive(false);
        for (var move = 0; move < 2; move++)
        {
            game.RunUntil(() => turn.Phase == TurnPhase.PlayerTurn && turn.StageState == StageState.Play, what: "the player's turn");
            Assert.True(turn.Make(new BoardMove(0, MoveSide.Left)));
        }
        game.RunUntil(() => turn.StageState == StageState.NextStage, what: "the clear's save point");

        // Cleared as it stands: the stage can be shared now, and the tap goes back to the editor on the same stage.
        var own = Assert.Single(OwnStages.Of(game.Host).All);
        Assert.True(own.Cleared);
        game.Tap(new Vector2(540, 1400));
        game.Frames(2);
        Assert.Equal(GameScenes.StageEditor, game.Host.Scenes.ActiveIndex);
        Assert.Equal(own.Draft, EditorSession.Of(game.Host).Editor.Current);
        var code = ShareCode.Write(new SharedStageContents(own.Draft));
        Assert.Equal(own.Draft, Assert.IsType<SharedStageContents>(ShareCode.Read(code).Stage).Draft);

        // An edit after the clear asks for another before the stage is shared again.
        game.Tap(Centre(Editor.BudgetDown));
        game.Tap(Centre(Editor.Back));
        Assert.Equal(GameScenes.StartMenu, game.Host.Scenes.ActiveIndex);
        Assert.False(Assert.Single(OwnStages.Of(game.Host).All).Cleared);
        Assert.Equal(9, OwnStages.Of(game.Host).All[0].Draft.Budget);

        // The menu opens where the player left: the own stages' section, which gives no code for a stage not cleared as it stands.
        var section = built.Menu!.StageList.Own!;
        Assert.True(section.Panel.Root.ActiveInHierarchy);
        game.Tap(Centre(section.Rows[0].Code));
        Assert.Equal("Clear this stage once to share it.", section.Notice.Text);
        Assert.Equal(string.Empty, game.Host.Platform.Clipboard.GetText());
    }

    [Fact]
    public void A_cleared_stages_code_goes_to_the_clipboard_and_plays_from_the_code_field_or_opens_a_copy_to_edit()
    {
        var draft = StageDraft.From(Stages.TestStage.Stage("RR", left: "R", missions: "R3", swap: 6));
        var own = OwnStages.Of(game.Host);
        own.MarkCleared(own.Add(draft).Id, draft);
        game.Host.Scenes.Load(GameScenes.StartMenu);
        game.Frames(2);
        var list = built.Menu!.StageList;
        var section = list.Own!;
        list.Panel.Root.SetActive(true);
        game.Tap(Centre(section.Open));
        game.Tap(Centre(section.Rows[0].Code));
        var code = game.Host.Platform.Clipboard.GetText();
        Assert.Equal("Code: " + code, section.Notice.Text);

        // Pasted to edit: a copy, a new stage of the player's own once it is kept.
        game.Tap(Centre(section.Paste));
        Assert.Equal(GameScenes.StageEditor, game.Host.Scenes.ActiveIndex);
        Assert.Equal(draft, EditorSession.Of(game.Host).Editor.Current);
        Assert.Null(EditorSession.Of(game.Host).OwnId);

        // Pasted into the stage list's code field: played, as any shared stage is.
        game.Tap(Centre(Editor.Back));
        game.Tap(Centre(built.Menu!.StageList.Own!.Panel.Close));
        game.Tap(Centre(built.Menu.StageList.Code.Paste));
        game.Frames(2);
        Assert.Equal(GameScenes.Game, game.Host.Scenes.ActiveIndex);
        Assert.Equal(StageKind.Shared, built.Game!.Session.Identity.Kind);
        Assert.Equal(draft.ToStage(1).CentreCells, built.Game.Session.Stage.CentreCells);

        // A clipboard that holds no code is refused with its line, and nothing changes.
        game.Host.Scenes.Load(GameScenes.StartMenu);
        game.Frames(2);
        built.Menu!.StageList.Panel.Root.SetActive(true);
        game.Tap(Centre(built.Menu.StageList.Own!.Open));
        game.Host.Platform.Clipboard.SetText("not a code");
        game.Tap(Centre(built.Menu.StageList.Own.Paste));
        Assert.Equal(GameScenes.StartMenu, game.Host.Scenes.ActiveIndex);
        Assert.NotEqual(string.Empty, built.Menu.StageList.Own.Notice.Text);
    }

    [Fact]
    public void Keys_place_undo_and_a_refused_edit_says_the_checkers_words()
    {
        // The first key only shows where the focus is (the centre's slot); Enter then places, the arrow climbs to the next slot.
        game.Keys("enter enter up enter");
        Assert.Equal([BlockColour.Red, BlockColour.Red], EditorSession.Of(game.Host).Editor.Current.Centre);
        game.Keys("z");
        Assert.Equal([BlockColour.Red], EditorSession.Of(game.Host).Editor.Current.Centre);

        for (var i = 0; i < 11; i++)
        {
            game.Tap(Centre(Editor.BudgetDown));
        }
        Assert.Equal("0", Editor.Budget.Text);
        Assert.Equal("Not allowed: SWAP is -1, below 0", Editor.Notice.Text);
        Assert.Equal(0, EditorSession.Of(game.Host).Editor.Current.Budget);
    }

    /// <summary>Frames run faster than the worker here: waits for it in real time, then lets the editor's next frame show what it found.</summary>
    [Fact]
    public void The_pause_panel_copies_the_stage_in_play_into_the_editor()
    {
        using var play = new Vantrel.Tests.Board.GameSceneFixture(Replay.ShippedStages.FileText, level: 12);
        play.WaitForTurn();
        play.Tap(Centre(play.Scene.Hud.Pause));
        play.Tap(Centre(play.Scene.Panels.Pause.EditCopy!));
        play.Frames(2);

        Assert.Equal(GameScenes.StageEditor, play.Host.Scenes.ActiveIndex);
        var session = EditorSession.Of(play.Host);
        Assert.Equal(StageDraft.From(Replay.ShippedStages.Stage(12).Stage), session.Editor.Current);
        // A copy, not the shipped stage: nothing is kept until it is edited, and then as a stage of the player's own.
        Assert.Null(session.OwnId);
        Assert.False(session.Unkept);
    }

    private void WaitForVerdict(string verdict)
    {
        Assert.True(EditorSession.Of(game.Host).Verdicts.WaitSettled(TimeSpan.FromSeconds(30)));
        game.Frame();
        Assert.Equal(verdict, Editor.Verdict.Text);
    }

    private static Vector2 Centre(UiButton button)
    {
        var r = button.Owner.Require<UiImage>().ScreenRect;
        return new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
    }

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
