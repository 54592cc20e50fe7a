/*
 * Tests the checks on files read at start: ContentCheck for the shipped content and
 * InputScriptFile for input scripts. The constructor copies the content into a temporary folder, a
 * test damages that copy, and the problem text is then examined. As xUnit makes a new instance for
 * each case, every case starts from undamaged content, and Dispose deletes the copy. The texts are
 * also held to a length limit and kept free of control characters, because broken content could
 * otherwise spill into them.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Vantrel.Desktop.Cli;
using Vantrel.Engine;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Desktop;

/// <summary>What the game reads at start: each broken file stops it with one short line naming the file, the stage and the key.</summary>
public class StartupCheckTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("vantrel-startup-").FullName;

    public StartupCheckTests()
    {
        foreach (var file in Directory.EnumerateFiles(Harness.ContentRoot, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the folder layout, which the fixed paths used below depend
            // on.
            var target = Path.Combine(root, Path.GetRelativePath(Harness.ContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private string StagePath => Path.Combine(root, "StreamingAssets", "mapEditor.json");

    private string? Problem() => ContentCheck.FirstProblem(root, [], ["Resources/local.xml", "StreamingAssets/mapEditor.json"]);

    /// <summary>
    /// Each row holds a label, a stage number counted from 1, a change to that stage's object and
    /// the key the message must name. The 500-element array and the string with a bell and a line
    /// break test how a bad value is quoted.
    /// </summary>
    public static TheoryData<string, int, Action<JsonObject>, string> BrokenStages => new()
    {
        { "mission count unlike its pattern", 3, s => s["IMG_TAG"] = 3, "IMG_TAG" },
        { "short cell list", 7, s => s["CENTER_BLOCK"] = new JsonArray(new JsonObject { ["B"] = 1 }), "CENTER_BLOCK" },
        { "negative move budget", 9, s => s["SWAP"] = -4, "SWAP" },
        { "a long literal", 12, s => s["SWAP"] = new JsonArray(Enumerable.Range(0, 500).Select(i => (JsonNode)new JsonObject { ["B"] = i }).ToArray()), "SWAP" },
        { "a control byte in a string", 15, s => s["GIVE"] = "1\u0007\n2", "GIVE" },
        { "a missing key", 20, s => s.Remove("MISS_INFO"), "MISS_INFO" },
    };

    [Theory]
    [MemberData(nameof(BrokenStages))]
    public void A_broken_stage_stops_the_start_with_one_line_naming_file_stage_and_key(string what, int stage, Action<JsonObject> breakIt, string key)
    {
        var file = JsonNode.Parse(File.ReadAllText(StagePath))!.AsObject();
        // Stage numbers start at 1 and the array at 0, so stage 3 is element 2.
        breakIt(file["STAGE"]![stage - 1]!.AsObject());
        // Indented output spreads the 500-element value over many lines, so quoting it raw would
        // break the one-line rule.
        File.WriteAllText(StagePath, file.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));

        var problem = Problem();

        Assert.NotNull(problem);
        Assert.StartsWith(StagePath + ": ", problem, StringComparison.Ordinal);
        Assert.Contains($"stage {stage}, key {key}:", problem, StringComparison.Ordinal);
        // Line breaks are control characters too, so this also proves that the problem is a single
        // line.
        Assert.DoesNotContain(problem, c => char.IsControl(c));
        Assert.True(problem.Length < 400, $"{what}: {problem.Length} characters");
    }

    [Fact]
    public void The_shipped_content_passes_and_not_json_is_one_short_line()
    {
        Assert.Null(Problem());

        // 400 good entries come before the broken word "tru", so the error lies deep in a long
        // file and the message must stay short all the same.
        File.WriteAllText(StagePath, "{\"STAGE\": [" + string.Concat(Enumerable.Repeat("{\"SWAP\": 3},\n", 400)) + "{\"SWAP\": tru}]}");
        var problem = Problem();
        Assert.NotNull(problem);
        Assert.Contains("not JSON", problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
        Assert.True(problem.Length < 400);
    }

    [Fact]
    public void Text_assets_are_found_by_their_exact_names_not_by_the_first_lookalike()
    {
        var resources = Path.Combine(root, "Resources");
        var real = File.ReadAllText(Path.Combine(resources, "local.xml"));
        // Both strays begin with "local." just as the real file does, so a lookup by that prefix
        // could pick the wrong one. The "loc" case below shows that part of a name finds nothing.
        File.WriteAllText(Path.Combine(resources, "local.xml.bak"), "<lang><en>half");
        File.WriteAllText(Path.Combine(resources, "local.a"), "stray");
        using var h = new Harness(contentRoot: root);

        Assert.Equal(real, h.Host.Platform.LoadTextAsset("local"));
        Assert.Null(Problem());
        Assert.Throws<FileNotFoundException>(() => h.Host.Platform.LoadTextAsset("loc"));
    }

    [Fact]
    public void Only_a_regular_file_of_a_sane_size_is_read()
    {
        var big = Path.Combine(root, "big.txt");
        // One byte over the limit, the smallest size that must be refused.
        File.WriteAllBytes(big, new byte[BoundedFile.ContentLimit + 1]);
        var cases = new List<(string Path, string Expected)>
        {
            (big, "more than"),
            (root, "directory"),
            (Path.Combine(root, "absent"), "missing"),
        };
        if (OperatingSystem.IsLinux())
        {
            var fifo = Path.Combine(root, "fifo");
            Process.Start("mkfifo", fifo)!.WaitForExit();
            // Opening a pipe for reading normally waits for a writer, and there is none, so it
            // must be recognised without such a wait or the test would hang.
            cases.Add((fifo, "not a regular file"));
            // This device never comes to an end, so the limit has to hold while reading and can't
            // rest on a reported length.
            cases.Add(("/dev/zero", "more than"));
        }

        foreach (var (path, expected) in cases)
        {
            Assert.Null(InputScriptFile.Load(path, out var problem));
            Assert.StartsWith(path + ": ", problem, StringComparison.Ordinal);
            Assert.Contains(expected, problem, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_input_script_error_quotes_a_short_escaped_excerpt()
    {
        var script = Path.Combine(root, "script.txt");
        File.WriteAllText(script, "0 down 10 10\n3 down \u0001\u001b[2J" + new string('x', 5000) + "\n");

        Assert.Null(InputScriptFile.Load(script, out var problem));

        Assert.StartsWith(script + ":2: ", problem, StringComparison.Ordinal);
        Assert.DoesNotContain(problem!, c => char.IsControl(c));
        Assert.Contains("\\u001b", problem, StringComparison.Ordinal);
        Assert.True(problem!.Length < 300, problem);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
