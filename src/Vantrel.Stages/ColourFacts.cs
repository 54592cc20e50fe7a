namespace Vantrel.Stages;

/// <summary>
/// Everything one block colour is called by outside the code: the tag on a block, the stage file's target key, the
/// block's sprite and its flat mission picture, the settings key of its running total and the ids of its
/// achievements (10, 50, 100 and 150 blocks, lowest first). Every text is stored or sent as it stands.
/// </summary>
public sealed record ColourFacts(
    BlockColour Colour,
    string Tag,
    string TargetKey,
    string BlockSprite,
    string MissionPicture,
    string TotalKey,
    IReadOnlyList<string> AchievementIds)
{
    /// <summary>The block totals at which the colour's achievements unlock, in the order of <see cref="AchievementIds"/>.</summary>
    public static IReadOnlyList<int> AchievementSteps { get; }

    // A type initialiser of its own runs with the first colour made (the colours' table, at start-up), not at the
    // first clear that reads the steps.
    static ColourFacts() => AchievementSteps = [10, 50, 100, 150];

    /// <summary>The index in the stage file's cells and in every table by colour.</summary>
    public int Index => (int)Colour;

    /// <summary>The colour's digit in the mission pattern, 1 to 4.</summary>
    public int Number => Index + 1;
}
