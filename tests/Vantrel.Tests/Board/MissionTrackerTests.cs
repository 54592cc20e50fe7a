using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Tests.Board;

/// <summary>The mission list through the real scene: slots by the pattern's digits, and the modes that never win.</summary>
public sealed class MissionTrackerTests
{
    // Pattern, then the colour number shown in each slot from the left; every colour's target is its own number.
    [Theory]
    [InlineData(3, new[] { 3 })]
    [InlineData(31, new[] { 1, 3 })]
    [InlineData(321, new[] { 1, 2, 3 })]
    [InlineData(1234, new[] { 4, 3, 2, 1 })]
    public void Slots_show_the_pattern_from_its_last_digit_to_its_first(int pattern, int[] colours)
    {
        using var game = new GameSceneFixture(new BoardStage(Center: "RY", Pattern: pattern, Red: 1, Blue: 2, Yellow: 3, Purple: 4));
        game.WaitForTurn();
        var m = game.Missions;
        for (var i = 0; i < colours.Length; i++)
        {
            var entry = m.EntryAt(i)!;
            Assert.Equal(BlockColours.Of(BlockColours.FromNumber(colours[i])!.Value).MissionPicture, entry.Require<UiImage>().Sprite.Name);
            Assert.Equal(colours[i].ToString(System.Globalization.CultureInfo.InvariantCulture), entry.Require<MissionEntry>().Target.Text);
            Assert.Equal(new System.Numerics.Vector3(-100f + (200f * i), -50f, 0f), entry.LocalPosition);
        }

        if (colours.Length < 4)
        {
            Assert.Null(m.EntryAt(colours.Length));
        }
    }

    // MISS_INFO, pattern: with three blues removed against a blue target of 3, only the plain patterns win.
    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(3, 2, true)]
    [InlineData(6, 2, false)]
    [InlineData(0, 10, false)]
    public void Pattern_10_and_a_mode_above_5_never_win(int missInfo, int pattern, bool wins)
    {
        using var game = new GameSceneFixture(new BoardStage(Left: "BB", Center: "BR", MissInfo: missInfo, Pattern: pattern, Blue: 3));
        game.Move(0, -3.4f);
        game.Frames(3);
        Assert.Equal(3, game.Missions.Removed(BlockColour.Blue));
        Assert.Equal(wins ? StageState.Clear : StageState.Play, game.Turn.StageState);
        if (missInfo == 6)
        {
            var entry = game.Missions.EntryAt(0)!;
            Assert.True(entry.ActiveSelf);
            Assert.Equal("3", entry.Require<MissionEntry>().Count.Text);
        }
    }
}
