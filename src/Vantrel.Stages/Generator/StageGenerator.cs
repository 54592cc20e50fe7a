using Vantrel.Stages.Difficulty;
using Vantrel.Stages.Rules;
using Vantrel.Stages.Solver;

namespace Vantrel.Stages.Generator;

/// <summary>
/// Makes a stage from a seed and a target difficulty score: draws a candidate, proves it winnable with the exact
/// solver and keeps one shortest winning line, sets its budget from the fewest winning moves, and estimates its
/// score (<see cref="ScoreEstimate"/>); a candidate whose estimate comes within <see cref="MeasureBand"/> of the
/// target is measured (<see cref="StageMeasurer.MeasureWithin"/>, the difficulty measure itself, held to
/// <see cref="MostMeasureWork"/>), and the measured score is the one kept. A score off the target is first repaired
/// by the budget (fewer spare moves make a stage harder), then by a new candidate whose hardness level is moved
/// towards the target. The first stage measured within <see cref="Tolerance"/> is kept; after
/// <see cref="MostCandidates"/> candidates the nearest measured one is.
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
    public const int Version = 2;

    /// <summary>How far the measured score may land from the target.</summary>
    public const double Tolerance = 3.0;

    /// <summary>How near the target a candidate's estimated score must come for the candidate to be measured.</summary>
    public const double MeasureBand = Tolerance + 1;

    /// <summary>
    /// The work (<see cref="Difficulty.MeasureWork"/>) one measure of a candidate may take, about a tenth of a second on
    /// one core; a candidate that takes more is dropped, as a new candidate costs less than such a measure.
    /// </summary>
    public const long MostMeasureWork = 700_000;

    /// <summary>The work one estimate may take; a candidate that takes more is dropped before its measure.</summary>
    public const long MostEstimateWork = 80_000;

    /// <summary>The targets the generator aims at: the shipped stages' scores span about 3 to 64.</summary>
    public const double LowestTarget = 5;
    public const double HighestTarget = 60;

    public const int MostCandidates = 100;
    public const int MostRepairs = 4;

    /// <summary>A candidate that lands this near the target gets up to <see cref="MostBlockChanges"/> local repairs.</summary>
    public const double NearMiss = 10;

    public const int MostBlockChanges = 6;

    /// <summary>The most spare moves one repair adds or takes away.</summary>
    public const int MostRepairStep = 4;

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
    public GeneratedStage Generate(StageSeed seed, double target) => Generate(seed, target, CancellationToken.None);

    /// <summary>
    /// <see cref="Generate(StageSeed, double)"/> that gives up with <see cref="OperationCanceledException"/> once
    /// <paramref name="cancel"/> is set (a stage made ahead that nobody will play). The token changes nothing else: a
    /// run that is not cancelled makes the same stage.
    /// </summary>
    public GeneratedStage Generate(StageSeed seed, double target, CancellationToken cancel)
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
        var run = new Attempt(this, seed, target, cancel);
        for (var candidate = 1; candidate <= MostCandidates; candidate++)
        {
            cancel.ThrowIfCancellationRequested();
            var random = StageRandom.For(series, (ulong)candidate);
            var drawn = CandidateStage.Draw(level, ref random);
            if (FewestMoves(drawn) is not { } fewest)
            {
                continue;
            }

            // Spare moves: many at a gentle level, few at a severe one.
            var spare = Math.Max(0, (int)Math.Round(7 - (9 * level)) + random.Next(3) - 1);
            var (score, nearestSpare) = run.RepairBudget(drawn, fewest, spare, candidate);
            if (run.Kept is { } kept)
            {
                return Finish(kept);
            }

            // A near miss is worth a few local repairs: one centre block changed at a time, kept when it comes nearer.
            // Only where the budget has nothing left to give (a tighter budget is all a near miss of an easier
            // target needs, and new candidates there are cheap).
            for (var change = 0; change < MostBlockChanges && nearestSpare <= 1 && score is { } nearest && Math.Abs(nearest - target) <= NearMiss; change++)
            {
                var changed = CandidateStage.WithOneBlockChanged(drawn, ref random);
                if (FewestMoves(changed) is not { } changedFewest)
                {
                    continue;
                }
                var changedScore = run.Try(changed, changedFewest, nearestSpare, candidate);
                if (run.Kept is { } repaired)
                {
                    return Finish(repaired);
                }
                if (changedScore == null)
                {
                    break;
                }
                if (changedScore is { } c && Math.Abs(c - target) < Math.Abs(nearest - target))
                {
                    (drawn, score) = (changed, c);
                }
            }

            // The candidate missed: the next one is drawn harder or gentler by how far this one landed.
            var missed = target - (score ?? target);
            level = Math.Clamp(level + (0.6 * missed / LevelScale), 0, 1.5);
        }
        return Finish(run.Nearest());
    }

    /// <summary>What one <see cref="Generate"/> has tried so far: the nearest stages, measured and estimated.</summary>
    private sealed class Attempt(StageGenerator generator, StageSeed seed, double target, CancellationToken cancel)
    {
        private GeneratedStage? nearestMeasured;
        private GeneratedStage? nearestEstimated;
        private int gapCandidate;
        private double estimateGap;

        public int Repairs { get; private set; }

        /// <summary>The first stage measured within the tolerance, once there is one.</summary>
        public GeneratedStage? Kept { get; private set; }

        /// <summary>
        /// Repairs the budget of <paramref name="drawn"/> from <paramref name="spare"/> spare moves: tighter when too
        /// easy, looser when too hard, by as many moves as the last change's effect says the gap needs (the score
        /// moves more per move the tighter the budget). Stops once the budget cannot move that way, the last change
        /// moved the score the wrong way, or the budget was tried already (the target lies between two budgets next
        /// to each other: this candidate cannot come nearer). The nearest score reached and its spare moves; no
        /// score when the candidate was too much work to measure.
        /// </summary>
        public (double? Score, int Spare) RepairBudget(Stage drawn, int fewest, int spare, int candidate)
        {
            var tried = new List<int>();
            double? lastScore = null;
            var lastSpare = spare;
            (double? Score, int Spare) nearest = (null, spare);
            for (var repair = 0; repair <= MostRepairs; repair++)
            {
                tried.Add(spare);
                if (Try(drawn, fewest, spare, candidate) is not { } score)
                {
                    return (null, spare);
                }
                if (Kept != null)
                {
                    return (score, spare);
                }
                if (nearest.Score is not { } n || Math.Abs(score - target) < Math.Abs(n - target))
                {
                    nearest = (score, spare);
                }
                var step = RepairStep(score, target, spare, lastScore, lastSpare);
                if (spare + step < 0 && spare > 0)
                {
                    step = -spare;
                }
                if ((lastScore is { } last && Math.Abs(score - target) >= Math.Abs(last - target)) || spare + step < 0
                    || tried.Contains(spare + step))
                {
                    break;
                }
                lastScore = score;
                lastSpare = spare;
                spare += step;
                Repairs++;
            }
            return nearest;
        }

        /// <summary>
        /// Scores <paramref name="drawn"/> with <paramref name="spare"/> spare moves: the estimate, and the measure when
        /// the estimate comes within <see cref="MeasureBand"/> of the target (the measured score, when there is one,
        /// is the one returned). Null when the measure would take more than <see cref="MostMeasureWork"/>.
        /// </summary>
        public double? Try(Stage drawn, int fewest, int spare, int candidate)
        {
            var stage = CandidateStage.WithMoves(drawn, fewest + spare);
            var parts = new MeasureParts(new StageDefinition(stage));
            double estimated;
            try
            {
                estimated = generator.estimate.Of(parts, fewest, new MeasureWork(MostEstimateWork));
            }
            catch (MeasureBudgetSpentException)
            {
                // A stage this slow to estimate is slower still to measure.
                return null;
            }
            if (nearestEstimated == null || Math.Abs(estimated - target) < Math.Abs(nearestEstimated.Score - target))
            {
                nearestEstimated = new GeneratedStage(seed, target, stage, [], estimated, candidate, Repairs) { EstimatedScore = estimated };
            }

            // Once a candidate has been measured, its estimates are read with the gap the measure showed.
            var gap = candidate == gapCandidate ? estimateGap : 0;
            if (Math.Abs(estimated + gap - target) > MeasureBand)
            {
                return estimated + gap;
            }
            // The measure goes on from what the estimate's games and searches learned: the same measures, less work.
            var measured = StageMeasurer.MeasureWithin(parts, MostMeasureWork, cancel, countLines: false);
            if (measured.Score is not { } score)
            {
                // Too much work to measure within the time one stage may take: a new candidate costs less.
                return null;
            }
            (gapCandidate, estimateGap) = (candidate, score - estimated);
            if (nearestMeasured == null || Math.Abs(score - target) < Math.Abs(nearestMeasured.Score - target))
            {
                nearestMeasured = new GeneratedStage(seed, target, stage, [], score, candidate, Repairs) { EstimatedScore = estimated };
            }
            if (Math.Abs(score - target) <= Tolerance)
            {
                Kept = nearestMeasured;
            }
            return score;
        }

        /// <summary>When no candidate landed: the nearest measured stage, else the nearest estimate, measured without a bound.</summary>
        public GeneratedStage Nearest()
        {
            if (nearestMeasured != null)
            {
                return nearestMeasured with { Candidates = MostCandidates, Repairs = Repairs };
            }
            var nearest = nearestEstimated ?? throw new InvalidOperationException($"no candidate of seed {seed} could be proven winnable");
            var measured = StageMeasurer.MeasureWithin(new StageDefinition(nearest.Stage), long.MaxValue, cancel, countLines: false);
            return nearest with { Score = measured.Score!.Value, Candidates = MostCandidates, Repairs = Repairs };
        }
    }

    /// <summary>
    /// The change of spare moves that should bring <paramref name="score"/> to <paramref name="target"/>: from the slope
    /// of the last change when it moved the score the right way round, else one move (two when far off), at most
    /// <see cref="MostRepairStep"/>.
    /// </summary>
    private static int RepairStep(double score, double target, int spare, double? lastScore, int lastSpare)
    {
        var gap = target - score;
        int step;
        if (lastScore is { } last && lastSpare != spare && (score - last) / (spare - lastSpare) < -0.5)
        {
            step = (int)Math.Round(gap / ((score - last) / (spare - lastSpare)));
        }
        else
        {
            step = Math.Abs(gap) > 3 * Tolerance ? 2 : 1;
            step = gap > 0 ? -step : step;
        }
        if (step == 0)
        {
            step = gap > 0 ? -1 : 1;
        }
        return Math.Clamp(step, -MostRepairStep, MostRepairStep);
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
