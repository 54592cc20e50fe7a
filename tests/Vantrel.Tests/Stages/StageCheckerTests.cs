/*
 * Checks that StageChecker names the right stage and key for a broken stage file. FileWith builds
 * a full file of valid stages, changes one value and parses the result, so what the checker
 * reports stems from that change. Another test removes a key from a file that is also too short.
 */
using System.Text.Json.Nodes;
using Vantrel.Stages;
using Vantrel.Stages.Rules;

namespace Vantrel.Tests.Stages;

public class StageCheckerTests
{
    /// <summary>
    /// The key reported can differ from the key changed: GIVE 9 is reported under CENTER_BLOCK,
    /// because the base stage's centre "RRRBB" holds 5 cells.
    /// </summary>
    public static TheoryData<string, object, string, string> Broken => new()
    {
        // key changed, new value, key the checker names, a piece of its message
        { "IMG_TAG", 2, "IMG_TAG", "IMG_TAG is 2 but IMG_PAT 1 has 1 digits" },
        { "IMG_PAT", 15, "IMG_PAT", "digit 5" },
        { "IMG_PAT", 12, "BLUE", "BLUE is -1 but IMG_PAT 12 makes it a mission" },
        { "IMG_PAT", 10, "IMG_PAT", "switches the mission check off" },
        { "RED", -1, "RED", "needs a target of 0 or more" },
        { "BLUE", 4, "BLUE", "should be -1" },
        { "MISS_INFO", 6, "MISS_INFO", "not 0 to 5" },
        { "GIVE", 9, "CENTER_BLOCK", "holds 5 cells but GIVE is 9" },
        { "START_LEFT", 3, "LEFT_BLOCK", "holds 2 cells but START_LEFT is 3" },
        { "SWAP", "7.5", "SWAP", "not a decimal integer" },
        { "SWAP", 7.5, "SWAP", "not a decimal integer" },
        { "START_RIGHT", -2, "START_RIGHT", "below -1" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_rule_is_reported_with_its_stage_and_key(string key, object value, string reportedKey, string message)
    {
        var file = FileWith(stage: 3, key, value);
        var problems = StageChecker.Check(file);

        // A changed pattern also unsettles the targets that depend on it; every report stays on the stage.
        Assert.All(problems, p => Assert.Equal(3, p.Stage));
        var problem = Assert.Single(problems, p => p.Key == reportedKey && p.Message.Contains(message));
        Assert.StartsWith("stage 3: ", problem.ToString());
    }

    [Fact]
    public void Digit_strings_read_like_numbers()
    {
        var file = FileWith(stage: 2, "SWAP", "12");
        Assert.Empty(StageChecker.Check(file));
        // Stage 2 is at index 1, and its text "12" comes out as the number 12.
        Assert.Equal(12, file.Definitions()[1].Swap);
    }

    [Fact]
    public void A_short_file_and_a_missing_key_are_reported()
    {
        var root = StageWriter.File([TestStage.Stage("RRRBB", left: "RB")]);
        root["STAGE"]![0]!.AsObject().Remove("PUPPLE");
        var problems = StageChecker.Check(StageFile.Parse(root.ToJsonString()));

        // Stage 0 marks a problem of the file as a whole; real stages count from 1.
        Assert.Contains(problems, p => p.Stage == 0 && p.Message.Contains("holds 1 entries"));
        Assert.Contains(problems, p => p.Stage == 1 && p.Key == "PUPPLE" && p.Message == "PUPPLE is missing");
    }

    private static StageFile FileWith(int stage, string key, object value)
    {
        // The file needs all its stages, since a short one is itself reported and would spoil the
        // checks.
        var root = StageWriter.File(Enumerable.Range(1, StageNumbers.Last).Select(n => TestStage.Stage("RRRBB", left: "RB", number: n)));
        // The value keeps its JSON kind, so 7.5 and "7.5" are separate cases: a number and a
        // string.
        root["STAGE"]![stage - 1]![key] = value switch
        {
            int n => JsonValue.Create(n),
            double d => JsonValue.Create(d),
            _ => JsonValue.Create((string)value),
        };
        return StageFile.Parse(root.ToJsonString());
    }
}
