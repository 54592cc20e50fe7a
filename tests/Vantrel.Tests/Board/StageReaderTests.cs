/*
 * Checks that StageLoading.Read turns a stage file into typed values, or throws a
 * StageDataException whose message leads to the faulty spot. The good cases read stage 1 of the
 * fixture file. The broken ones either ask that file for a stage it cannot give or write an
 * altered copy into a temporary directory. The last test starts a game scene on the same file to
 * show that the session carries the values read.
 */
using Vantrel.Game.Board;
using Vantrel.Stages;

namespace Vantrel.Tests.Board;

/// <summary>The stage a game scene reads on the fixture file: both value forms, and one clear error for every stage that cannot be read.</summary>
public sealed class StageReaderTests
{
    private static string FixturePath => Path.Combine(AppContext.BaseDirectory, "Board", "Fixtures", StageFile.FileName);

    [Fact]
    public void Numbers_and_digit_strings_read_alike()
    {
        var stage = StageLoading.Read(FixturePath, 1);
        // Pattern 31 yields a count of 2, one for each of its digits.
        Assert.Equal(
            (2, -1, 3, 0, 31, 2, 15),
            (stage.StartLeft, stage.StartRight, stage.CentreBlockCount, stage.Mode.Value, stage.Pattern.Value, stage.Pattern.Count, stage.Moves));
        Assert.Equal([3, -1, 6, -1], stage.Targets);
        Assert.Equal([0, 1], stage.LeftCells);
    }

    [Fact]
    public void Cells_read_their_colour_index_even_when_it_names_no_colour()
    {
        var stage = StageLoading.Read(FixturePath, 1);
        Assert.Equal([2, 4, -1], stage.CentreCells);
        // Index 2 is yellow, while 4 and -1 both give null: the raw index is kept in CentreCells
        // and only the colour lookup comes back empty.
        Assert.Equal([BlockColour.Yellow, null, null], Enumerable.Range(0, 3).Select(i => stage.CellColour(BlockSequence.Centre, i)));
    }

    /// <summary>
    /// Stage numbers start at 1 and the fixture holds two entries, so 0 and 3 fall just outside on
    /// either side. Stage 2 exists but has a fraction in GIVE.
    /// </summary>
    public static TheoryData<int, string[]> Failures => new()
    {
        // stage, what the message must name
        { 3, ["stage 3", "its entry", "2 stages"] },
        { 0, ["stage 0"] },
        { 2, ["stage 2", "GIVE", "1.5", "not a decimal integer"] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_stage_that_cannot_be_read_names_the_file_the_stage_and_the_key(int stage, string[] named)
    {
        var e = Assert.Throws<StageDataException>(() => StageLoading.Read(FixturePath, stage));
        Assert.Contains(FixturePath, e.Message);
        foreach (var part in named)
        {
            // The parts are looked for one by one, so the wording around them may change as long
            // as each part stays in the message.
            Assert.Contains(part, e.Message);
        }
    }

    /// <summary>
    /// The value column is partly a code that the switch below reads: null removes the key, "null"
    /// stores a JSON null, "C" and "1e2" alter the cell at index 1, and other text is stored as it
    /// is.
    /// </summary>
    public static TheoryData<string, object?, string[]> BrokenValues => new()
    {
        // key of stage 2 replaced, its value, what the message must name besides the stage
        { "PUPPLE", null, ["PUPPLE", "missing"] },
        { "MISS_INFO", "two", ["MISS_INFO", "\"two\""] },
        { "SWAP", "null", ["SWAP", "null"] },
        { "CENTER_BLOCK", "C", ["CENTER_BLOCK cell 1", "not an object with the key B"] },
        { "CENTER_BLOCK", "1e2", ["CENTER_BLOCK cell 1", "1e2"] },
    };

    [Theory]
    [MemberData(nameof(BrokenValues))]
    public void Every_broken_value_is_named_with_its_stage_and_key(string key, object? value, string[] named)
    {
        // Both entries are copies of stage 1, because the fixture's own stage 2 cannot be read.
        // The altered key is then the only fault in the second entry.
        var stages = new[] { StageLoading.Read(FixturePath, 1), StageLoading.Read(FixturePath, 1) };
        var file = StageWriter.File(stages);
        var second = file["STAGE"]![1]!.AsObject();
        switch (value)
        {
            case null:
                second.Remove(key);
                break;
            case "null":
                second[key] = null;
                break;
            case "C":
                // The cell stays an object but loses the key B, which sets this case apart from a
                // cell with a bad number.
                second[key]![1] = new System.Text.Json.Nodes.JsonObject { ["C"] = 1 };
                break;
            case "1e2":
                // Parsing the text keeps the exponent form when the file is written; assigning the
                // number 100 would write plain digits and miss the case.
                second[key]![1]!["B"] = System.Text.Json.Nodes.JsonNode.Parse("1e2");
                break;
            default:
                second[key] = (string)value;
                break;
        }

        using var dir = new TempDir();
        var path = dir.Write(file.ToJsonString());
        var e = Assert.Throws<StageDataException>(() => StageLoading.Read(path, 2));
        Assert.Contains(path, e.Message);
        Assert.Contains("stage 2", e.Message);
        foreach (var part in named)
        {
            Assert.Contains(part, e.Message);
        }
    }

    [Fact]
    public void A_missing_file_is_named_and_a_malformed_one_too()
    {
        using var dir = new TempDir();
        var missing = Path.Combine(dir.Path, StageFile.FileName);
        // The directory exists and only the file is absent, so the error is about the file itself.
        var e = Assert.Throws<StageDataException>(() => StageLoading.Read(missing, 1));
        Assert.Contains(missing, e.Message);

        e = Assert.Throws<StageDataException>(() => StageLoading.Read(dir.Write("{ \"STAGE\": [ "), 1));
        Assert.Contains("not JSON", e.Message);
    }

    [Fact]
    public void The_game_scene_plays_the_stored_stage_as_read_at_its_start()
    {
        // The scene gets the file's text rather than its path, with stage 1 as the stored level.
        using var game = new GameSceneFixture(File.ReadAllText(FixturePath), level: 1);
        var session = game.Turn.Session;
        Assert.Equal(1, session.Number);
        Assert.Equal(31, session.Pattern.Value);
        Assert.Equal(3, session.Stage.CentreBlockCount);
        Assert.Equal(15, session.Moves.Left);
    }

    /// <summary>
    /// Gives a test its own directory, so the fixture file is never altered, and removes it with
    /// its contents on dispose.
    /// </summary>
    private sealed class TempDir : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("vantrel-stage-").FullName;

        public string Write(string text)
        {
            // The name must be qualified here, since the Path property hides the System.IO class
            // inside this type.
            var file = System.IO.Path.Combine(Path, StageFile.FileName);
            File.WriteAllText(file, text);
            return file;
        }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
