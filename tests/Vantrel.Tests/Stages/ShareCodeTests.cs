/*
 * Tests the short codes that name a shipped, generated or daily stage. Codes from ShareCode.Write
 * and WritePlain must read back however they are typed, and damaged ones must be refused. Raw
 * builds codes with a true check around wrong contents, to reach the refusals that come after the
 * checksum, while Flip spoils the check itself. The last test ties the format to its description
 * in docs/stages.md.
 */
using Vantrel.Stages;
using Vantrel.Stages.Generator;
using Vantrel.Stages.Sharing;
using Vantrel.StageTool;
using Vantrel.StageTool.Report;

namespace Vantrel.Tests.Stages;

public class ShareCodeTests
{
    /// <summary>
    /// The number is the most characters the code may take without dashes. It grows with the values
    /// carried, as small numbers are written in fewer bytes: seed 0 must fit in 16 characters, the
    /// largest seed in 29.
    /// </summary>
    public static TheoryData<SharedStage, int> EveryKind => new()
    {
        { new SharedShippedStage(1), 8 },
        { new SharedShippedStage(StageNumbers.Last), 8 },
        { new SharedGeneratedStage(StageSeed.Current(0), StageGenerator.LowestTarget), 16 },
        { new SharedGeneratedStage(StageSeed.Current(ulong.MaxValue), StageGenerator.HighestTarget), 29 },
        { new SharedGeneratedStage(StageSeed.Current(123_456_789), 37.3), 20 },
        { SharedDailyStage.Of(DailySchedule.FirstDate), 10 },
        { SharedDailyStage.Of(new DateOnly(2028, 2, 29)), 12 },
        { SharedDailyStage.Of(DateOnly.MaxValue), 15 },
    };

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void A_code_reads_back_as_its_stage_however_it_is_typed(SharedStage stage, int mostCharacters)
    {
        var code = ShareCode.Write(stage);
        var plain = ShareCode.WritePlain(stage);
        Assert.InRange(plain.Length, 1, mostCharacters);
        Assert.Equal(plain, code.Replace("-", string.Empty, StringComparison.Ordinal));
        Assert.All(code.Split('-'), group => Assert.InRange(group.Length, 1, CodeAlphabet.GroupLength));
        // The forms are: as written, without dashes, in lower case, with spaces for dashes and
        // blanks around it, and with look-alike letters for 0 and 1.
        foreach (var typed in new[] { code, plain, code.ToLowerInvariant(), $"  {code.Replace('-', ' ')}\n", LookAlikes(code) })
        {
            var reading = ShareCode.Read(typed);
            Assert.True(reading.IsRead, $"{typed}: {reading.Message}");
            Assert.Equal(stage, reading.Stage);
        }
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_mistyped_character_and_swapped_pair_is_refused(SharedStage stage, int mostCharacters)
    {
        // Each row of EveryKind has two values, so this test must accept the limit even though it
        // has no use for it.
        _ = mostCharacters;
        var plain = ShareCode.WritePlain(stage);
        for (var i = 0; i < plain.Length; i++)
        {
            // Tries each other character of the alphabet at each position, so the check must catch
            // these errors without exception and not just nearly always.
            foreach (var other in CodeAlphabet.Characters.Where(c => c != plain[i]))
            {
                AssertRefused(plain[..i] + other + plain[(i + 1)..]);
            }
            // Swapping two equal neighbours would give back the same good code, which must not be
            // refused.
            if (i + 1 < plain.Length && plain[i] != plain[i + 1])
            {
                AssertRefused(plain[..i] + plain[i + 1] + plain[i] + plain[(i + 2)..]);
            }
            AssertRefused(plain.Remove(i, 1));
        }

        static void AssertRefused(string typed)
        {
            var reading = ShareCode.Read(typed);
            Assert.False(reading.IsRead, $"{typed} read as {reading.Stage}");
        }
    }

    /// <summary>
    /// In a number's bytes the high bit says that another byte follows: 0x85 alone runs off the
    /// end, and 0x87, 0x00 is 7 with a needless byte. Targets are carried in tenths, so 40 is
    /// difficulty 4. The row for the stage after the last puts its number in a single byte, which
    /// works only while that number is below 128. Separators alone count as empty when short, but a
    /// very long run of them is refused for its length.
    /// </summary>
    public static TheoryData<string?, ShareCodeProblem, string> BadCodes => new()
    {
        { null, ShareCodeProblem.Empty, "the code is empty" },
        { "", ShareCodeProblem.Empty, "the code is empty" },
        { " - -\t", ShareCodeProblem.Empty, "the code is empty" },
        { new string('A', ShareCode.MostCharacters + 1), ShareCodeProblem.TooLong, $"longer than {ShareCode.MostCharacters} characters" },
        { new string('-', 100_000), ShareCodeProblem.TooLong, "longer than" },
        { "AB7U-0000", ShareCodeProblem.NotACodeCharacter, "'U' is not a character of a code" },
        { "AB7\u00e9", ShareCodeProblem.NotACodeCharacter, "is not a character" },
        { "ABC", ShareCodeProblem.CutShort, "cut short" },
        { Flip(ShareCode.WritePlain(new SharedShippedStage(7))), ShareCodeProblem.WrongChecksum, "check does not match" },
        { Raw(9, [1]), ShareCodeProblem.UnknownKind, "kind (9)" },
        { Raw(5, [1, 2, 3]), ShareCodeProblem.UnknownKind, "kind (5)" },
        { ShareCode.WritePlain(new SharedGeneratedStage(new StageSeed(StageGenerator.Version + 1, 5), 30)), ShareCodeProblem.FutureGeneratorVersion, "newer version of the game" },
        { ShareCode.WritePlain(new SharedDailyStage(new DateOnly(2027, 1, 4), StageGenerator.Version + 1)), ShareCodeProblem.FutureGeneratorVersion, "newer version of the game" },
        { Raw(1, [0]), ShareCodeProblem.ShippedNumberOutOfRange, $"there is no stage 0: the stages are 1 to {StageNumbers.Last}" },
        { Raw(1, [StageNumbers.Last + 1]), ShareCodeProblem.ShippedNumberOutOfRange, $"there is no stage {StageNumbers.Last + 1}" },
        { Raw(2, [StageGenerator.Version, 5, 40]), ShareCodeProblem.TargetOutOfRange, "difficulty 4 is outside" },
        { Raw(3, [StageGenerator.Version, 0xFF, 0xFF, 0xFF, 0x7F]), ShareCodeProblem.DateOutOfRange, "past the calendar's end" },
        // A length that disagrees with the fields, fields left over, a number that runs off the end, a spare zero byte.
        { Raw(1, [7], length: 2), ShareCodeProblem.Malformed, "do not read as a stage" },
        { Raw(1, [7, 7]), ShareCodeProblem.Malformed, "do not read as a stage" },
        { Raw(2, [StageGenerator.Version, 0x85]), ShareCodeProblem.Malformed, "do not read as a stage" },
        { Raw(1, [0x87, 0x00]), ShareCodeProblem.Malformed, "do not read as a stage" },
        { Raw(2, [0, 5, 100]), ShareCodeProblem.Malformed, "do not read as a stage" },
    };

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_bad_code_is_refused_with_one_line_that_says_why(string? text, ShareCodeProblem problem, string line)
    {
        var reading = ShareCode.Read(text);
        // A refusal carries no stage, and even null text gives a reading with a problem instead of
        // an exception.
        Assert.Null(reading.Stage);
        Assert.Equal(problem, reading.Problem);
        Assert.Contains(line, reading.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', reading.Message);
    }

    [Fact]
    public void A_stage_no_code_can_name_is_refused_when_written()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ShareCode.Write(new SharedShippedStage(StageNumbers.Last + 1)));
        // Assert.Throws accepts only the exact type, so ArgumentOutOfRangeException, expected
        // above for a stage number, would fail here. A target of 30.25 is refused and not rounded,
        // because a code holds tenths only.
        Assert.Throws<ArgumentException>(() => ShareCode.Write(new SharedGeneratedStage(StageSeed.Current(1), 30.25)));
        Assert.Throws<ArgumentException>(() => ShareCode.Write(new SharedGeneratedStage(StageSeed.Current(1), StageGenerator.HighestTarget + 1)));
        Assert.Throws<ArgumentException>(() => ShareCode.Write(SharedDailyStage.Of(DailySchedule.FirstDate.AddDays(-1))));
        // 30.25 is exact in binary, so this is a true tie and must go up; rounding to the even
        // digit would give 30.2.
        Assert.Equal(30.3, SharedGeneratedStage.RoundTarget(30.25));
        Assert.Equal(30.3, SharedGeneratedStage.RoundTarget(30.2999999));
    }

    [Fact]
    public void The_stage_document_carries_the_format_as_the_report_writes_it()
    {
        var doc = File.ReadAllText(Path.Combine(RepoPaths.Root(), "docs", "stages.md")).ReplaceLineEndings("\n");
        // The sharing section must be the last in the document. Line ends are made equal on both
        // sides because a checkout may change them.
        Assert.EndsWith(SharingReport.Markdown().ReplaceLineEndings("\n"), doc, StringComparison.Ordinal);
        Assert.Contains($"`{ShareCode.Write(new SharedShippedStage(7))}` is stage 7", doc, StringComparison.Ordinal);
    }

    // The letters a player may type for the digits they look like.
    private static string LookAlikes(string code) => code.Replace('0', 'O').Replace('1', 'l');

    /// <summary>
    /// Changes the third character, to B if it is already A, so the result always differs. Expects
    /// a code without dashes.
    /// </summary>
    private static string Flip(string code) => code[..2] + (code[2] == 'A' ? 'B' : 'A') + code[3..];

    // A code of any tag and fields with a true check, for the refusals a writer of this build never makes.
    private static string Raw(byte tag, byte[] fields, int? length = null)
    {
        var bytes = new List<byte> { tag };
        // A given length replaces the true count: length 2 with one field byte makes a code whose
        // check is right but whose length is wrong.
        CodeBytes.WriteNumber(bytes, (ulong)(length ?? fields.Length));
        bytes.AddRange(fields);
        var check = CodeChecksum.Of([.. bytes]);
        // The two check bytes go in high byte first, and they are not part of what was checked.
        bytes.Add((byte)(check >> 8));
        bytes.Add((byte)check);
        return CodeAlphabet.Encode([.. bytes]);
    }
}
