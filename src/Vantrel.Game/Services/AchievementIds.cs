using Vantrel.Stages;

namespace Vantrel.Game.Services;

/// <summary>
/// The game-services platform's ids of the achievements and the leaderboard (build configuration). The colour
/// achievements' ids are kept in the colour table with the rest of each colour's names.
/// </summary>
public static class AchievementIds
{
    public const string achievement_first_match = "VNTRL_ACH_00000001";
    public const string achievement_vantrel_beginner = "VNTRL_ACH_00000002";
    public const string achievement_vantrel_novice = "VNTRL_ACH_00000003";
    public const string achievement_welcome_to_vantrel = "VNTRL_ACH_00000004";
    public static readonly string achievement_red_blocks_10 = BlockColours.Of(BlockColour.Red).AchievementIds[0];
    public static readonly string achievement_red_blocks_50 = BlockColours.Of(BlockColour.Red).AchievementIds[1];
    public static readonly string achievement_red_blocks_100 = BlockColours.Of(BlockColour.Red).AchievementIds[2];
    public static readonly string achievement_red_blocks_150 = BlockColours.Of(BlockColour.Red).AchievementIds[3];
    public static readonly string achievement_blue_block_10 = BlockColours.Of(BlockColour.Blue).AchievementIds[0];
    public static readonly string achievement_blue_blocks_50 = BlockColours.Of(BlockColour.Blue).AchievementIds[1];
    public static readonly string achievement_blue_blocks_100 = BlockColours.Of(BlockColour.Blue).AchievementIds[2];
    public static readonly string achievement_blue_blocks_150 = BlockColours.Of(BlockColour.Blue).AchievementIds[3];
    public static readonly string achievement_yellow_blocks_10 = BlockColours.Of(BlockColour.Yellow).AchievementIds[0];
    public static readonly string achievement_yellow_blocks_50 = BlockColours.Of(BlockColour.Yellow).AchievementIds[1];
    public static readonly string achievement_yellow_blocks_100 = BlockColours.Of(BlockColour.Yellow).AchievementIds[2];
    public static readonly string achievement_yellow_blocks_150 = BlockColours.Of(BlockColour.Yellow).AchievementIds[3];
    public static readonly string achievement_pupple_blocks_10 = BlockColours.Of(BlockColour.Purple).AchievementIds[0];
    public static readonly string achievement_pupple_blocks_50 = BlockColours.Of(BlockColour.Purple).AchievementIds[1];
    public static readonly string achievement_pupple_blocks_100 = BlockColours.Of(BlockColour.Purple).AchievementIds[2];
    public static readonly string achievement_pupple_blocks_150 = BlockColours.Of(BlockColour.Purple).AchievementIds[3];
    public const string leaderboard_leader_board = "VNTRL_LDB_00000001";
}
