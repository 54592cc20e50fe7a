using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Panels;
using Vantrel.Game.Scenes;
using Vantrel.Stages;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Board;

/// <summary>The stage a game scene plays: where it comes from when none is stored, and what a change under the running scene does.</summary>
public class StageNumberTests
{
    [Fact]
    public void Changing_the_stage_while_the_column_refills_reloads_the_scene_on_the_new_stage()
    {
        // Stage 11 hands out seven centre blocks; stage 12 has a single cell, so stage 12 read with
        // stage 11's cursors would ask for cells that do not exist.
        var stages = Enumerable.Range(1, 12).Select(n => (n == 12 ? new BoardStage(Center: "P") : new BoardStage(Center: "RBYPRBY")).ToStage(n));
        using var f = new GameSceneFixture(StageWriter.Write(stages));
        f.Host.RunFrame();
        f.Host.RunFrame();
        Assert.InRange(f.Turn.Board.CenterStack.Count, 1, 6);

        f.Host.Scenes.FindAll<GameButtons>()[0].GoNextStage();
        for (var i = 0; i < 60; i++)
        {
            f.Host.RunFrame();
        }

        Assert.Equal(12, f.Host.Settings.GetInt(SettingsKeys.Level));
        Assert.Equal("PUPPLE", Assert.Single(f.Host.Scenes.FindAll<BoardController>()).CenterStack.Single().Tag);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(-7)]
    public void A_game_scene_started_below_stage_one_plays_stage_one(int? stored)
    {
        using var h = new Harness(host => SceneRegistration.RegisterAll(host));
        if (stored is { } s)
        {
            h.Host.Settings.SetInt(SettingsKeys.Level, s);
        }

        h.Host.Boot(GameScenes.Game);
        h.Frames(30);

        Assert.Equal(1, h.Host.Settings.GetInt(SettingsKeys.Level));
        Assert.NotEmpty(Assert.Single(h.Host.Scenes.FindAll<BoardController>()).CenterStack);
    }
}
