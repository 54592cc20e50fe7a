/*
 * Boots the real game scene with a two-colour mission and compares how each entry is written in
 * the preview panel and in the HUD's mission list. Both places hold MissionEntry components, so
 * the private helpers can read either one. The theory repeats this for several mode values, since
 * the mode decides the separator and the caption.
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
        // The preview has to stay open because its entries and caption are read below. Pattern 21
        // names two colours, so two entries are expected.
        using var f = new GameSceneFixture(new BoardStage(Center: "RBYP", MissInfo: mode, Pattern: 21, Red: 6, Blue: 4), closeMissionPanel: false);
        f.Host.RunFrame();
        var panel = f.Scene.Panels.Mission;
        var row = panel.Entries;
        var list = f.Scene.Hud.MissionList;

        Assert.Equal(2, row.ChildCount);
        Assert.All(Enumerable.Range(0, 2), i =>
        {
            Assert.Equal(separator, Separator(row.GetChild(i)));
            Assert.Equal(separator, Separator(list.GetChild(i)));
        });
        Assert.True((caption == "AtLeast" ? panel.AtLeast : panel.Exactly).ActiveSelf);
        // The preview lists the pattern from its first digit: blue (2), then red (1).
        Assert.Equal("0 " + separator + " 4", Written(row.GetChild(0)));
        Assert.Equal("0 " + separator + " 6", Written(row.GetChild(1)));
    }

    private static string Written(SceneObject entry)
    {
        var texts = entry.Require<MissionEntry>();
        return string.Join(" ", texts.Count.Text, texts.Separator.Text, texts.Target.Text);
    }

    private static string Separator(SceneObject entry) => entry.Require<MissionEntry>().Separator.Text;
}
