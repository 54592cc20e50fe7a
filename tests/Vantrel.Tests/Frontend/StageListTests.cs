using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Menu;
using Vantrel.Stages;
using Vantrel.Stages.Rules;
using Vantrel.Tests.Replay;
using K = Vantrel.Game.Core.SettingsKeys;

namespace Vantrel.Tests.Frontend;

/// <summary>
/// The stage list from the start menu, and a stage played again from it: the player's stage ("LEVEL") stays where
/// it was, through the choice, the play and the clear, while the best result of the stage is kept.
/// </summary>
public sealed class StageListTests
{
    [Fact]
    public void The_list_shows_cleared_current_and_locked_stages_with_the_best_result_under_the_cleared()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu, new() { [K.Level] = 13, [K.BestMovesLeft(2)] = 10, [K.BestMovesLeft(12)] = 0 });
        f.H.Frame();
        f.Tap(MenuScene.StagesName);
        var list = f.Menu.StageList;
        Assert.True(list.Panel.Root.ActiveInHierarchy);
        Assert.Equal(50, list.Cells.Count);
        Assert.All(list.Cells, c => Assert.Equal(c.Stage < 13 ? StageListCell.State.Cleared : c.Stage == 13 ? StageListCell.State.Current : StageListCell.State.Locked, c.Kind));
        Assert.All(list.Cells, c => Assert.Equal(c.Stage <= 13, c.Button.Interactable && c.Button.Focusable));
        Assert.Equal("10", list.Cells[1].Best.Text);
        Assert.Equal("0", list.Cells[11].Best.Text);
        Assert.Equal(string.Empty, list.Cells[0].Best.Text);

        // A locked stage does nothing; the back key closes the list.
        var locked = list.Cells[20].Button.Owner.Require<UiImage>().ScreenRect;
        f.H.Tap(new System.Numerics.Vector2(locked.X + (locked.Width / 2f), locked.Y + (locked.Height / 2f)));
        f.H.Frame();
        Assert.Equal(GameScenes.StartMenu, f.Scene);
        f.Escape();
        Assert.False(list.Panel.Root.ActiveInHierarchy);
    }

    [Fact]
    public void By_keys_the_list_opens_on_the_players_stage_and_plays_an_earlier_one_without_moving_it()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu, new() { [K.Level] = 13 }, stubGame: false);
        f.H.Frame();
        f.Tap(MenuScene.StagesName);
        Keys(f, "down");
        Assert.Same(f.Menu.StageList.Cells[12].Button, f.Host.Focus.Focused);

        // From 13, up twice is 3, left once is 2.
        Keys(f, "up up left enter");
        f.H.Frame();
        Assert.Equal(GameScenes.Game, f.Scene);
        Assert.Equal(2, f.Game.Session.Number);
        Assert.Equal(13, f.Saved.GetInt(K.Level));
        Assert.Equal(2, f.Saved.GetInt(K.ReplayStage));
    }

    [Fact]
    public void The_play_button_plays_the_players_own_stage_after_a_replay()
    {
        using var f = new FrontendFixture(GameScenes.StartMenu, new() { [K.Level] = 13, [K.ReplayStage] = 4 }, stubGame: false);
        f.H.Frame();
        f.Tap(MenuScene.PlayName);
        f.H.Frame();
        Assert.Equal(13, f.Game.Session.Number);
        Assert.Equal(0, f.Saved.GetInt(K.ReplayStage));
    }

    [Theory]
    [InlineData(13, -1, 13, 8)] // played again: "LEVEL" stays, the list goes on to stage 8, a first best result
    [InlineData(13, 99, 13, 8)] // a better best result stays
    [InlineData(8, 99, 8, 0)] // the stage after it is the player's own: the choice ends there
    [InlineData(7, 0, 8, 0)] // the player's own stage: "LEVEL" moves on as ever, the result improves on 0
    public void A_clear_of_stage_seven_stores_the_stage_and_the_best_result_that_it_should(int storedLevel, int bestBefore, int levelAfter, int choiceAfter)
    {
        var line = ShippedStages.Lines![7];
        using var scene = new ReplayScene(7);
        var settings = scene.Game.Host.Settings;
        settings.SetInt(K.Level, storedLevel);
        if (bestBefore >= 0)
        {
            settings.SetInt(K.BestMovesLeft(7), bestBefore);
        }

        var totals = Totals(settings);
        scene.StartPlay();
        foreach (var move in line)
        {
            scene.Play(move);
        }

        Assert.Equal(Outcome.Won, scene.Observe().Outcome);
        scene.Game.RunUntil(() => scene.Turn.StageState == StageState.NextStage, "the clear to be stored");
        var movesLeft = ShippedStages.Stage(7).Swap - line.Count;
        Assert.Equal(levelAfter, settings.GetInt(K.Level));
        Assert.Equal(Math.Max(bestBefore, movesLeft), settings.GetInt(K.BestMovesLeft(7)));
        Assert.Equal(choiceAfter, settings.GetInt(K.ReplayStage));
        if (levelAfter == storedLevel)
        {
            Assert.Equal(totals, Totals(settings));
        }
    }

    [Theory]
    [InlineData(50)] // the last stage played again after every stage was cleared
    [InlineData(49)] // the stage before it: the list goes on to the last stage, which is cleared too
    public void After_every_stage_is_cleared_a_replay_goes_on_to_a_stage_that_exists_or_the_menu(int stage)
    {
        using var scene = new ReplayScene(stage);
        var host = scene.Game.Host;
        host.Settings.SetInt(K.Level, StageNumbers.Last + 1);
        scene.StartPlay();
        foreach (var move in ShippedStages.Lines![stage])
        {
            scene.Play(move);
        }

        scene.Game.RunUntil(() => scene.Turn.StageState == StageState.NextStage, "the clear to be stored");
        scene.Game.Keys("enter");
        scene.Game.RunUntil(() => host.Scenes.LoadCount > 1, "the next scene");
        scene.Game.Frame();
        Assert.Equal(StageNumbers.Last + 1, host.Settings.GetInt(K.Level));
        if (stage < StageNumbers.Last)
        {
            Assert.Equal(GameScenes.Game, host.Scenes.ActiveIndex);
            Assert.Equal(stage + 1, StageChoice.ToPlay(host.Settings));
        }
        else
        {
            Assert.Equal(GameScenes.StartMenu, host.Scenes.ActiveIndex);
        }
    }

    private static int[] Totals(SettingsStore settings) =>
        [.. Vantrel.Stages.BlockColours.AllFacts.Select(c => settings.GetInt(c.TotalKey))];

    private static void Keys(FrontendFixture f, string keys)
    {
        foreach (var name in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(KeyNames.TryParse(name, out var key, out var modifiers), name);
            f.H.Input.Key(f.H.NextFrame, key, modifiers);
            f.H.Frame();
        }
    }
}
