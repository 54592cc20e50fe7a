/*
 * Gives the services code one place to name platform ids. The match, rank and leaderboard ids are
 * constants, while the sixteen colour ids are read from the colour table once, when this class is
 * initialised, so a change to that table needs no edit here. Being run-time values, the colour ids
 * can't serve as case labels or attribute arguments.
 */
using Vantrel.Stages;

namespace Vantrel.Game.Services;

/// <summary>
/// The game-services platform's ids of the achievements and the leaderboard (build configuration). The colour
/// achievements' ids are kept in the colour table with the rest of each colour's names.
/// </summary>
public static class AchievementIds
{
    public const string FirstMatch = "VNTRL_ACH_00000001";
    public const string Beginner = "VNTRL_ACH_00000002";
    public const string Novice = "VNTRL_ACH_00000003";
    public const string Welcome = "VNTRL_ACH_00000004";
    /// <summary>
    /// The list position carries the meaning: indices 0 to 3 pair with the names ending 10, 50, 100
    /// and 150, so RedBlocks100 is Red's entry 2. Each colour therefore needs at least four ids in
    /// that order; a shorter list would make the class's initialisation fail.
    /// </summary>
    public static readonly string RedBlocks10 = BlockColours.Of(BlockColour.Red).AchievementIds[0];
    public static readonly string RedBlocks50 = BlockColours.Of(BlockColour.Red).AchievementIds[1];
    public static readonly string RedBlocks100 = BlockColours.Of(BlockColour.Red).AchievementIds[2];
    public static readonly string RedBlocks150 = BlockColours.Of(BlockColour.Red).AchievementIds[3];
    public static readonly string BlueBlocks10 = BlockColours.Of(BlockColour.Blue).AchievementIds[0];
    public static readonly string BlueBlocks50 = BlockColours.Of(BlockColour.Blue).AchievementIds[1];
    public static readonly string BlueBlocks100 = BlockColours.Of(BlockColour.Blue).AchievementIds[2];
    public static readonly string BlueBlocks150 = BlockColours.Of(BlockColour.Blue).AchievementIds[3];
    public static readonly string YellowBlocks10 = BlockColours.Of(BlockColour.Yellow).AchievementIds[0];
    public static readonly string YellowBlocks50 = BlockColours.Of(BlockColour.Yellow).AchievementIds[1];
    public static readonly string YellowBlocks100 = BlockColours.Of(BlockColour.Yellow).AchievementIds[2];
    public static readonly string YellowBlocks150 = BlockColours.Of(BlockColour.Yellow).AchievementIds[3];
    public static readonly string PurpleBlocks10 = BlockColours.Of(BlockColour.Purple).AchievementIds[0];
    public static readonly string PurpleBlocks50 = BlockColours.Of(BlockColour.Purple).AchievementIds[1];
    public static readonly string PurpleBlocks100 = BlockColours.Of(BlockColour.Purple).AchievementIds[2];
    public static readonly string PurpleBlocks150 = BlockColours.Of(BlockColour.Purple).AchievementIds[3];
    /// <summary>
    /// GameServicesPlatform.ReportScore accepts a signed-in player's score for this id only.
    /// </summary>
    public const string Leaderboard = "VNTRL_LDB_00000001";
}
