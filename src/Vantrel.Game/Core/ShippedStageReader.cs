using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Core;

/// <summary>A shipped stage read from the stage file outside the game scene: a shared code's stage handed in whole.</summary>
public static class ShippedStageReader
{
    /// <summary>Stage <paramref name="number"/>, or null with the reason when the file does not give it.</summary>
    public static Stage? TryRead(GameHost host, int number, out string problem)
    {
        problem = string.Empty;
        var path = Path.Combine(host.Platform.StreamingAssetsPath, StageFile.FileName);
        try
        {
            var file = StageFile.Parse(BoundedFile.ReadAllText(path, BoundedFile.ContentLimit), path);
            if (file.TopLevelProblem != null || number < StageNumbers.First || number > file.Entries.Count)
            {
                problem = $"stage data {path}: stage {number} cannot be read";
                return null;
            }

            return Stage.Read(file.Entries[number - 1]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StageReadException)
        {
            problem = $"stage data {path}: {TextExcerpt.Of(e.Message)}";
            return null;
        }
    }
}
