/*
 * Follows the star rating from solver to screen. One test searches for a line that wins on an
 * exact move, plays it in the real scene and compares the stars shown and the result stored;
 * another starts from stored results and reads the stage list and the menu total. The rest check
 * the table of fewest moves behind the rating: the shipped one against the known lines, damaged
 * ones, and one written for a different budget.
 */
using Vantrel.Engine;
using Vantrel.Game.Content;
using Vantrel.Game.Core;
using Vantrel.Game.Menu;
using Vantrel.Game.Panels;
using Vantrel.Stages;
using Vantrel.Stages.Difficulty;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;
using Vantrel.Tests.Frontend;
using Vantrel.Tests.Replay;
using Vantrel.Tests.Support;
using K = Vantrel.Game.Core.SettingsKeys;

namespace Vantrel.Tests.Flow;

/// <summary>Stars for a clear from its moves left against the best a winning line can leave, on the panel, the list and the menu.</summary>
public sealed class StarTests
{
    public static TheoryData<int, int, int> ExtraMoves => new()
    {
        // stage, moves played beyond the fewest that win, stars earned
        { 12, 0, 3 },
        { 12, 1, 3 },
        { 12, 2, 2 },
        { 12, 3, 2 },
        { 2, 4, 1 },
        { 2, 6, 1 },
    };

    [Theory]
    [MemberData(nameof(ExtraMoves))]
    public void A_clear_in_the_real_scene_earns_stars_by_the_moves_it_spent(int stage, int extra, int stars)
    {
        var definition = ShippedStages.Stage(stage);
        // The known line is a shortest win, so adding extra gives the length to play; each extra
        // move is one fewer left at the clear.
        var line = LineOfLength(definition, ShippedStages.Lines![stage].Count + extra);
        using var scene = new ReplayScene(stage);
        scene.StartPlay();
        foreach (var move in line)
        {
            scene.Play(move);
        }
        // The best result is stored once the panel has stood for its while.
        scene.Game.Frames(300);

        var clear = scene.Game.Host.Scenes.FindAll<ClearStars>().Single();
        Assert.True(stars == clear.Earned, $"state {scene.Turn.StageState}, log: {string.Join(" | ", scene.Game.Host.Platform.Log.Lines)}");
        var sprites = clear.Stars.Select(s => s.Sprite.Name).ToList();
        // Earned stars fill from the left and the others stay visible as empty ones: two stars
        // give earned, earned, empty.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars ? SpriteNames.StarEarned : SpriteNames.StarEmpty), sprites);
        Assert.All(clear.Stars, s => Assert.True(s.Owner.ActiveInHierarchy));
        Assert.Equal(stars, StageStars.Of(scene.Game.Host).Best(scene.Game.Host.Settings, stage));
    }

    [Fact]
    public void The_stage_list_and_the_menu_show_the_best_stars_which_a_worse_replay_keeps()
    {
        // Stage 2 leaves at most 10 moves, stage 3 at most 7: 9 left is three stars, 5 two, 1 one.
        var stored = new Dictionary<string, int> { [K.Level] = 5, [K.BestMovesLeft(2)] = 9, [K.BestMovesLeft(3)] = 1 };
        using (var f = new FrontendFixture(GameScenes.StartMenu, stored))
        {
            f.H.Frame();
            // Stages 1 and 4 have no stored result and show 0, so the total is 3 + 1 = 4, out of
            // 50 stages times 3 stars.
            Assert.Equal([0, 3, 1, 0], f.Menu.StageList.Cells.Take(4).Select(c => StarsOn(c.Button.Owner)));
            Assert.Equal("4/150", f.Menu.StarTotal.Text);

            // A replay of stage 2 with fewer moves left, and one of stage 3 with more, change only stage 3.
            StageChoice.RecordClear(f.Host.Settings, 2, 5);
            StageChoice.RecordClear(f.Host.Settings, 3, 5);
            var stars = StageStars.Of(f.Host);
            // Stage 2 keeps its 9, as 5 is lower; stage 3 goes from 1 to 5 moves left and from one
            // star to two, making 3 + 2 = 5 in all.
            Assert.Equal((3, 2), (stars.Best(f.Host.Settings, 2), stars.Best(f.Host.Settings, 3)));
            Assert.Equal((5, 150), stars.Total(f.Host.Settings));
        }
    }

    [Fact]
    public void The_shipped_table_holds_every_stage_with_its_budget_and_fewest_moves()
    {
        var table = StageBestFile.Parse(File.ReadAllText(Path.Combine(Harness.ContentRoot, "StreamingAssets", StageBestFile.FileName)));
        Assert.Empty(table.StaleStages(ShippedStages.Definitions.ToDictionary(d => d.Number, d => d.Swap)));
        Assert.All(ShippedStages.Definitions, d => Assert.Equal(d.Swap - ShippedStages.Lines![d.Number].Count, table.MostMovesLeft(d.Number, d.Swap)));
    }

    /// <summary>
    /// In order: no JSON, no stage list, a missing budget, a stage entered twice, a stage number of
    /// 0, and a number written as text.
    /// </summary>
    public static TheoryData<string> BadTables => new()
    {
        "not json",
        "{}",
        """{ "stages": [ { "stage": 1, "fewest": 3 } ] }""",
        """{ "stages": [ { "stage": 1, "fewest": 3, "budget": 10 }, { "stage": 1, "fewest": 3, "budget": 10 } ] }""",
        """{ "stages": [ { "stage": 0, "fewest": 3, "budget": 10 } ] }""",
        """{ "stages": [ { "stage": 1, "fewest": "3", "budget": 10 } ] }""",
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_damaged_table_is_refused_with_what_is_wrong(string text)
    {
        var e = Assert.Throws<InvalidDataException>(() => StageBestFile.Parse(text));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void A_table_written_for_another_budget_rates_nothing()
    {
        var table = StageBestFile.Parse(StageBestFile.Write([(1, 3, 10)]));
        // A budget of 10 less the fewest 3 leaves 7; a budget of 12 does not match the entry's 10,
        // and stage 2 has no entry, so both give null.
        Assert.Equal(7, table.MostMovesLeft(1, 10));
        Assert.Null(table.MostMovesLeft(1, 12));
        Assert.Null(table.MostMovesLeft(2, 10));
    }

    private static int StarsOn(SceneObject cell) =>
        Enumerable.Range(1, 3).Count(i => cell.FindInTree("Star" + i)?.Require<UiImage>().Sprite.Name == SpriteNames.StarEarned);

    /// <summary>A line that wins on exactly its <paramref name="length"/>th move, found depth first among boards that can still win in time.</summary>
    private static List<Move> LineOfLength(StageDefinition stage, int length)
    {
        var solver = new StageSolver(stage);
        var missions = stage.MissionColourIndices().ToArray();
        // Positions already found to have no win in exactly that many further moves. The count
        // belongs in the key, since the same board may win in 4 moves but not in 3.
        var noLine = new HashSet<(StateKey, int)>();
        var line = new List<Move>();
        Assert.True(WinsAtExactly(StageRules.Start(stage), length), $"stage {stage.Number} has no win in exactly {length} moves");
        return line;

        bool WinsAtExactly(BoardState state, int moves)
        {
            if (noLine.Contains((StateKey.Of(stage, missions, state), moves)))
            {
                return false;
            }
            foreach (var move in StageRules.LegalMoves(stage, state))
            {
                var next = StageRules.Apply(stage, state, move);
                line.Add(move);
                // The last move must win, while an earlier one must leave the game in play, since
                // a win there would be too short. CanWinWithin only tells whether a win in at most
                // moves - 1 exists, so it cuts hopeless boards and the recursion settles the exact
                // length.
                if (moves == 1
                    ? next.Outcome == Outcome.Won
                    : next.Outcome == Outcome.Playing && solver.CanWinWithin(next, moves - 1, CancellationToken.None) && WinsAtExactly(next, moves - 1))
                {
                    return true;
                }
                // Takes the move back before the next is tried; on success it stays, so line ends
                // up holding the whole win in order.
                line.RemoveAt(line.Count - 1);
            }
            noLine.Add((StateKey.Of(stage, missions, state), moves));
            return false;
        }
    }
}
