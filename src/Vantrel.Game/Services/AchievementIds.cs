namespace Vantrel.Game.Services;

/// <summary>The game-services platform's ids of the achievements and the leaderboard (build configuration).</summary>
public static class AchievementIds
{
    public const string achievement_first_match = "VNTRL_ACH_00000001";
    public const string achievement_vantrel_beginner = "VNTRL_ACH_00000002";
    public const string achievement_vantrel_novice = "VNTRL_ACH_00000003";
    public const string achievement_welcome_to_vantrel = "VNTRL_ACH_00000004";
    public const string achievement_red_blocks_10 = "VNTRL_ACH_00000005";
    public const string achievement_red_blocks_50 = "VNTRL_ACH_00000006";
    public const string achievement_red_blocks_100 = "VNTRL_ACH_00000007";
    public const string achievement_red_blocks_150 = "VNTRL_ACH_00000008";
    public const string achievement_blue_block_10 = "VNTRL_ACH_00000009";
    public const string achievement_blue_blocks_50 = "VNTRL_ACH_00000010";
    public const string achievement_blue_blocks_100 = "VNTRL_ACH_00000011";
    public const string achievement_blue_blocks_150 = "VNTRL_ACH_00000012";
    public const string achievement_yellow_blocks_10 = "VNTRL_ACH_00000013";
    public const string achievement_yellow_blocks_50 = "VNTRL_ACH_00000014";
    public const string achievement_yellow_blocks_100 = "VNTRL_ACH_00000015";
    public const string achievement_yellow_blocks_150 = "VNTRL_ACH_00000016";
    public const string achievement_pupple_blocks_10 = "VNTRL_ACH_00000017";
    public const string achievement_pupple_blocks_50 = "VNTRL_ACH_00000018";
    public const string achievement_pupple_blocks_100 = "VNTRL_ACH_00000019";
    public const string achievement_pupple_blocks_150 = "VNTRL_ACH_00000020";
    public const string leaderboard_leader_board = "VNTRL_LDB_00000001";
}
