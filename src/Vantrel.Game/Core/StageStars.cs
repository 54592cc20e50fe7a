using Vantrel.Engine;
using Vantrel.Stages;
using Vantrel.Stages.Difficulty;

namespace Vantrel.Game.Core;

/// <summary>
/// The stars of each stage, from its best result ("BEST_MOVES_n", the most moves left at a clear) against the most
/// moves a winning line can leave there (the stage tool's table beside the stage file). Nothing new is stored: the
/// stars follow the best result, so they only improve as it does, and a stage cleared before stars existed shows the
/// stars its best result earns. The table is read once per run; a table that cannot be read rates nothing and says
/// so once in the log.
/// </summary>
public sealed class StageStars
{
    private readonly StageBestFile table;

    private StageStars(StageBestFile table) => this.table = table;

    /// <summary>The run's table, read at its first use.</summary>
    public static StageStars Of(GameHost host) => host.Services.GetOrAdd(host, Load);

    /// <summary>Stars a clear with <paramref name="movesLeft"/> moves left earns on a stage of <paramref name="budget"/> moves; 0 when unknown.</summary>
    public int ForClear(int stage, int budget, int movesLeft) =>
        table.MostMovesLeft(stage, budget) is { } most ? StarRating.For(movesLeft, most) : 0;

    /// <summary>The best stars of <paramref name="stage"/>: 0 before its first clear or when the table does not know it.</summary>
    public int Best(SettingsStore settings, int stage) =>
        StageChoice.BestMovesLeft(settings, stage) is { } best && table.MostMovesLeft(stage) is { } most ? StarRating.For(best, most) : 0;

    /// <summary>The stars of every shipped stage added up, and the most there are.</summary>
    public (int Earned, int Most) Total(SettingsStore settings)
    {
        var earned = 0;
        for (var stage = StageNumbers.First; stage <= StageNumbers.Last; stage++)
        {
            earned += Best(settings, stage);
        }
        return (earned, StarRating.Most * (StageNumbers.Last - StageNumbers.First + 1));
    }

    private static StageStars Load(GameHost host)
    {
        var path = Path.Combine(host.Platform.StreamingAssetsPath, StageBestFile.FileName);
        try
        {
            return new StageStars(StageBestFile.Parse(BoundedFile.ReadAllText(path, BoundedFile.ContentLimit)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            host.Platform.Log.Write($"stars: {path} cannot be read, so no stars are shown: {TextExcerpt.Of(e.Message)}");
            return new StageStars(StageBestFile.Empty);
        }
    }
}
