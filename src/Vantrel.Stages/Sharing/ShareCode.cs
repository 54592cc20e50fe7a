/*
 * Turns a SharedStage into share code text and back, keeping no state between calls. Write groups
 * what WritePlain builds: fields chosen by the stage's kind, framed by tag, length and check, then
 * spelled as characters. Read undoes those layers from the outside in, from characters to bytes to
 * checksum to tag and length, and ReadFields then rebuilds the stage. Both switches must list a
 * kind's fields in the same order, so a new kind needs a case in each. A bad stage makes writing
 * throw, while bad text makes reading return a refusal.
 */
using System.Globalization;
using Vantrel.Stages.Generator;

namespace Vantrel.Stages.Sharing;

/// <summary>
/// Share codes: a stage named in a few characters that a player can copy, paste or type. The bytes of a code are its
/// kind's tag, the length of what follows, the kind's own fields, and a 16-bit check of all of them
/// (<see cref="CodeChecksum"/>), written in <see cref="CodeAlphabet"/> five bits a character and shown in groups of
/// four. Reading refuses a code with one line for what is wrong, and never throws.
/// </summary>
public static class ShareCode
{
    /// <summary>The most characters a code may have, separators left out: room for a stage's whole contents.</summary>
    public const int MostCharacters = 1200;

    /// <summary>
    /// Read strips this many bytes off the end, so it must match the two bytes WritePlain adds
    /// after the fields.
    /// </summary>
    private const int ChecksumBytes = 2;

    /// <summary>The code of <paramref name="stage"/>, grouped for showing. Throws for a stage no code can name.</summary>
    public static string Write(SharedStage stage) => CodeAlphabet.Grouped(WritePlain(stage));

    /// <summary>The code of <paramref name="stage"/> without separators.</summary>
    public static string WritePlain(SharedStage stage)
    {
        // The fields are gathered apart from the frame because their byte count has to be written
        // ahead of them.
        var fields = new List<byte>();
        switch (stage)
        {
            case SharedShippedStage shipped:
                // Checked before the cast to ulong below, which would turn a negative number into
                // a huge one.
                ArgumentOutOfRangeException.ThrowIfLessThan(shipped.Number, StageNumbers.First, nameof(stage));
                ArgumentOutOfRangeException.ThrowIfGreaterThan(shipped.Number, StageNumbers.Last, nameof(stage));
                CodeBytes.WriteNumber(fields, (ulong)shipped.Number);
                break;
            case SharedGeneratedStage generated:
                // The target must already equal its own rounding, so 32.5 passes and 32.55 throws
                // instead of being silently changed. NaN slips past both range comparisons but
                // fails here, since it never equals itself.
                if (generated.Seed.GeneratorVersion < 1
                    || generated.Target < StageGenerator.LowestTarget || generated.Target > StageGenerator.HighestTarget
                    || SharedGeneratedStage.RoundTarget(generated.Target) != generated.Target)
                {
                    throw new ArgumentException($"no code names {generated}: the target must be a tenth between {StageGenerator.LowestTarget} and {StageGenerator.HighestTarget}", nameof(stage));
                }
                CodeBytes.WriteNumber(fields, (ulong)generated.Seed.GeneratorVersion);
                CodeBytes.WriteNumber(fields, generated.Seed.Value);
                // Tenths travel as a whole number: 32.5 is written as 325. Rounding comes before
                // the cast because the cast drops any fraction.
                CodeBytes.WriteNumber(fields, (ulong)Math.Round(generated.Target * SharedGeneratedStage.TargetTenths));
                break;
            case SharedDailyStage daily:
                if (daily.GeneratorVersion < 1 || daily.Date < DailySchedule.FirstDate)
                {
                    throw new ArgumentException($"no code names the daily puzzle of {daily.Date:yyyy-MM-dd} of generator {daily.GeneratorVersion}", nameof(stage));
                }
                CodeBytes.WriteNumber(fields, (ulong)daily.GeneratorVersion);
                // Days since the first date, so that date itself is written as 0. The check above
                // keeps the difference from being negative.
                CodeBytes.WriteNumber(fields, (ulong)(daily.Date.DayNumber - DailySchedule.FirstDate.DayNumber));
                break;
            case SharedStageContents contents:
                // The same rule check runs when contents are read, so a stage that breaks a rule
                // is stopped here and not first at the receiving player. Only the first broken
                // rule is reported.
                var broken = Editing.StageEditor.Check(contents.Draft);
                if (broken.Count > 0)
                {
                    throw new ArgumentException($"no code carries a stage that breaks a rule of the stage file: {broken[0].Message}", nameof(stage));
                }
                StageContentsCode.Write(fields, contents.Draft);
                break;
            default:
                throw new ArgumentException($"no code is written for {stage.GetType().Name}", nameof(stage));
        }

        // A shipped stage whose number fits one byte gives tag, length 1, number and two check
        // bytes: 5 bytes, or 40 bits, which make 8 characters in two groups.
        var bytes = new List<byte> { (byte)stage.Kind };
        CodeBytes.WriteNumber(bytes, (ulong)fields.Count);
        bytes.AddRange(fields);
        var check = CodeChecksum.Of([.. bytes]);
        // High byte first, the order in which Read puts the check together again.
        bytes.Add((byte)(check >> 8));
        bytes.Add((byte)check);
        return CodeAlphabet.Encode([.. bytes]);
    }

    /// <summary>Reads <paramref name="text"/> (any case, with or without separators) as a code.</summary>
    public static ShareCodeReading Read(string? text)
    {
        if (text == null)
        {
            return Refused(ShareCodeProblem.Empty, "the code is empty");
        }
        // Text far longer than any code is refused before it is looked at character by character.
        if (text.Length > MostCharacters * 2)
        {
            // This limit of 2400 counts separators too. The longest code, 1200 characters, needs
            // 299 dashes when grouped, 1499 in all, so it fits.
            return TooLong();
        }
        var values = new List<byte>(text.Length);
        foreach (var c in text)
        {
            // Line breaks are skipped here as well, so a code that was wrapped over several lines
            // still reads.
            if (CodeAlphabet.IsSeparator(c) || c is '\r' or '\n')
            {
                continue;
            }
            var value = CodeAlphabet.ValueOf(c);
            if (value < 0)
            {
                return Refused(ShareCodeProblem.NotACodeCharacter, $"'{Excerpt.Of(c.ToString())}' is not a character of a code");
            }
            values.Add((byte)value);
        }
        // Reached by text of nothing but separators, which counts as empty just as null does.
        if (values.Count == 0)
        {
            return Refused(ShareCodeProblem.Empty, "the code is empty");
        }
        if (values.Count > MostCharacters)
        {
            return TooLong();
        }
        // Decode gives null for a count no bytes could produce: 9 characters hold 5 whole bytes,
        // but 5 bytes are written in 8. The shortest frame is tag, length and check, 4 bytes, and
        // the indexing below relies on at least that many.
        var bytes = CodeAlphabet.Decode([.. values]);
        if (bytes == null || bytes.Length < 2 + ChecksumBytes)
        {
            return Refused(ShareCodeProblem.CutShort, "the code is cut short or has a character too many");
        }
        var body = bytes.AsSpan(0, bytes.Length - ChecksumBytes);
        var check = (ushort)((bytes[^2] << 8) | bytes[^1]);
        // Compared before any byte is interpreted, so a typing slip is reported as one and not as
        // an unknown kind or a missing stage.
        if (CodeChecksum.Of(body) != check)
        {
            return Refused(ShareCodeProblem.WrongChecksum, "the code's check does not match: a character is wrong or missing");
        }
        var tag = body[0];
        if (!Enum.IsDefined((ShareCodeKind)tag))
        {
            return Refused(ShareCodeProblem.UnknownKind, string.Create(CultureInfo.InvariantCulture, $"the code is of a kind ({tag}) this version of the game does not know"));
        }
        var at = 1;
        // The length must equal exactly what is left once it has been read itself; the left side
        // runs first and moves the position past it.
        if (!CodeBytes.TryReadNumber(body, ref at, out var length) || length != (ulong)(body.Length - at))
        {
            return Malformed();
        }
        return ReadFields((ShareCodeKind)tag, body[at..]);
    }

    private static ShareCodeReading ReadFields(ShareCodeKind kind, ReadOnlySpan<byte> fields)
    {
        var at = 0;
        ShareCodeReading? refusal = null;
        SharedStage? stage = null;
        switch (kind)
        {
            case ShareCodeKind.Shipped:
                if (!CodeBytes.TryReadNumber(fields, ref at, out var number))
                {
                    return Malformed();
                }
                // Tested while still a ulong, so the cast to int below cannot wrap a huge number
                // into a valid one.
                if (number is < StageNumbers.First or > StageNumbers.Last)
                {
                    return Refused(ShareCodeProblem.ShippedNumberOutOfRange, string.Create(CultureInfo.InvariantCulture,
                        $"there is no stage {number}: the stages are {StageNumbers.First} to {StageNumbers.Last}"));
                }
                stage = new SharedShippedStage((int)number);
                break;
            case ShareCodeKind.Generated:
                if (!TryReadVersion(fields, ref at, out var version, ref refusal)
                    || !CodeBytes.TryReadNumber(fields, ref at, out var value)
                    || !CodeBytes.TryReadNumber(fields, ref at, out var tenths))
                {
                    // The refusal is set only for a version other than this build's; fields that
                    // end early or a version of 0 leave it null and read as malformed.
                    return refusal ?? Malformed();
                }
                // The same division RoundTarget ends with, so 325 gives the very double 32.5 that
                // was written, and the stage read can be written again.
                var target = (double)tenths / SharedGeneratedStage.TargetTenths;
                if (tenths > int.MaxValue || target < StageGenerator.LowestTarget || target > StageGenerator.HighestTarget)
                {
                    return Refused(ShareCodeProblem.TargetOutOfRange, string.Create(CultureInfo.InvariantCulture,
                        $"the code's difficulty {target} is outside {StageGenerator.LowestTarget} to {StageGenerator.HighestTarget}"));
                }
                stage = new SharedGeneratedStage(new StageSeed(version, value), target);
                break;
            case ShareCodeKind.Daily:
                if (!TryReadVersion(fields, ref at, out var dailyVersion, ref refusal) || !CodeBytes.TryReadNumber(fields, ref at, out var day))
                {
                    return refusal ?? Malformed();
                }
                // AddDays throws past the last date DateOnly can hold, so the count is bounded
                // first.
                if (day > (ulong)(DateOnly.MaxValue.DayNumber - DailySchedule.FirstDate.DayNumber))
                {
                    return Refused(ShareCodeProblem.DateOutOfRange, "the code's date is past the calendar's end");
                }
                stage = new SharedDailyStage(DailySchedule.FirstDate.AddDays((int)day), dailyVersion);
                break;
            case ShareCodeKind.Contents:
                var draft = StageContentsCode.Read(fields, ref at, out var problem);
                if (draft == null)
                {
                    // A problem text means the bytes were read but the stage breaks a rule;
                    // without one, the bytes themselves made no sense.
                    return problem != null ? Refused(ShareCodeProblem.BrokenStage, problem) : Malformed();
                }
                stage = new SharedStageContents(draft);
                break;
        }
        // Bytes left over after the last field refuse the code. A kind defined in the enum but
        // given no case above also ends here, with a null stage.
        return stage != null && at == fields.Length ? ShareCodeReading.Of(stage) : Malformed();
    }

    /// <summary>A generator version; only this build's can be made again, so another is refused here with its own line.</summary>
    private static bool TryReadVersion(ReadOnlySpan<byte> fields, ref int at, out int version, ref ShareCodeReading? refusal)
    {
        version = 0;
        // Version 0 is refused as malformed, because WritePlain accepts only versions from 1 up.
        if (!CodeBytes.TryReadNumber(fields, ref at, out var read) || read == 0)
        {
            return false;
        }
        if (read > StageGenerator.Version)
        {
            refusal = Refused(ShareCodeProblem.FutureGeneratorVersion, string.Create(CultureInfo.InvariantCulture,
                $"the code is from a newer version of the game (generator {read}; this one has {StageGenerator.Version})"));
            return false;
        }
        if (read < StageGenerator.Version)
        {
            refusal = Refused(ShareCodeProblem.OldGeneratorVersion, string.Create(CultureInfo.InvariantCulture,
                $"the code is from an older version of the game whose stages this one no longer makes (generator {read}; this one has {StageGenerator.Version})"));
            return false;
        }
        // Only this build's own version gets this far, so the cast loses nothing.
        version = (int)read;
        return true;
    }

    private static ShareCodeReading TooLong() =>
        Refused(ShareCodeProblem.TooLong, string.Create(CultureInfo.InvariantCulture, $"the code is longer than {MostCharacters} characters"));

    private static ShareCodeReading Malformed() => Refused(ShareCodeProblem.Malformed, "the code's contents do not read as a stage");

    private static ShareCodeReading Refused(ShareCodeProblem problem, string message) => ShareCodeReading.Refused(problem, message);
}
