using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Services;

namespace Vantrel.Tests.Board;

/// <summary>What the board does around play: set-up by stage, the escape key, the clear and its report.</summary>
public sealed class StageFlowTests
{
    // Stage, then whether TopFrame's child 1, second-to-last and last child are shown at start.
    [Theory]
    [InlineData(1, false, false, false)]
    [InlineData(3, false, false, true)]
    [InlineData(4, false, false, false)]
    [InlineData(7, true, true, false)]
    public void The_top_frame_shows_what_the_stage_allows(int level, bool child1, bool secondToLast, bool last)
    {
        using var game = new GameSceneFixture(new BoardStage(Center: "RY"), level: level);
        game.Frames(1);
        var top = game.Main.Hud.TopFrame;
        Assert.Equal((child1, secondToLast, last), (top.GetChild(1).ActiveSelf, top.GetChild(top.ChildCount - 2).ActiveSelf, top.GetChild(top.ChildCount - 1).ActiveSelf));
        Assert.Equal(level == 1 ? 1 : 0, game.Host.Analytics.Events.Count(e => e.Name == AnalyticsEvents.EventTutorialBegin));
    }

    [Fact]
    public void On_a_tutorial_stage_the_game_waits_until_the_escape_key_closes_the_tutorial()
    {
        using var game = new GameSceneFixture(new BoardStage(Center: "RY"), level: 2);
        game.Frames(30);
        Assert.Equal(StageState.Ready, game.Main.StageState);
        game.Main.Hud.NextBlock.SetActive(false);

        game.Input.Escape(game.NextFrame);
        game.Frames(1);
        Assert.Equal(StageState.Play, game.Main.StageState);
        Assert.False(game.Main.Pause.TutorialOverlay.ActiveSelf);
        Assert.True(game.Main.Hud.NextBlock.ActiveSelf);

        // With the quit dialog open the board stands still.
        game.Input.Escape(game.NextFrame);
        game.Frames(1);
        Assert.True(game.Main.Pause.QuitDialog.ActiveSelf);
        Assert.Equal(StageState.Ready, game.Main.StageState);
        var time = game.Main.PlayTime;
        game.Frames(10);
        Assert.Equal(time, game.Main.PlayTime);
    }

    [Fact]
    public void Above_stage_10_the_escape_key_only_opens_and_closes_the_quit_dialog()
    {
        using var game = new GameSceneFixture(new BoardStage(Center: "RY"));
        game.WaitForTurn();
        game.Input.Escape(game.NextFrame);
        game.Input.Escape(game.NextFrame + 1);
        game.Frames(1);
        Assert.True(game.Main.Pause.QuitDialog.ActiveSelf);
        Assert.Equal(StageState.Play, game.Main.StageState);
        game.Frames(1);
        Assert.False(game.Main.Pause.QuitDialog.ActiveSelf);
    }

    [Fact]
    public void Meeting_the_missions_clears_and_the_save_point_reports_the_stage_in_order()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "BB", Center: "BR", Pattern: 2, Blue: 3));
        game.WaitForTurn();
        var entry = game.Missions.EntryAt(0)!;
        Assert.Equal(("0", "/", "3"), (entry.GetChild(0).Require<UiText>().Text, entry.GetChild(1).Require<UiText>().Text, entry.GetChild(2).Require<UiText>().Text));

        game.Move(0, -3.4f);
        game.Frames(2);
        Assert.Equal(StageState.Clear, game.Main.StageState);
        Assert.False(entry.ActiveSelf);

        game.Main.StageState = StageState.SavePoint;
        game.Frames(1);
        Assert.Equal(StageState.NextStage, game.Main.StageState);
        var sent = game.Host.Analytics.Events.Select(e => e.Name + ":" + string.Join(",", e.Params.Select(p => p.Name + "=" + p.Type))).ToList();
        Assert.Equal(
            [AnalyticsEvents.EventLevelUp + ":character=string,level=long", "clear_info:play_time=double", "clear_info:stage=int"],
            sent);
        Assert.Equal(11L, game.Host.Analytics.Events[0].Params[1].Value);
        Assert.Equal(["score " + AchievementIds.leaderboard_leader_board + " 11"], GameServicesPlatform.For(game.Host).Declined);
    }
}
