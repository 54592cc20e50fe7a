/*
 * Builds a game scene from a small stage, runs one frame and compares the mission card's entries
 * with the HUD's mission list. One test checks separator, caption and written counts against the
 * stage's mode; the other turns the sprites of both rows back into colour tags and compares their
 * order on screen. Both leave the mission panel open, since the card is half of the comparison.
 */
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Tests.Board;

namespace Vantrel.Tests.Flow;

/// <summary>The mission preview and the game's mission list write a mission the same way.</summary>
public sealed class MissionNotationTests
{
    [Theory]
    [InlineData(0, "/", "AtLeast")]
    [InlineData(2, "/", "AtLeast")]
    [InlineData(3, "=", "Exactly")]
    [InlineData(5, "=", "Exactly")]
    public void The_preview_and_the_list_share_the_separator_of_the_stage_s_mode(int mode, string separator, string caption)
    {
        using var f = new GameSceneFixture(new BoardStage(Center: "RBYP", MissInfo: mode, Pattern: 21, Red: 6, Blue: 4), closeMissionPanel: false);
        f.Host.RunFrame();
        var panel = f.Scene.Panels.Mission;
        var row = panel.Entries;
        var list = f.Scene.Hud.MissionList;

        Assert.Equal(2, row.ChildCount);
        // Checks card and list against the same expected separator, so the two cannot agree on a
        // wrong one.
        Assert.All(Enumerable.Range(0, 2), i =>
        {
            Assert.Equal(separator, Separator(row.GetChild(i)));
            Assert.Equal(separator, Separator(list.GetChild(i)));
        });
        Assert.True((caption == "AtLeast" ? panel.AtLeast : panel.Exactly).ActiveSelf);
        // Both list slot 0 (the pattern's last digit) first: red (1), then blue (2).
        Assert.Equal("0 " + separator + " 6", Written(row.GetChild(0)));
        Assert.Equal("0 " + separator + " 4", Written(row.GetChild(1)));
    }

    /// <summary>Read as a player reads them (the top row first, each row from the left), the card and the list agree.</summary>
    [Theory]
    [InlineData(13, "PYR", new[] { "YELLOW", "RED" })]
    [InlineData(214, "RBP", new[] { "PUPPLE", "RED", "BLUE" })]
    [InlineData(4321, "RBYP", new[] { "RED", "BLUE", "YELLOW", "PUPPLE" })]
    public void The_mission_card_and_the_list_name_the_missions_in_one_order(int pattern, string center, string[] order)
    {
        // One digit of the pattern stands for one mission, listed from the last digit: 214 gives
        // purple (4), red (1), blue (2).
        var count = pattern.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;
        using var f = new GameSceneFixture(new BoardStage(Center: center, Pattern: pattern, Red: 3, Blue: 3, Yellow: 3, Purple: 3), closeMissionPanel: false);
        f.Host.RunFrame();
        // Card and list take their sprites from separate tables, so each gets its own lookup from
        // sprite name to colour tag. ToDictionary throws if two colours share a name, which would
        // make the order unreadable.
        var colourOf = Vantrel.Stages.BlockColours.All.ToDictionary(c => f.Turn.Missions.ColourPictures[(int)c].Name, c => Vantrel.Stages.BlockColours.Of(c).Tag);
        var previewOf = Vantrel.Stages.BlockColours.All.ToDictionary(c => f.Scene.Panels.Mission.Preview.BlockImage[(int)c].Name, c => Vantrel.Stages.BlockColours.Of(c).Tag);

        // Sorts by position, not child index. Rounding Y keeps entries a fraction of a pixel apart
        // in one row, so X decides between them.
        string[] Read(SceneObject row, Dictionary<string, string> names) => Enumerable.Range(0, row.ChildCount).Select(row.GetChild)
            .Where(e => e.ActiveSelf && e.Get<MissionEntry>() != null)
            .OrderByDescending(e => Math.Round(e.Position.Y)).ThenBy(e => e.Position.X)
            .Select(e => names[e.Require<UiImage>().Sprite.Name]).ToArray();

        Assert.Equal(order, Read(f.Scene.Hud.MissionList, colourOf));
        Assert.Equal(order, Read(f.Scene.Panels.Mission.Entries, previewOf));
        Assert.Equal(count, order.Length);
    }

    private static string Written(SceneObject entry)
    {
        var texts = entry.Require<MissionEntry>();
        return string.Join(" ", texts.Count.Text, texts.Separator.Text, texts.Target.Text);
    }

    private static string Separator(SceneObject entry) => entry.Require<MissionEntry>().Separator.Text;
}
