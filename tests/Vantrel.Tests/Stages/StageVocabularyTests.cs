/*
 * Checks how the raw integers of a stage file turn into modes, patterns and colours, and that
 * nothing is lost when stages are written out again. The two tables feed their theories row by
 * row, each row pairing a raw value with the full set of answers expected of it. The colour test
 * walks BlockColours.AllFacts, so a colour added there is covered without a change here. The last
 * two tests stand apart: a round trip of the repository's stage file, and the change event of
 * MoveBudget.
 */
using System.Text.Json.Nodes;
using Vantrel.Stages;

namespace Vantrel.Tests.Stages;

/// <summary>The stage file's values decoded once: the mission mode, the mission pattern, the colours, and the writer.</summary>
public class StageVocabularyTests
{
    /// <summary>
    /// The separator follows the at-least flag: "/" where it is set, "=" where it is not. Value -1
    /// decodes exactly like 0, and 6 is the one row that neither sets a target rule nor decides
    /// missions.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool, bool, string> Modes => new()
    {
        // "MISS_INFO", left open, right open, at least, exactly, decides missions, separator
        { -1, true, true, true, false, true, "/" },
        { 0, true, true, true, false, true, "/" },
        { 1, true, false, true, false, true, "/" },
        { 2, false, true, true, false, true, "/" },
        { 3, true, true, false, true, true, "=" },
        { 4, true, false, false, true, true, "=" },
        { 5, false, true, false, true, true, "=" },
        { 6, true, true, false, false, false, "=" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_mission_mode_says_which_sides_are_open_and_how_a_mission_is_met(int value, bool left, bool right, bool atLeast, bool exact, bool decides, string separator)
    {
        var mode = new MissionMode(value);
        Assert.Equal((left, right, atLeast, exact, decides, separator), (mode.LeftOpen, mode.RightOpen, mode.AtLeast, mode.Exact, mode.DecidesMissions, mode.Separator));
    }

    /// <summary>
    /// Slots are read from the lowest digit up, while an undo's colours run from the highest digit
    /// down: 213 gives slots 3, 1, 2 but Blue, Red, Yellow. A repeated digit fills two slots yet
    /// names its colour once, as 44 shows.
    /// </summary>
    public static TheoryData<int, int, int[], int[], BlockColour[]> Patterns => new()
    {
        // "IMG_PAT", "IMG_TAG", list slots (slot 0 first), checked slots, colours an undo restores
        { 1, 1, [1], [1], [BlockColour.Red] },
        { 31, 2, [1, 3], [1, 3], [BlockColour.Yellow, BlockColour.Red] },
        { 213, 3, [3, 1, 2], [3, 1, 2], [BlockColour.Blue, BlockColour.Red, BlockColour.Yellow] },
        { 1234, 4, [4, 3, 2, 1], [4, 3, 2, 1], [BlockColour.Red, BlockColour.Blue, BlockColour.Yellow, BlockColour.Purple] },
        { 44, 2, [4, 4], [4, 4], [BlockColour.Purple] },
        // The pattern that switches the check off: listed, never checked, nothing restored.
        { 10, 2, [0, 1], [], [] },
        // A count that disagrees with the pattern (the checker rejects it): the last listed slot keeps the rest,
        // the check still takes its size from the pattern, and slots nothing was split into are always met.
        { 12, 1, [12], [12, 0], [BlockColour.Red, BlockColour.Blue] },
        { 123, 2, [3, 12], [3, 12, 0], [BlockColour.Red, BlockColour.Blue, BlockColour.Yellow] },
        { 12, 5, [], [0, 0], [BlockColour.Red, BlockColour.Blue] },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void The_pattern_is_split_once_for_the_list_the_check_and_the_undo(int value, int count, int[] listed, int[] checkedSlots, BlockColour[] colours)
    {
        var pattern = new MissionPattern(value, count);
        Assert.Equal(listed.Length > 0, pattern.IsListed);
        Assert.Equal(listed, Enumerable.Range(0, listed.Length).Select(pattern.SlotNumber));
        // The slot just past the last listed one must answer 0 and not throw; with an empty list
        // that is slot 0 itself.
        Assert.Equal(0, pattern.SlotNumber(listed.Length));
        // The number of checked slots comes from the pattern's digits, not from the count: 123
        // with count 2 lists 3 and 12 but checks three slots, the third being 0.
        Assert.Equal(checkedSlots, Enumerable.Range(0, pattern.CheckedSlotCount).Select(pattern.CheckedNumber));
        Assert.Equal(value == MissionPattern.CheckOff, pattern.IsCheckOff);
        Assert.Equal(colours, pattern.Colours());
    }

    [Fact]
    public void Every_way_of_writing_a_colour_leads_back_to_it_and_no_two_colours_share_a_name()
    {
        foreach (var facts in BlockColours.AllFacts)
        {
            // Index counts from 0 and Number from 1, so the same colour is looked up with two
            // different integers.
            Assert.Equal(facts.Colour, BlockColours.FromCell(facts.Index));
            Assert.Equal(facts.Colour, BlockColours.FromNumber(facts.Number));
            Assert.Equal(facts.Colour, BlockColours.FromTag(facts.Tag));
            Assert.Equal(facts.Colour, BlockColours.Of(facts.Colour).Colour);
            Assert.Equal(ColourFacts.AchievementSteps.Count, facts.AchievementIds.Count);
        }

        // The names of all kinds go into one list, so a sprite of one colour that equals a total
        // key of another fails as well.
        var names = BlockColours.AllFacts.SelectMany(f => new[] { f.BlockSprite, f.MissionPicture, f.TotalKey }.Concat(f.AchievementIds)).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(BlockColours.Count, BlockColours.AllFacts.Select(f => f.Tag).Distinct().Count());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(9)]
    public void A_cell_outside_the_colours_is_empty_and_so_is_a_digit_or_tag_that_names_none(int value)
    {
        Assert.Null(BlockColours.FromCell(value));
        // Numbers lie one above cells, so the same three cases become 0, 5 and 10, which are just
        // outside or beyond the valid digits 1 to 4.
        Assert.Null(BlockColours.FromNumber(value + 1));
        Assert.Null(BlockColours.FromTag(value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Null(BlockColours.FromTag("red"));
        Assert.Null(BlockColours.FromTag(null));
    }

    [Fact]
    public void The_shipped_file_written_again_is_the_same_file()
    {
        var text = File.ReadAllText(Vantrel.StageTool.RepoPaths.StageFile());
        var stages = StageFile.Parse(text).ReadAll();
        var written = StageWriter.Write(stages);

        // The comparison is on parsed JSON, so whitespace may differ between the two texts while a
        // changed key or value fails.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(text), JsonNode.Parse(written)), "the writer changed a value or a key");
        var again = StageFile.Parse(written).ReadAll();
        Assert.Equal(stages.Select(s => s.Number), again.Select(s => s.Number));
    }

    [Fact]
    public void Every_change_of_the_moves_left_is_told_at_once_with_the_new_count()
    {
        var budget = new MoveBudget(3);
        // Subscribed after construction, so the starting 3 is not in the list: spending gives 2,
        // adding 5 gives 7, setting gives 1.
        var told = new List<int>();
        budget.Changed += told.Add;

        budget.Spend();
        budget.Add(5);
        budget.Set(1);

        Assert.Equal([2, 7, 1], told);
        Assert.Equal(1, budget.Left);
    }
}
