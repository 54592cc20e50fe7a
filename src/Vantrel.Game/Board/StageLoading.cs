using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Board;

/// <summary>
/// Reads the one stage a game scene plays from the stage file, once, when the scene starts. A stage that cannot be
/// read throws <see cref="StageDataException"/> naming the file, the stage and the key; it never guesses.
/// </summary>
public static class StageLoading
{
    /// <summary>The stage file in the streaming-assets folder.</summary>
    public static string FilePath(GameHost host) => Path.Combine(host.Platform.StreamingAssetsPath, StageFile.FileName);

    public static StageSession Start(GameHost host, int stage) => new(Read(FilePath(host), stage));

    public static Vantrel.Stages.Stage Read(string path, int stage)
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, BoundedFile.ContentLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StageDataException($"stage data {path}: cannot be read: {TextExcerpt.Of(e.Message)}", e);
        }

        var file = StageFile.Parse(text, path);
        if (file.TopLevelProblem != null)
        {
            throw new StageDataException($"stage data {path}: {file.TopLevelProblem}");
        }

        if (stage < StageNumbers.First || stage > file.Entries.Count)
        {
            throw new StageDataException($"stage data {path}: stage {stage}: its entry does not exist (the file holds {file.Entries.Count} stages)");
        }

        try
        {
            return Vantrel.Stages.Stage.Read(file.Entries[stage - 1]);
        }
        catch (StageReadException e)
        {
            throw new StageDataException($"stage data {path}: {e.Message}", e);
        }
    }
}
