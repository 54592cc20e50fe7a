/*
 * Runs the real game scene through GameSceneFixture and checks what surrounds a move: the top
 * frame for a level, the escape key's effect on stage state and dialogs, and the analytics and
 * score sent after a clear. Each test builds and disposes its own fixture, so nothing carries over
 * between them. Input is queued for a coming frame through NextFrame and takes effect only once
 * Frames runs that frame, so the assertions follow the Frames calls. Tests that play a move or
 * need the stage in play call WaitForTurn first.
 */
using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Services;

namespace Vantrel.Tests.Board;

/// <summary>What the board does around play: set-up by stage, the escape key, the clear and its report.</summary>
public sealed class StageFlowTests
{
    // Stage, then whether the restart button, the next-block indicator and the extra-moves offer are shown at start.
    [Theory]
    [InlineData(1, false, false, false)]
    [InlineData(3, false, false, true)]
    [InlineData(4, false, false, false)]
    [InlineData(7, true, true, false)]
    public void The_top_frame_shows_what_the_stage_allows(int level, bool restart, bool nextBlock, bool extraMoves)
    {
        using var game = new GameSceneFixture(new BoardStage(Center: "RY"), level: level);
        game.Frames(1);
        var hud = game.Scene.Hud;
        Assert.Equal((restart, nextBlock, extraMoves), (hud.Restart.Owner.ActiveSelf, hud.NextBlock.ActiveSelf, hud.ExtraMoves.Owner.ActiveSelf));
        // Counting by name lets other events pass, yet a second tutorial event on level 1 would
        // fail.
        Assert.Equal(level == 1 ? 1 : 0, game.Host.Analytics.Events.Count(e => e.Name == AnalyticsEvents.EventTutorialBegin));
    }

    [Fact]
    public void Once_the_blocks_are_spent_the_next_block_slot_shows_empty_and_an_undo_fills_it_again()
    {
        // Three centre blocks, all on the board at the start: the budget is spent from the first pass.
        using var game = new GameSceneFixture(new BoardStage(Center: "RYB"));
        game.WaitForTurn();
        game.Frames(3);
        var slot = game.Scene.Hud.NextBlock;
        // The picture is found as the slot's last child, so a child added behind it would make
        // these checks read the wrong object.
        var picture = slot.GetChild(slot.ChildCount - 1);
        Assert.False(picture.ActiveSelf);
        Assert.Equal(Vantrel.Game.Content.SpriteNames.EmptySlot, slot.Require<UiImage>().Sprite.Name);

        // A stage with a block still to come shows it on the full slot, and hides it when the last one enters.
        using var more = new GameSceneFixture(new BoardStage(Center: "RYBYRYBP"));
        // The eight centre blocks must outnumber those on the board at start by what one move
        // brings in; a longer string could leave the badge showing after the move below.
        more.WaitForTurn();
        more.Frames(3);
        var moreSlot = more.Scene.Hud.NextBlock;
        Assert.Equal(Vantrel.Game.Content.SpriteNames.Badge, moreSlot.Require<UiImage>().Sprite.Name);
        Assert.True(moreSlot.GetChild(moreSlot.ChildCount - 1).ActiveSelf);
        more.Move(0, 3.4f);
        more.Frames(3);
        Assert.Equal(Vantrel.Game.Content.SpriteNames.EmptySlot, moreSlot.Require<UiImage>().Sprite.Name);
        more.Undo();
        more.Frames(3);
        Assert.Equal(Vantrel.Game.Content.SpriteNames.Badge, moreSlot.Require<UiImage>().Sprite.Name);
        Assert.True(moreSlot.GetChild(moreSlot.ChildCount - 1).ActiveSelf);
    }

    [Fact]
    public void On_a_tutorial_stage_the_game_waits_until_the_escape_key_closes_the_tutorial()
    {
        using var game = new GameSceneFixture(new BoardStage(Center: "RY"), level: 2);
        game.Frames(30);
        Assert.Equal(StageState.Ready, game.Turn.StageState);
        // Hidden by hand so that the ActiveSelf check below passes only if closing the tutorial
        // shows the slot again.
        game.Turn.Hud.NextBlock.SetActive(false);

        game.Input.Escape(game.NextFrame);
        game.Frames(1);
        Assert.Equal(StageState.Play, game.Turn.StageState);
        Assert.False(game.Turn.Pause.TutorialOverlay.ActiveSelf);
        Assert.True(game.Turn.Hud.NextBlock.ActiveSelf);

        // With the quit dialog open the board stands still.
        game.Input.Escape(game.NextFrame);
        game.Frames(1);
        Assert.True(game.Turn.Pause.QuitDialog.ActiveSelf);
        Assert.Equal(StageState.Ready, game.Turn.StageState);
        // The comparison is exact, so not even one of the ten frames may add to the play time.
        var time = game.Turn.PlayTime;
        game.Frames(10);
        Assert.Equal(time, game.Turn.PlayTime);
    }

    [Fact]
    public void Above_stage_10_the_escape_key_only_opens_and_closes_the_quit_dialog()
    {
        using var game = new GameSceneFixture(new BoardStage(Center: "RY"));
        game.WaitForTurn();
        game.Input.Escape(game.NextFrame);
        // Both presses are queued up front on consecutive frames; running one frame at a time
        // shows the dialog open between them.
        game.Input.Escape(game.NextFrame + 1);
        game.Frames(1);
        Assert.True(game.Turn.Pause.QuitDialog.ActiveSelf);
        Assert.Equal(StageState.Play, game.Turn.StageState);
        game.Frames(1);
        Assert.False(game.Turn.Pause.QuitDialog.ActiveSelf);
    }

    [Fact]
    public void Meeting_the_missions_clears_and_the_save_point_reports_the_stage_in_order()
    {
        // Pattern 2 asks for blue alone: the two on the left plus centre block 0 make the three
        // that meet the target.
        using var game = new GameSceneFixture(new BoardStage(Left: "BB", Center: "BR", Pattern: 2, Blue: 3));
        game.WaitForTurn();
        // Fetched before the move, because the clear hides this entry and the test checks that on
        // the same object.
        var entry = game.Missions.EntryAt(0)!;
        Assert.Equal(("0", "/", "3"), (entry.Require<MissionEntry>().Count.Text, entry.Require<MissionEntry>().Separator.Text, entry.Require<MissionEntry>().Target.Text));

        game.Move(0, -3.4f);
        game.Frames(2);
        Assert.Equal(StageState.Clear, game.Turn.StageState);
        Assert.False(entry.ActiveSelf);

        // Called directly, so the report is tested without playing through whatever follows a
        // clear.
        game.Turn.ReachSavePoint();
        game.Frames(1);
        Assert.Equal(StageState.NextStage, game.Turn.StageState);
        // Each event becomes its name with parameter names and types, so one list comparison
        // covers order, count and shape, while the varying play time stays out.
        var sent = game.Host.Analytics.Events.Select(e => e.Name + ":" + string.Join(",", e.Params.Select(p => p.Name + "=" + p.Type))).ToList();
        Assert.Equal(
            [AnalyticsEvents.EventLevelUp + ":character=string,level=long", "clear_info:play_time=double", "clear_info:stage=int"],
            sent);
        Assert.Equal(11L, game.Host.Analytics.Events[0].Params[1].Value);
        Assert.Equal(["score " + AchievementIds.Leaderboard + " 11"], GameServicesPlatform.For(game.Host).Declined);
    }
}
