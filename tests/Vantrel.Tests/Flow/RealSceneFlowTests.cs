/*
 * Plays a stage to its end in the real game scene with simulated moves and taps, once to a clear
 * and once to a loss. Each test waits for a stage state or panel step before it acts, then checks
 * settings, analytics and the scene load count. The count is 1 after the first load and 2 once a
 * tap has reloaded the game scene, which tells an ignored tap from one that worked.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Game.Hud;
using Vantrel.Game.Panels;
using Vantrel.Game.Services;
using Vantrel.Stages;
using Vantrel.Tests.Board;
using static Vantrel.Tests.Flow.ClearSequenceTests;
using P = Vantrel.Game.Board.StageState;

namespace Vantrel.Tests.Flow;

/// <summary>The panels in the real game scene, with the real board playing.</summary>
public class RealSceneFlowTests
{
    private static System.Numerics.Vector2 Anywhere => new(540, 1400);

    [Fact]
    public void A_cleared_stage_saves_the_next_stage_before_the_tap_and_the_tap_opens_it()
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "BB", Center: "BR", Pattern: 2, Blue: 3));
        game.WaitForTurn();
        game.Move(0, -3.4f);
        game.RunUntil(() => game.Turn.StageState == P.Clear, "the clear");
        var clear = game.Scene.Panels.Clear;

        // Taps during the animation and the wait change nothing.
        for (var i = 0; i < 4; i++)
        {
            // Pressed on the next frame and released on the one after, so the game sees a whole
            // tap.
            game.Input.Down(game.NextFrame, Anywhere.X, Anywhere.Y).Up(game.NextFrame + 1, Anywhere.X, Anywhere.Y);
            game.Frames(40);
        }

        game.RunUntil(() => game.Turn.StageState == P.NextStage, "the save point");
        // Still the first load: none of the four earlier taps opened the next stage.
        Assert.Equal(1, game.Host.Scenes.LoadCount);
        Assert.True(clear.TapHint.ActiveSelf);
        // A second store opened on the same data folder reads what was written to disk, not the
        // values the running game holds in memory. This has to come before the final tap to show
        // that saving does not depend on it.
        var saved = new SettingsStore(Path.Combine(game.Root, "data"), game.Host.Platform.Log);
        Assert.Equal(GameSceneFixture.DefaultLevel + 1, saved.GetInt(SettingsKeys.Level));
        Assert.True(saved.HasKey(BlockColours.Of(BlockColour.Blue).TotalKey));
        Assert.Equal(
            [AnalyticsEvents.EventLevelUp, "clear_info", "clear_info"],
            game.Host.Analytics.Events.Select(e => e.Name));

        game.Input.Down(game.NextFrame, Anywhere.X, Anywhere.Y).Up(game.NextFrame + 1, Anywhere.X, Anywhere.Y);
        game.Frames(3);
        Assert.Equal(2, game.Host.Scenes.LoadCount);
        Assert.Equal(GameScenes.Game, game.Host.Scenes.ActiveIndex);
    }

    [Fact]
    public void A_loss_shows_its_panel_and_retry_starts_the_stage_again()
    {
        // Swap: 2 allows two moves, so the second one below ends the stage.
        using var game = new GameSceneFixture(new BoardStage(Left: "B", Center: "RYPRY", Swap: 2));
        game.WaitForTurn();
        game.Move(0, -3.4f);
        // The first move has to settle before the second is made.
        game.SettleTurn();
        game.Move(0, -3.4f);
        game.RunUntil(() => game.Turn.StageState == P.Lost, "the loss");
        var over = game.Scene.Panels.GameOver.Sequence;
        game.RunUntil(() => over.Step == GameOverSequence.GameOverStep.Done, "the game-over panel");
        game.Frames(30);

        Assert.Equal(1, game.Host.Settings.GetInt(SettingsKeys.DeathCount));
        // Both events carry values: the stage that was lost (11) and the running number of losses,
        // which matches the stored count of 1.
        Assert.Equal(
            ["death_stage(death_stage=11)", "death_count(count=1)"],
            game.Host.Analytics.Events.Where(e => e.Name.StartsWith("death")).Select(e => e.ToString()));

        var retry = game.Scene.Panels.GameOver.Retry;
        var at = Centre(retry);
        game.Input.Down(game.NextFrame, at.X, at.Y).Up(game.NextFrame + 1, at.X, at.Y);
        game.Frames(3);
        Assert.Equal(2, game.Host.Scenes.LoadCount);
        // Taken from the end of the list, so the retry click must be the last event recorded, even
        // after the reload.
        Assert.Equal("over_retry_click(count=1)", game.Host.Analytics.Events[^1].ToString());
        // A loss leaves the stored stage where it was, so the reload opens the same one.
        Assert.Equal(GameSceneFixture.DefaultLevel, game.Host.Settings.GetInt(SettingsKeys.Level));
    }
}
