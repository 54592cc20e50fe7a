
using Vantrel.Game.Missions;

namespace Vantrel.Tests.Board;

/// <summary>The stage data reader on the fixture file: both value forms, and one clear error for every lookup that cannot be answered.</summary>
public sealed class StageReaderTests
{
    private static string FixturePath => Path.Combine(AppContext.BaseDirectory, "Board", "Fixtures", BlockSpawner.StageFileName);

    public static TheoryData<int, string, int> Values => new()
    {
        { 1, "START_LEFT", 2 },
        { 1, "START_RIGHT", -1 },
        { 1, "GIVE", 3 },
        { 1, "MISS_INFO", 0 },
        { 1, "IMG_PAT", 31 },
        { 1, "BLUE", -1 },
        { 1, "YELLOW", 6 },
        { 1, "SWAP", 15 },
        { 2, "START_LEFT", 0 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Numbers_and_digit_strings_read_alike(int level, string key, int expected) =>
        Assert.Equal(expected, new StageData(FixturePath).Value(level, key));

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    [InlineData(2, -1)]
    public void Cells_read_their_colour_index_even_when_it_names_no_colour(int count, int expected) =>
        Assert.Equal(expected, new StageData(FixturePath).Cell(1, count, BlockSpawner.CenterBlock));

    public static TheoryData<int, string, int, string[]> Failures => new()
    {
        // level, key or array, cell (-1: a key lookup), what the message must name
        { 3, "GIVE", -1, ["stage 3", "its entry", "2 stages"] },
        { 0, "GIVE", -1, ["stage 0"] },
        { 2, "PUPPLE", -1, ["stage 2", "\"PUPPLE\"", "missing"] },
        { 2, "GIVE", -1, ["stage 2", "\"GIVE\"", "1.5", "not a decimal integer"] },
        { 2, "MISS_INFO", -1, ["\"MISS_INFO\"", "\"two\""] },
        { 2, "SWAP", -1, ["\"SWAP\"", "null"] },
        { 2, "CENTER_BLOCK", 1, ["stage 2", "cell 1 of \"CENTER_BLOCK\"", "no \"B\""] },
        { 2, "CENTER_BLOCK", 2, ["cell 2 of \"CENTER_BLOCK\"", "\"1e2\""] },
        { 2, "CENTER_BLOCK", 3, ["cell 3 of \"CENTER_BLOCK\"", "3 cells"] },
        { 2, "TOP_BLOCK", 0, ["\"TOP_BLOCK\"", "missing"] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_lookup_that_cannot_be_answered_names_the_file_the_stage_and_the_key_or_cell(int level, string key, int cell, string[] named)
    {
        var reader = new StageData(FixturePath);
        var e = Assert.Throws<StageDataException>(() => cell < 0 ? reader.Value(level, key) : reader.Cell(level, cell, key));
        Assert.Contains(FixturePath, e.Message);
        foreach (var part in named)
        {
            Assert.Contains(part, e.Message);
        }
    }

    [Fact]
    public void A_missing_file_is_named_and_a_malformed_one_too()
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-stage-").FullName;
        try
        {
            var missing = Path.Combine(dir, BlockSpawner.StageFileName);
            var e = Assert.Throws<StageDataException>(() => new StageData(missing).Value(1, "GIVE"));
            Assert.Contains(missing, e.Message);

            File.WriteAllText(missing, "{ \"STAGE\": [ ");
            e = Assert.Throws<StageDataException>(() => new StageData(missing).Value(1, "GIVE"));
            Assert.Contains("not valid JSON", e.Message);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_document_is_parsed_once_and_later_lookups_give_the_same_answers()
    {
        var dir = Directory.CreateTempSubdirectory("vantrel-stage-").FullName;
        try
        {
            var path = Path.Combine(dir, BlockSpawner.StageFileName);
            File.Copy(FixturePath, path);
            var reader = new StageData(path);
            Assert.Equal(3, reader.Value(1, "GIVE"));
            File.Delete(path);
            Assert.Equal(3, reader.Value(1, "GIVE"));
            Assert.Equal(0, reader.Cell(1, 0, BlockSpawner.LeftBlock));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_spawner_reads_through_the_streaming_assets_folder_and_records_the_path()
    {
        using var game = new GameSceneFixture(File.ReadAllText(FixturePath), level: 1);
        Assert.Equal(31, game.Spawner.StageValue(1, "IMG_PAT"));
        Assert.Equal(3, game.Spawner.StageBudget(1));
        Assert.Equal(1, game.Spawner.StageCell(1, 1, BlockSpawner.LeftBlock));
        Assert.Equal(Path.Combine(game.Root, "StreamingAssets", BlockSpawner.StageFileName), game.Spawner.FilePath);
    }
}
