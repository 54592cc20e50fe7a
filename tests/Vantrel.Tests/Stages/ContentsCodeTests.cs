/*
 * Checks share codes that hold a full stage draft, from both directions. RoundTrip sends valid
 * drafts through ShareCode.Write and ShareCode.Read, with seeded edits supplying the variety. For
 * refusals, Fields writes a draft's bytes, a case damages them, and Framed adds a matching check,
 * so that Read gets past the checksum and has to judge the fields themselves.
 */
using Vantrel.Stages;
using Vantrel.Stages.Difficulty;
using Vantrel.Stages.Editing;
using Vantrel.Stages.Sharing;
using Vantrel.Tests.Replay;

namespace Vantrel.Tests.Stages;

/// <summary>Codes that carry a whole stage, for the stages players make: any stage the editor holds comes back as itself; anything else is refused.</summary>
public class ContentsCodeTests
{
    [Fact]
    public void Every_shipped_stage_and_seeded_edits_of_them_come_back_from_their_codes()
    {
        // The constant seed repeats the same edits on each run, and passing random by ref makes
        // the draws in RandomEdit advance this one generator.
        var random = StageRandom.For(0xC0DEUL, 1);
        var checkedDrafts = 0;
        foreach (var shipped in ShippedStages.Definitions)
        {
            var editor = new StageEditor(StageDraft.From(shipped.Stage));
            // The draft is checked before it is edited, so step 0 covers the shipped stage as it
            // stands and the result of the twelfth edit goes unchecked.
            for (var step = 0; step < 12; step++)
            {
                RoundTrip(editor.Current);
                checkedDrafts++;
                editor.Apply(RandomEdit(editor.Current, ref random));
            }
        }

        // The largest stage the editor takes still fits a code.
        var largest = new StageDraft(Fill(EditorLimits.MostSideBlocks), Fill(EditorLimits.MostSideBlocks), Fill(EditorLimits.MostCentreBlocks),
            BlockColours.All.Select(c => new Mission(c, EditorLimits.MostTarget)).ToList(), exact: true, StageSides.RightOnly, EditorLimits.MostBudget);
        var code = RoundTrip(largest);
        Assert.True(code.Length <= ShareCode.MostCharacters, $"{code.Length} characters");
        // Guards against a loop that quietly checks too little: at 12 drafts a stage, 600 needs at
        // least 50 shipped stages.
        Assert.True(checkedDrafts >= 600);
    }

    /// <summary>
    /// The cases depend on the byte order StageContentsCode.Write uses: they overwrite the first
    /// byte for the sides, the second for the budget and the last for a centre cell. If that layout
    /// changes, these positions must follow. BrokenStage is for fields that decode but break a
    /// stage rule, Malformed for fields that do not decode at all.
    /// </summary>
    public static TheoryData<string, Func<StageDraft, byte[]>, ShareCodeProblem, string> Bad => new()
    {
        // what, the fields of a contents code (framed with a good check), the problem, a piece of its line
        { "no mission", d => Fields(d, []), ShareCodeProblem.BrokenStage, "IMG_TAG is 0, not 1 to 4" },
        { "one colour in two missions", d => Fields(d, [new Mission(BlockColour.Red, 3), new Mission(BlockColour.Red, 2)]), ShareCodeProblem.BrokenStage, "two missions" },
        { "a cell of no colour or gap", d => [.. Fields(d)[..^1], 0x05], ShareCodeProblem.Malformed, "do not read as a stage" },
        { "a byte too many", d => [.. Fields(d), 0], ShareCodeProblem.Malformed, "do not read as a stage" },
        { "cut inside the centre", d => Fields(d)[..^1], ShareCodeProblem.Malformed, "do not read as a stage" },
        { "sides that are none", d => [0b110, .. Fields(d)[1..]], ShareCodeProblem.Malformed, "do not read as a stage" },
        { "a budget past the counter", d => [Fields(d)[0], 100, .. Fields(d)[2..]], ShareCodeProblem.Malformed, "do not read as a stage" },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void A_bad_contents_code_is_refused_with_its_line(string what, Func<StageDraft, byte[]> fields, ShareCodeProblem problem, string line)
    {
        var draft = StageDraft.From(TestStage.Stage("RRB", left: "B", missions: "R3 B2", swap: 9));
        var reading = ShareCode.Read(Framed(fields(draft)));
        Assert.False(reading.IsRead, what);
        Assert.Equal(problem, reading.Problem);
        Assert.Contains(line, reading.Message);
    }

    [Fact]
    public void A_mistyped_character_is_refused_and_a_broken_stage_gets_no_code()
    {
        var code = ShareCode.WritePlain(new SharedStageContents(StageDraft.From(TestStage.Stage("RRB", missions: "R3"))));
        // WritePlain puts in no dashes, so index 5 is a real code character; the choice between A
        // and B guarantees that it changes.
        var mistyped = code[..5] + (code[5] == 'A' ? 'B' : 'A') + code[6..];
        Assert.Equal(ShareCodeProblem.WrongChecksum, ShareCode.Read(mistyped).Problem);
        Assert.Throws<ArgumentException>(() => ShareCode.Write(new SharedStageContents(StageDraft.Empty.WithBudget(-1))));
    }

    /// <summary>
    /// Reads the code in lower case with its dashes in, then returns it without them so that the
    /// caller can measure its characters alone.
    /// </summary>
    private static string RoundTrip(StageDraft draft)
    {
        var code = ShareCode.Write(new SharedStageContents(draft));
        var reading = ShareCode.Read(code.ToLowerInvariant());
        Assert.True(reading.IsRead, $"{draft}: {reading.Message}");
        Assert.Equal(draft, Assert.IsType<SharedStageContents>(reading.Stage).Draft);
        return code.Replace("-", string.Empty, StringComparison.Ordinal);
    }

    private static StageEdit RandomEdit(StageDraft draft, ref StageRandom random)
    {
        var sequence = (BlockSequence)random.Next(3);
        var count = draft.Blocks(sequence).Count;
        // Draws 0 to 3 become a colour and 4 becomes null, which is a gap.
        var colour = random.Next(5) is var c && c < 4 ? (BlockColour?)c : null;
        // Needs a draft with at least one mission, since an empty list has no element to pick.
        var mission = draft.Missions[random.Next(draft.Missions.Count)].Colour;
        // Placing has two of the nine outcomes and removing a block only one, so sequences tend to
        // grow. Math.Max keeps the bound above zero: for an empty sequence the edit names index 0,
        // where there is no block.
        return random.Next(9) switch
        {
            0 or 1 => new PlaceBlock(sequence, random.Next(count + 1), colour),
            2 => new RemoveBlock(sequence, random.Next(Math.Max(count, 1))),
            3 => new MoveBlock(sequence, random.Next(Math.Max(count, 1)), random.Next(Math.Max(count, 1))),
            4 => new PaintBlock(sequence, random.Next(Math.Max(count, 1)), colour),
            5 => random.Next(2) == 0 ? new AddMission((BlockColour)random.Next(4), random.Next(12)) : new RemoveMission(mission),
            6 => new SetMissionTarget(mission, random.Next(20)),
            7 => random.Next(2) == 0 ? new SetExact(!draft.Exact) : new SetSides((StageSides)random.Next(3)),
            _ => new SetBudget(random.Next(40)),
        };
    }

    /// <summary>
    /// Repeats the four colours and then a gap, so a count of 7 gives 0, 1, 2, 3, gap, 0, 1.
    /// </summary>
    private static BlockColour?[] Fill(int count) => Enumerable.Range(0, count).Select(i => i % 5 < 4 ? (BlockColour?)(i % 5) : null).ToArray();

    /// <summary>The fields a good code of <paramref name="draft"/> carries, with other missions when asked.</summary>
    private static byte[] Fields(StageDraft draft, IReadOnlyList<Mission>? missions = null)
    {
        // Only null keeps the draft's own missions; an empty list really writes none, as the "no
        // mission" case needs.
        var changed = missions == null ? draft : draft.WithMissions(missions);
        var bytes = new List<byte>();
        StageContentsCode.Write(bytes, changed);
        return [.. bytes];
    }

    private static string Framed(byte[] fields)
    {
        var bytes = new List<byte> { (byte)ShareCodeKind.Contents };
        CodeBytes.WriteNumber(bytes, (ulong)fields.Length);
        bytes.AddRange(fields);
        // The check covers the kind and the length as well as the fields, so it is taken after all
        // three are in and before its own two bytes follow, high byte first.
        var check = CodeChecksum.Of([.. bytes]);
        bytes.Add((byte)(check >> 8));
        bytes.Add((byte)check);
        return CodeAlphabet.Encode([.. bytes]);
    }
}
