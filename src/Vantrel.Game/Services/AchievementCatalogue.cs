/*
 * Holds one fixed table of display data for achievements and a lookup into it by id. The table is
 * built once, when the class is first used, and colour rows take their picture from the shared
 * colour facts at that moment. It carries no player state: which entries are unlocked, and when,
 * is kept by AchievementBook under the same kind of id.
 */
using Vantrel.Game.Content;
using Vantrel.Stages;

namespace Vantrel.Game.Services;

/// <summary>
/// The achievements as the achievements screen lists them, in the platform's order: the id, the picture of what
/// it is about (a stage ribbon, a block colour, the welcome star), the number that goes with it and its texts.
/// </summary>
public static class AchievementCatalogue
{
    /// <summary>
    /// Row order is display order, so moving a row moves it on the screen. The numbers are literal
    /// text, not read from ClearRewards or ColourFacts.AchievementSteps, which decide the unlocks
    /// in StageClearSequence; a threshold changed there must be changed here too. Text keys are
    /// written out per row because they follow no single pattern: ach_blue_block_10 stands beside
    /// ach_blue_blocks_50.
    /// </summary>
    public static readonly IReadOnlyList<AchievementEntry> All =
    [
        new(AchievementIds.FirstMatch, SpriteNames.StageLabel, "1", "ach_first_match"),
        new(AchievementIds.Beginner, SpriteNames.StageLabel, "5", "ach_vantrel_beginner"),
        new(AchievementIds.Novice, SpriteNames.StageLabel, "10", "ach_vantrel_novice"),
        new(AchievementIds.Welcome, SpriteNames.StartIcon, string.Empty, "ach_welcome_to_vantrel"),
        new(AchievementIds.RedBlocks10, Picture(BlockColour.Red), "10", "ach_red_blocks_10"),
        new(AchievementIds.RedBlocks50, Picture(BlockColour.Red), "50", "ach_red_blocks_50"),
        new(AchievementIds.RedBlocks100, Picture(BlockColour.Red), "100", "ach_red_blocks_100"),
        new(AchievementIds.RedBlocks150, Picture(BlockColour.Red), "150", "ach_red_blocks_150"),
        new(AchievementIds.BlueBlocks10, Picture(BlockColour.Blue), "10", "ach_blue_block_10"),
        new(AchievementIds.BlueBlocks50, Picture(BlockColour.Blue), "50", "ach_blue_blocks_50"),
        new(AchievementIds.BlueBlocks100, Picture(BlockColour.Blue), "100", "ach_blue_blocks_100"),
        new(AchievementIds.BlueBlocks150, Picture(BlockColour.Blue), "150", "ach_blue_blocks_150"),
        new(AchievementIds.YellowBlocks10, Picture(BlockColour.Yellow), "10", "ach_yellow_blocks_10"),
        new(AchievementIds.YellowBlocks50, Picture(BlockColour.Yellow), "50", "ach_yellow_blocks_50"),
        new(AchievementIds.YellowBlocks100, Picture(BlockColour.Yellow), "100", "ach_yellow_blocks_100"),
        new(AchievementIds.YellowBlocks150, Picture(BlockColour.Yellow), "150", "ach_yellow_blocks_150"),
        new(AchievementIds.PurpleBlocks10, Picture(BlockColour.Purple), "10", "ach_pupple_blocks_10"),
        new(AchievementIds.PurpleBlocks50, Picture(BlockColour.Purple), "50", "ach_pupple_blocks_50"),
        new(AchievementIds.PurpleBlocks100, Picture(BlockColour.Purple), "100", "ach_pupple_blocks_100"),
        new(AchievementIds.PurpleBlocks150, Picture(BlockColour.Purple), "150", "ach_pupple_blocks_150"),
    ];

    /// <summary>
    /// Runs while the table is being initialised, so an exception here would surface as a failed
    /// type initialisation at the first use of the class.
    /// </summary>
    private static string Picture(BlockColour colour) => BlockColours.Of(colour).MissionPicture;

    /// <summary>
    /// Scans the table from the top and returns the first entry whose id matches exactly, including
    /// case; an id without a row gives null, which callers must handle.
    /// </summary>
    public static AchievementEntry? Find(string id)
    {
        foreach (var e in All)
        {
            if (e.Id == id)
            {
                return e;
            }
        }

        return null;
    }
}
