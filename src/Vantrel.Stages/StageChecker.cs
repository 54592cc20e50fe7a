/*
 * Checks a stage file against the format's rules and returns the breaches as a list, so one run
 * shows many faults where Stage.Read throws at the first. Check on a file handles the top level,
 * then passes each entry to CheckEntry, which Check on a single entry also uses. CheckEntry reads
 * the integers once, then hands them to CheckMissions and CheckSequence for the rules that tie
 * values together. All of them append to one list through the same reporting callback, so problems
 * come out in entry order and then in rule order.
 */
using System.Collections.Immutable;

namespace Vantrel.Stages;

/// <summary>Every rule of the stage-file format that an entry breaks, with the stage and the key.</summary>
public static class StageChecker
{
    /// <summary>
    /// The colour keys here must match the TargetKey values in BlockColours.AllFacts: CheckMissions
    /// skips a target whose key was not read into the dictionary.
    /// </summary>
    private static readonly ImmutableArray<string> IntegerKeys =
        ["START_LEFT", "START_RIGHT", "GIVE", "MISS_INFO", "IMG_TAG", "IMG_PAT", "RED", "BLUE", "YELLOW", "PUPPLE", "SWAP"];

    public static List<FormatProblem> Check(StageFile file)
    {
        var problems = new List<FormatProblem>();
        if (file.TopLevelProblem != null)
        {
            // Stage number 0 marks a problem of the file as a whole. Returning here avoids a
            // second report about 0 entries, since a file with a top-level problem has an empty
            // list.
            problems.Add(new FormatProblem(0, "STAGE", file.TopLevelProblem));
            return problems;
        }
        if (file.Entries.Count != StageNumbers.Last)
        {
            // A wrong entry count does not stop the check; the entries present are still examined.
            problems.Add(new FormatProblem(0, "STAGE",
                $"STAGE holds {file.Entries.Count} entries, the game needs {StageNumbers.Last}"));
        }
        foreach (var entry in file.Entries)
        {
            CheckEntry(entry, problems);
        }
        return problems;
    }

    /// <summary>Every rule one entry breaks, as <see cref="Check(StageFile)"/> reports them for it.</summary>
    public static List<FormatProblem> Check(StageEntry entry)
    {
        var problems = new List<FormatProblem>();
        CheckEntry(entry, problems);
        return problems;
    }

    private static void CheckEntry(StageEntry entry, List<FormatProblem> problems)
    {
        var n = entry.Number;
        void Report(string key, string message) => problems.Add(new FormatProblem(n, key, message));

        // Without this return, one non-object entry would give 14 "is missing" reports, for eleven
        // integers and three sequences.
        if (!entry.IsObject)
        {
            Report("STAGE", "the entry is not an object");
            return;
        }
        var values = new Dictionary<string, int>();
        foreach (var key in IntegerKeys)
        {
            var value = entry.ReadInt(key, out var problem);
            if (value is { } v)
            {
                values[key] = v;
            }
            else
            {
                Report(key, $"{key} {problem}");
            }
        }
        // A value that could not be read comes back as null, which matches none of the range
        // patterns below, so it is reported once and not again as out of range.
        int? Get(string key) => values.TryGetValue(key, out var v) ? v : null;

        foreach (var key in new[] { "START_LEFT", "START_RIGHT" })
        {
            // Both -1 and 0 pass, as either means no start blocks; -2 is the first value reported.
            if (Get(key) is < -1 and var v)
            {
                Report(key, $"{key} is {v}, below -1");
            }
        }
        if (Get("GIVE") is < 0 and var give)
        {
            Report("GIVE", $"GIVE is {give}, below 0");
        }
        if (Get("SWAP") is < 0 and var swap)
        {
            Report("SWAP", $"SWAP is {swap}, below 0");
        }
        if (Get("MISS_INFO") is { } info && info is < 0 or > 5)
        {
            Report("MISS_INFO", $"MISS_INFO is {info}, not 0 to 5");
        }
        CheckMissions(n, Get("IMG_TAG"), Get("IMG_PAT"), values, Report);
        CheckSequence(entry, "LEFT_BLOCK", "START_LEFT", Get("START_LEFT"), Report);
        CheckSequence(entry, "RIGHT_BLOCK", "START_RIGHT", Get("START_RIGHT"), Report);
        CheckSequence(entry, "CENTER_BLOCK", "GIVE", Get("GIVE"), Report);
    }

    private static void CheckMissions(int stage, int? tag, int? pattern, Dictionary<string, int> values,
        Action<string, string> report)
    {
        if (tag is { } t && t is < 1 or > 4)
        {
            report("IMG_TAG", $"IMG_TAG is {t}, not 1 to 4");
        }
        // Without a pattern there is no telling which colours are missions, so the targets cannot
        // be judged.
        if (pattern is not { } pat)
        {
            return;
        }
        var missionColours = new HashSet<int>();
        // Pattern 10 is taken before the digit rules, which would reject its 0. It adds no mission
        // colours, so the loop at the end expects every target to be -1, and the count in IMG_TAG
        // is not compared.
        if (pat == 10)
        {
            // Only the stages with a tutorial hide the mission preview, which cannot show this pattern.
            if (!StageNumbers.HasTutorial(stage))
            {
                report("IMG_PAT", "IMG_PAT 10 switches the mission check off; only stages 1, 2, 5 and 10 hide the preview it breaks");
            }
        }
        else if (pat <= 0)
        {
            report("IMG_PAT", $"IMG_PAT is {pat}, not a pattern of digits 1 to 4");
        }
        else
        {
            // Each digit is a colour number, one above the colour index. Pattern 1231 needs
            // IMG_TAG 4, yet yields only the indices 0, 1 and 2, because the set drops the repeat;
            // colour index 3 must then have target -1.
            var digits = pat.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (tag is { } count && count != digits.Length)
            {
                report("IMG_TAG", $"IMG_TAG is {count} but IMG_PAT {pat} has {digits.Length} digits");
            }
            foreach (var digit in digits)
            {
                if (digit is < '1' or > '4')
                {
                    report("IMG_PAT", $"IMG_PAT {pat} has the digit {digit}, not a colour number 1 to 4");
                }
                else
                {
                    missionColours.Add(digit - '1');
                }
            }
        }
        for (var colour = 0; colour < BlockColours.Count; colour++)
        {
            var key = BlockColours.AllFacts[colour].TargetKey;
            if (!values.TryGetValue(key, out var target))
            {
                continue;
            }
            // A mission may have target 0, but a colour outside the pattern must have exactly -1,
            // so 0 is reported there.
            if (missionColours.Contains(colour) && target < 0)
            {
                report(key, $"{key} is {target} but IMG_PAT {pat} makes it a mission, so it needs a target of 0 or more");
            }
            else if (!missionColours.Contains(colour) && target != -1)
            {
                report(key, $"{key} is {target} but IMG_PAT {pat} names no mission of it, so it should be -1");
            }
        }
    }

    private static void CheckSequence(StageEntry entry, string key, string countKey, int? count,
        Action<string, string> report)
    {
        var cellProblems = new List<(int Cell, string Problem)>();
        var cells = entry.ReadCells(key, out var problem, cellProblems);
        if (cells == null)
        {
            report(key, $"{key} {problem}");
            return;
        }
        foreach (var (cell, cellProblem) in cellProblems)
        {
            report(key, $"{key} cell {cell}: {cellProblem}");
        }
        // Spare cells are allowed: a count of 3 accepts five cells and rejects two. Unreadable
        // cells still count towards the length, and an unread count skips the comparison.
        if (count is { } c && cells.Length < c)
        {
            report(key, $"{key} holds {cells.Length} cells but {countKey} is {c}");
        }
    }
}
