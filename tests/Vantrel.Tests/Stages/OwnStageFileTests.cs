/*
 * Runs the store of the player's own stages through restarts. A Harness over the test's directory
 * plays one run of the game, and a later Harness over the same directory is the next start, which
 * has only the files to go by. Between the two, a test can read or damage the file. Flush comes
 * before each look at the disk that depends on earlier saves.
 */
using System.Text.Json.Nodes;
using Vantrel.Engine;
using Vantrel.Game.Core;
using Vantrel.Stages;
using Vantrel.Stages.Editing;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Stages;

/// <summary>The player's own stages in the data dir: the shipped stage format, kept crash-safely, a damaged file kept aside with one line.</summary>
public sealed class OwnStageFileTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so no two cases share a directory.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("vantrel-own-stages-").FullName;

    private static readonly StageDraft First = StageDraft.From(TestStage.Stage("RRBB.Y", left: "RY", missions: "R3 B2", swap: 9));
    private static readonly StageDraft Second = StageDraft.From(TestStage.Stage("PPP", right: "P", missions: "P3", swap: 4, info: 5));

    private string FilePath => Path.Combine(dir, OwnStageFile.FileName);

    [Fact]
    public void Own_stages_are_kept_in_the_stage_format_and_come_back_with_their_numbers_and_clears()
    {
        using (var h = new Harness(_ => { }, dataDir: dir))
        {
            var own = OwnStages.Of(h.Host);
            var first = own.Add(First);
            var second = own.Add(Second);
            own.MarkCleared(second.Id, Second);
            // Removing stage 1 before the next add shows that numbers are not used again: the new
            // stage becomes 3, not 1.
            own.Remove(first.Id);
            own.Add(First.WithBudget(12));
            h.Host.Saves.Flush();
        }

        // The stage tool's checker reads the file as a stage file of two entries.
        var file = StageFile.Load(FilePath);
        // Problems filed under stage 0 are let through; any other would mean that an entry breaks
        // the shared format.
        Assert.DoesNotContain(StageChecker.Check(file), p => p.Stage != 0);
        Assert.Equal(2, file.Entries.Count);

        using var again = new Harness(_ => { }, dataDir: dir);
        var read = OwnStages.Of(again.Host);
        Assert.Null(read.LoadProblem);
        Assert.Equal([(2, Second, true), (3, First.WithBudget(12), false)], read.All.Select(s => (s.Id, s.Draft, s.Cleared)));

        // An edit after the clear makes a stage its author has not cleared.
        read.Replace(2, Second.WithBudget(5));
        Assert.False(read.Find(2)!.Cleared);
        // A clear names the draft that was played. Stage 2 now has another budget than Second, so
        // this clear must not count for it.
        read.MarkCleared(2, Second);
        Assert.False(read.Find(2)!.Cleared);
    }

    /// <summary>
    /// Entry counts from 0 while the message counts from 1, so damage at index 0 is reported as
    /// entry 1. Losing the OWN key costs no stage, only the numbers.
    /// </summary>
    public static TheoryData<string, Func<string, string>, int, string> Damaged => new()
    {
        // what, the damage to a file of the two stages, the stages left, what the line says
        { "one entry breaks a rule", t => Entry(t, 0, e => e["SWAP"] = -3), 1, "1 of 2 stages could not be read (entry 1: SWAP is -3, below 0)" },
        { "one entry is not an object", t => Entry(t, 1, _ => { }, replace: JsonValue.Create(7)), 1, "entry 2: the entry is not an object" },
        { "the numbers are lost", t => Root(t, r => r.Remove("OWN")), 2, "numbered again" },
        { "the file is not JSON", t => t[..40], 0, "not JSON" },
        { "the file has no stages", _ => "{\"OWN\":[]}", 0, "no top-level key STAGE" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_kept_aside_with_one_line_and_loses_nothing_else(string what, Func<string, string> damage, int left, string line)
    {
        using (var h = new Harness(_ => { }, dataDir: dir))
        {
            OwnStages.Of(h.Host).Add(First);
            OwnStages.Of(h.Host).Add(Second);
            // The level is kept in the settings, not in the stage file, so it shows whether the
            // damage spreads to other saved data.
            h.Host.Settings.SetInt(SettingsKeys.Level, 17);
            h.Host.Settings.Save();
            h.Host.Saves.Flush();
        }

        var damaged = damage(File.ReadAllText(FilePath));
        File.WriteAllText(FilePath, damaged);
        using var again = new Harness(_ => { }, dataDir: dir);
        var own = OwnStages.Of(again.Host);
        // Loading a damaged file also writes back the stages that could be kept; they must be on
        // disk before the third start reads them.
        again.Host.Saves.Flush();

        Assert.True(own.All.Count == left, $"{what}: {own.All.Count} stages left");
        Assert.Contains(line, own.LoadProblem);
        // The copy set aside must hold the damaged text exactly, so that nothing in it is lost to
        // the player.
        Assert.Equal(damaged, File.ReadAllText(FilePath + CrashSafeStore.AsideSuffix));
        Assert.Single(again.Host.Platform.Log.Lines, l => l.Contains(OwnStageFile.FileName + CrashSafeStore.AsideSuffix, StringComparison.Ordinal));
        Assert.Equal(17, again.Host.Settings.GetInt(SettingsKeys.Level));

        // What was kept reads clean at the next start, and a new stage takes a number no kept stage has.
        using var third = new Harness(_ => { }, dataDir: dir);
        var kept = OwnStages.Of(third.Host);
        Assert.Null(kept.LoadProblem);
        Assert.Equal(own.All, kept.All);
        var added = kept.Add(First);
        Assert.Single(kept.All, s => s.Id == added.Id);
    }

    [Fact]
    public void Bytes_that_are_not_text_set_the_file_aside_whole()
    {
        // The bytes 0xFF and 0xFE occur in no valid UTF-8, so the refusal must name the encoding
        // and not the JSON.
        File.WriteAllBytes(FilePath, [0x7B, 0xFF, 0xFE, 0x7D]);
        using var h = new Harness(_ => { }, dataDir: dir);
        var own = OwnStages.Of(h.Host);
        Assert.Empty(own.All);
        Assert.Equal("the file is not UTF-8 text", own.LoadProblem);
        // The file is moved and not copied, and with no stage kept there is nothing to write in
        // its place.
        Assert.False(File.Exists(FilePath));
        Assert.True(File.Exists(FilePath + CrashSafeStore.AsideSuffix));
    }

    /// <summary>
    /// Parses the text, lets the change work on the tree and writes it out again, so the result is
    /// still valid JSON and only its content is wrong.
    /// </summary>
    private static string Root(string text, Action<JsonObject> change)
    {
        var root = JsonNode.Parse(text)!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// A given replacement takes the whole entry's place and change is then not called; without
    /// one, change edits the entry itself.
    /// </summary>
    private static string Entry(string text, int index, Action<JsonObject> change, JsonNode? replace = null) => Root(text, r =>
    {
        var stages = r["STAGE"]!.AsArray();
        if (replace != null)
        {
            stages[index] = replace;
        }
        else
        {
            change(stages[index]!.AsObject());
        }
    });

    /// <summary>
    /// Runs after each case, when the harnesses, being using locals of the test, have already been
    /// disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);
}
