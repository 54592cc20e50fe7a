/*
 * Holds two documentation sections as one constant text, the share code format and the daily
 * puzzle's rules. Nothing in it is computed: the tags, ranges, example codes and weekday targets
 * are typed copies, so a change to the code format or the daily targets has to be made here as
 * well.
 */
namespace Vantrel.StageTool.Report;

/// <summary>The section of docs/stages.md on share codes and the daily puzzle: fixed text, kept with the report so that writing the report again keeps it.</summary>
public static class SharingReport
{
    /// <summary>
    /// The raw string drops the closing quotes' indentation from each line, so text lines must be
    /// indented at least that far. The result starts with a blank line, to stand apart from a
    /// section before it, and ends with one line break. The examples can be checked by size: a
    /// shipped stage takes tag, length, one field byte and two check bytes, 40 bits or 8
    /// characters. In the number format 300, the tenths of difficulty 30, is two bytes, 0xAC then
    /// 0x02; with version 1 and seed 42 that makes 8 bytes, so 13 characters.
    /// </summary>
    public static string Markdown() => """

        ## Share codes

        A share code names a stage in a few characters a player can copy, paste or type: `040G-FE3T` is stage 7,
        `0C1G-32AD-DDDG` the daily puzzle of 2027-01-04, `0820-2ANC-091V-8` the stage generator 1 makes from the value
        42 at difficulty 30. `dotnet run --project tools/Vantrel.StageTool -- code --stage N | --daily YYYY-MM-DD |
        --seed S --difficulty D` writes one, and `code CODE` says what one names.

        **Characters.** Five bits a character, high bits first, in the 32 characters `0123456789ABCDEFGHJKMNPQRSTVWXYZ`:
        the digits and the capitals without I, L, O and U, so that no two pass for each other on a screen or in
        handwriting (U only makes 32). Reading takes lower case as upper, O as 0, I and L as 1, and skips spaces and
        dashes; codes are shown in groups of four. The last character's spare bits are 0.

        **Bytes.** `tag, length, fields..., check`: the tag is one byte, the kind; the length is the number of field
        bytes, as a number; the check is a 16-bit CRC (polynomial 0x1021, started at 0xFFFF, high bit first) of all
        the bytes before it, high byte first. A number is unsigned, seven bits a byte, low bits first, the high bit
        set on every byte but the last, with no spare zero byte (one spelling each). A code has at most 1,200
        characters.

        | tag | kind | fields |
        |---:|---|---|
        | 1 | shipped stage | its number, 1 to 50 |
        | 2 | generated stage | generator version, seed value, target score in tenths (50 to 600) |
        | 3 | daily puzzle | generator version, days since 2000-01-01 (the UTC date) |
        | 4 | a stage's whole contents | kept for players' own stages |

        A new kind takes the next free tag; a tag is never reused and a kind's fields never change meaning. Reading
        refuses with one line: an empty code, one too long, a character no code has, a code cut short, a check that
        does not match, a tag this build does not know, a length or field that does not read (a number running off
        the end, bytes left over), a generator version newer or older than this build's (only this build's
        generator can make its stages again), a shipped number out of range, a target out of range, a date past the
        calendar's end.

        ## The daily puzzle

        One puzzle a UTC date, the same for every player: the seed value is the date's day number since 2000-01-01
        mixed through the stage tools' SplitMix64 (`StageRandom.For` of a fixed series), with this build's generator
        version; the target score follows the day of the week. The week climbs to Friday and eases at the weekend,
        Sunday staying above Monday:

        | day | Mon | Tue | Wed | Thu | Fri | Sat | Sun |
        |---|---:|---:|---:|---:|---:|---:|---:|
        | target score | 14 | 20 | 26 | 32 | 38 | 30 | 22 |

        A generator of a new version makes each date's puzzle anew, and a code from another version is refused.

        """;
}
