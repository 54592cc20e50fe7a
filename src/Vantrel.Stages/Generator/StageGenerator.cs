using Vantrel.Stages.Difficulty;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;

namespace Vantrel.Stages.Generator;

/// <summary>
/// Makes a stage from a seed and a target difficulty score: draws a candidate, proves it winnable with the exact
/// solver and keeps one shortest winning line, sets its budget from the fewest winning moves, and estimates its
/// score (<see cref="ScoreEstimate"/>). A score off the target is first repaired by the budget (fewer spare moves
/// make a stage harder), then by a new candidate whose hardness level is moved towards the target. The first stage
/// within <see cref="Tolerance"/> is kept; after <see cref="MostCandidates"/> candidates the nearest is.
/// <para>
/// Everything follows from the seed and the target: the random numbers are <see cref="StageRandom"/>'s, one series
/// per candidate, the solver and the agents are deterministic, and nothing depends on hash order, the clock or
/// threads. Stages made with another <see cref="Version"/> are not made again: their seeds are refused.
/// </para>
/// </summary>
public sealed class StageGenerator
{
    /// <summary>
    /// The way stages are made. Any change that makes a seed give another stage (the candidates' odds, the repairs,
    /// the estimate, the solver's line) takes the next version, so that a stored seed never silently changes meaning.
    /// </summary>
    public const int Version = 1;

    /// <summary>How far the estimated score may land from the target.</summary>
    public const double Tolerance = 3.0;

    /// <summary>The targets the generator aims at: the shipped stages' scores span about 3 to 64.</summary>
    public const double LowestTarget = 5;
    public const double HighestTarget = 60;

    public const int MostCandidates = 60;
    public const int MostRepairs = 4;

    /// <summary>A candidate whose proof looks at more boards than this is dropped (it would cost the player's hint search as much).</summary>
    public const long ProofBoards = 150_000;

    /// <summary>The most moves a stage's shortest win may take, as long as the longest of the shipped stages'.</summary>
    public const int MostFewestMoves = 12;

    /// <summary>The score a level of 1 aims at; the level of a target is its share of this.</summary>
    private const double LevelScale = 65;

    private readonly ScoreEstimate estimate;

    public StageGenerator(ScoreEstimate? estimate = null) => this.estimate = estimate ?? new ScoreEstimate();

    /// <summary>
    /// The stage of <paramref name="seed"/> aimed at <paramref name="target"/>. Throws <see cref="ArgumentException"/>
    /// for a seed of another generator version or a target outside <see cref="LowestTarget"/> to <see cref="HighestTarget"/>.
    /// </summary>
    public GeneratedStage Generate(StageSeed seed, double target)
    {
        if (seed.GeneratorVersion != Version)
        {
            throw new ArgumentException($"the seed {seed} is of generator version {seed.GeneratorVersion}; this generator is version {Version}", nameof(seed));
        }
        if (double.IsNaN(target) || target < LowestTarget || target > HighestTarget)
        {
            throw new ArgumentOutOfRangeException(nameof(target), target, $"the target score is {LowestTarget} to {HighestTarget}");
        }

        // One series per seed and target, so two targets of one seed are two unrelated stages.
        var series = seed.Value ^ (ulong)BitConverter.DoubleToInt64Bits(target) * 0x9E3779B97F4A7C15UL;
        var level = Math.Clamp(target / LevelScale, 0, 1);
        GeneratedStage? best = null;
        var repairs = 0;
        for (var candidate = 1; candidate <= MostCandidates; candidate++)
        {
            var random = StageRandom.For(series, (ulong)candidate);
            var drawn = CandidateStage.Draw(level, ref random);
            var fewest = FewestMoves(drawn);
            if (fewest is not { } f)
            {
                continue;
            }

            // Spare moves: many at a gentle level, few at a severe one.
            var spare = Math.Max(0, (int)Math.Round(9 - (8 * level)) + random.Next(3) - 1);
            double? lastScore = null;
            for (var repair = 0; repair <= MostRepairs; repair++)
            {
                var stage = CandidateStage.WithMoves(drawn, f + spare);
                var score = estimate.Of(new StageDefinition(stage), f);
                if (best == null || Math.Abs(score - target) < Math.Abs(best.Score - target))
                {
                    best = new GeneratedStage(seed, target, stage, [], score, candidate, repairs);
                }
                if (Math.Abs(score - target) <= Tolerance)
                {
                    return Finish(best with { Candidates = candidate, Repairs = repairs });
                }

                // Tighter when too easy, looser when too hard; stop once the budget cannot move that way or the
                // last change moved the score the wrong way.
                var step = score < target ? -1 : 1;
                if (Math.Abs(score - target) > 3 * Tolerance)
                {
                    step *= 2;
                }
                if ((lastScore is { } last && Math.Abs(score - target) >= Math.Abs(last - target)) || spare + step < 0)
                {
                    break;
                }
                lastScore = score;
                spare += step;
                repairs++;
            }

            // The candidate missed: the next one is drawn harder or gentler by how far this one's best landed.
            var missed = target - (lastScore ?? best!.Score);
            level = Math.Clamp(level + (0.6 * missed / LevelScale), 0, 1.5);
        }
        if (best == null)
        {
            throw new InvalidOperationException($"no candidate of seed {seed} could be proven winnable");
        }
        return Finish(best with { Candidates = MostCandidates, Repairs = repairs });
    }

    /// <summary>
    /// The fewest moves that win <paramref name="stage"/> within <see cref="MostFewestMoves"/>, or null when none does
    /// or the proof passes its boards. The fewest moves do not depend on the budget once it is as many or more.
    /// </summary>
    private static int? FewestMoves(Stage stage)
    {
        var definition = new StageDefinition(CandidateStage.WithMoves(stage, MostFewestMoves));
        var start = StageRules.Start(definition);
        if (start.Outcome != Outcome.Playing || !PositionSolver.Takes(definition, start))
        {
            return null;
        }
        try
        {
            return new PositionSolver(definition).Solve(start, CancellationToken.None, ProofBoards).FewestMoves;
        }
        catch (SearchTooLongException)
        {
            return null;
        }
    }

    /// <summary>The kept stage with its shortest line, proved again on the stage as it is written.</summary>
    private static GeneratedStage Finish(GeneratedStage kept)
    {
        var definition = new StageDefinition(kept.Stage);
        var solver = new PositionSolver(definition);
        var state = StageRules.Start(definition);
        var line = new List<Move>();
        while (state.Outcome == Outcome.Playing)
        {
            var answer = solver.Solve(state);
            var move = answer.FirstMove ?? throw new InvalidOperationException($"the generated stage of seed {kept.Seed} lost its win");
            line.Add(move);
            state = StageRules.Apply(definition, state, move);
        }
        if (state.Outcome != Outcome.Won)
        {
            throw new InvalidOperationException($"the winning line of seed {kept.Seed} does not win");
        }
        return kept with { WinningLine = line };
    }
}
