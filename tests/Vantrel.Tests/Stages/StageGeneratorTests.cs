/*
 * Tests that the stage generator makes sound, winnable stages near the difficulty asked for, and
 * the same ones each time. Stages come from a seed and a target, are written out as a stage file
 * and a text of winning lines, then read back and judged by the checker, the rules, the solver and
 * the difficulty measure. Two tests share one lazily made sample; the campaign test makes its own
 * stages and compares their bytes with a stored digest. The rest cover seed parsing, refused input
 * and the command line, whose exit codes are part of what is tested.
 */
using System.Security.Cryptography;
using System.Text;
using Vantrel.Stages;
using Vantrel.Stages.Generator;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;
using Vantrel.StageTool;
using Vantrel.StageTool.Report;
using StageMeasurer = Vantrel.Stages.Difficulty.StageMeasurer;

namespace Vantrel.Tests.Stages;

public class StageGeneratorTests
{
    /// <summary>
    /// Kept in rising order, because the test of the averages compares each target with the one
    /// before it. A target's index also picks its seeds in the sample: 15 has index 2, so its five
    /// start at 1000 + 200 = 1200, and no two targets share a seed.
    /// </summary>
    private static readonly double[] Targets = [5, 10, 15, 20, 25, 30, 35, 40, 45, 50, 55, 60];

    // Five seeds per target across the whole range, made once for the tests that read them.
    private static readonly Lazy<List<GeneratedStage>> Sample = new(() =>
        Targets.SelectMany((target, t) => GeneratedSeries.Make(StageSeed.Current(1000 + (ulong)(100 * t)), 5, target, threads: 4)).ToList());

    [Fact]
    public void Every_generated_stage_reads_back_sound_and_its_line_is_a_shortest_win()
    {
        var stages = Sample.Value;
        // Everything below works on the text read back and not on the generator's objects, so a
        // fault in writing or reading shows as well.
        var file = StageFile.Parse(GeneratedSeries.StageFileText(stages));
        // The file holds the stages asked for, not the game's fifty; every other rule holds.
        Assert.DoesNotContain(StageChecker.Check(file), p => p.Stage != 0);
        var read = file.Definitions();
        var lines = WinningLines.Read(GeneratedSeries.LinesText(stages));
        Assert.Equal(stages.Count, read.Count);
        for (var i = 0; i < stages.Count; i++)
        {
            var stage = read[i];
            // Lines are keyed by stage number, which starts at 1, while the lists start at 0.
            var line = lines[i + 1];
            Assert.Equal(stages[i].WinningLine, line);
            Assert.Equal(Outcome.Won, StageRules.Play(stage, line).Outcome);
            // Nothing shorter wins, and the budget leaves the line room.
            Assert.Equal(line.Count, new PositionSolver(stage).Solve(StageRules.Start(stage)).FewestMoves);
            // A line of no moves would mean a stage already won at its start, hence the lower
            // bound of 1.
            Assert.InRange(line.Count, 1, stage.Swap);
            // The score kept is the one the difficulty measure gives the stage as written.
            Assert.Equal(stages[i].Score, StageMeasurer.MeasureWithin(stage, long.MaxValue, CancellationToken.None, countLines: false).Score);
        }
    }

    [Fact]
    public void Generated_stages_land_near_their_targets_and_rise_with_them()
    {
        var stages = Sample.Value;
        // Twelve targets with five seeds each make 60 stages, so at least 54 must be within
        // tolerance. The message lists each one that is not, with its seed, so it can be made
        // again.
        Assert.True(stages.Count(s => s.WithinTolerance) >= stages.Count * 9 / 10,
            string.Join(", ", stages.Where(s => !s.WithinTolerance).Select(s => $"{s.Seed} at {s.Target}: {s.Score:F1}")));
        // Matching doubles with == works here because the targets compared are the very values the
        // stages were made with. Average would throw on a group with no stages.
        var means = Targets.Select(t => stages.Where(s => s.Target == t).Average(s => s.Score)).ToArray();
        for (var i = 1; i < means.Length; i++)
        {
            Assert.True(means[i] > means[i - 1], $"target {Targets[i]} averages {means[i]:F1}, not above {means[i - 1]:F1} at {Targets[i - 1]}");
        }
    }

    // CI makes the first 300 seeds of the campaign; VANTREL_GENERATOR_SEEDS=10000 makes all of it (README).
    private const int CiCampaignSeeds = 300;

    // The bytes of the CI part's stage file and lines. A change to how stages are made (the draw, the repairs, the
    // solver's line, the measure) changes them: that change takes the next StageGenerator.Version, and this digest
    // is recorded again with it, so that no stored seed changes meaning silently.
    private const string CiCampaignDigest = "6F31AAE82F9A9A7D6F96DC8E2BEEE5AF6F8610DCD1470F35012E9CC4978A3B56";

    [Fact]
    public void Seeds_across_the_score_range_make_sound_stages_their_lines_win_and_they_come_out_the_same_bytes()
    {
        // Falls back to 300 when the variable is unset, is not a number, or is zero or less.
        var count = int.TryParse(Environment.GetEnvironmentVariable("VANTREL_GENERATOR_SEEDS"), out var n) && n > 0 ? n : CiCampaignSeeds;
        // Every whole target of the range in turn, one seed each.
        static double TargetOf(int i) => StageGenerator.LowestTarget + (i % (int)(StageGenerator.HighestTarget - StageGenerator.LowestTarget + 1));
        // Seeds and targets both follow from the number in the list and not from its position, so
        // any subset in any order must give the same stages as the full run. Each pass writes only
        // its own slot and uses its own generator, so neither locking nor the order of finishing
        // matters.
        GeneratedStage[] Make(IReadOnlyList<int> seeds, int threads)
        {
            var made = new GeneratedStage[seeds.Count];
            Parallel.For(0, seeds.Count, new ParallelOptions { MaxDegreeOfParallelism = threads },
                i => made[i] = new StageGenerator().Generate(StageSeed.Current(50_000 + (ulong)seeds[i]), TargetOf(seeds[i])));
            return made;
        }
        // Joins both texts, so a change in a winning line counts even when the stage itself stays
        // the same.
        static string Bytes(IReadOnlyList<GeneratedStage> stages) => GeneratedSeries.StageFileText(stages) + GeneratedSeries.LinesText(stages);

        var all = Enumerable.Range(0, count).ToArray();
        var stages = Make(all, Environment.ProcessorCount);
        var file = StageFile.Parse(GeneratedSeries.StageFileText(stages));
        Assert.DoesNotContain(StageChecker.Check(file), p => p.Stage != 0);
        var read = file.Definitions();
        Assert.Equal(count, read.Count);
        for (var i = 0; i < count; i++)
        {
            Assert.True(StageRules.Play(read[i], stages[i].WinningLine).Outcome == Outcome.Won, $"the line of seed {stages[i].Seed} does not win");
        }

        // A tenth again on two threads, in another order: the same bytes.
        var tenth = all.Where(i => i % 10 == 3).Reverse().ToArray();
        // Picks 3, 13, up to 293 in the default run, 30 stages from last to first. The earlier
        // stages are put in that same order before comparing, since the text depends on the order
        // of the list.
        Assert.Equal(Bytes(tenth.Select(i => stages[i]).ToList()), Bytes(Make(tenth, 2)));
        // The digest covers exactly the first 300 seeds, so a run of any other length has nothing
        // to compare with.
        if (count == CiCampaignSeeds)
        {
            // ToHexString gives upper-case digits, as the stored digest has; the comparison is
            // case-sensitive.
            var digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Bytes(stages))));
            Assert.True(digest == CiCampaignDigest, $"the first {count} seeds of generator version {StageGenerator.Version} now make other stages (digest {digest})");
        }
    }

    [Theory]
    [InlineData(12.0)]
    [InlineData(48.0)]
    public void A_seed_gives_the_same_bytes_on_every_run_and_thread_count(double target)
    {
        var first = StageSeed.Current(77);
        string Bytes(int threads)
        {
            var stages = GeneratedSeries.Make(first, 6, target, threads);
            return GeneratedSeries.StageFileText(stages) + GeneratedSeries.LinesText(stages);
        }
        // The second run on one thread would show state left over from the first; the run on four
        // would show results that depend on scheduling.
        var once = Bytes(1);
        Assert.Equal(once, Bytes(1));
        Assert.Equal(once, Bytes(4));
        // Another target of the same seed is another stage, not the same one with another score.
        Assert.NotEqual(GeneratedSeries.StageFileText(GeneratedSeries.Make(first, 1, target + 1, 1)),
            GeneratedSeries.StageFileText(GeneratedSeries.Make(first, 1, target, 1)));
    }

    [Fact]
    public void A_seed_of_another_generator_version_or_a_target_out_of_range_is_refused()
    {
        var generator = new StageGenerator();
        // Throws accepts the exact type only, so a wrong version must give a plain
        // ArgumentException and a wrong target the out-of-range one. Older versions are refused
        // just as newer ones are.
        var ex = Assert.Throws<ArgumentException>(() => generator.Generate(new StageSeed(StageGenerator.Version + 1, 5), 30));
        Assert.Contains($"generator version {StageGenerator.Version + 1}", ex.Message);
        Assert.Throws<ArgumentException>(() => generator.Generate(new StageSeed(StageGenerator.Version - 1, 5), 30));
        Assert.Throws<ArgumentOutOfRangeException>(() => generator.Generate(StageSeed.Current(5), StageGenerator.HighestTarget + 1));
        // NaN is neither below nor above any limit, so a check written as two plain comparisons
        // would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => generator.Generate(StageSeed.Current(5), double.NaN));
    }

    /// <summary>
    /// Version 0 marks a text that must be refused, and its value is then not looked at. A bare
    /// number takes the current version. The largest 64-bit value is read, and one more than that
    /// is refused and not wrapped round to 0.
    /// </summary>
    [Theory]
    [InlineData("1-42", 1, 42UL)]
    [InlineData("42", StageGenerator.Version, 42UL)]
    [InlineData("3-18446744073709551615", 3, ulong.MaxValue)]
    [InlineData("", 0, 0UL)]
    [InlineData("x-1", 0, 0UL)]
    [InlineData("0-5", 0, 0UL)]
    [InlineData("1-", 0, 0UL)]
    [InlineData("1--3", 0, 0UL)]
    [InlineData("1-18446744073709551616", 0, 0UL)]
    [InlineData(" 1-2", 0, 0UL)]
    public void Seeds_read_as_version_and_value(string text, int version, ulong value)
    {
        var read = StageSeed.TryParse(text, out var seed, out var problem);
        Assert.Equal(version != 0, read);
        if (read)
        {
            Assert.Equal(new StageSeed(version, value), seed);
            // Writes the seed out and reads it again; if that second read fails, default is
            // compared instead, which cannot equal a seed of version 1 or higher.
            Assert.Equal(seed, StageSeed.TryParse(seed.ToString(), out var again, out _) ? again : default);
        }
        else
        {
            Assert.NotEmpty(problem);
        }
    }

    [Fact]
    public void The_generate_command_writes_files_check_and_solve_take_and_refuses_other_versions()
    {
        // Only the name is made here, so the generate command has to create the folder itself. The
        // random part keeps runs side by side from meeting.
        var dir = Path.Combine(Path.GetTempPath(), "vantrel-generate-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = Path.Combine(dir, "made.json");
            Assert.Equal(0, Commands.Run(["generate", "--seed", $"{StageGenerator.Version}-9", "--count", "3", "--difficulty", "20", "--out", output]));
            Assert.Equal(0, Commands.Run(["check", output, "--entries", "3"]));
            // Exit code 1 means the check ran and found something wrong, here three stages where
            // four were asked for; 2, further down, means the request itself was refused.
            Assert.Equal(1, Commands.Run(["check", output, "--entries", "4"]));
            Assert.Equal(0, Commands.Run(["solve", output, "--games", "10"]));
            var lines = WinningLines.Read(File.ReadAllText(GeneratedSeries.LinesPath(output)));
            Assert.Equal([1, 2, 3], lines.Keys.Order());

            var other = Path.Combine(dir, "other.json");
            // Both refused requests name the same output path, so the one check after them shows
            // that neither left a file behind.
            Assert.Equal(2, Commands.Run(["generate", "--seed", $"{StageGenerator.Version + 1}-9", "--count", "3", "--difficulty", "20", "--out", other]));
            Assert.Equal(2, Commands.Run(["generate", "--seed", $"{StageGenerator.Version}-9", "--count", "3", "--difficulty", "90", "--out", other]));
            Assert.False(File.Exists(other));
        }
        finally
        {
            // The folder may not exist if the first command failed, and Delete would then throw
            // and hide the real failure.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}
