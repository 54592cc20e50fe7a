using Vantrel.Stages;

namespace Vantrel.Stages.Rules;

public static class StageFileDefinitions
{
    /// <summary>Every stage of <paramref name="file"/> as a definition; throws on the first entry that cannot be read (run the checker first).</summary>
    public static IReadOnlyList<StageDefinition> Definitions(this StageFile file)
    {
        if (file.TopLevelProblem != null)
        {
            throw new InvalidDataException(file.TopLevelProblem);
        }

        return file.ReadAll().Select(s => new StageDefinition(s)).ToList();
    }
}
