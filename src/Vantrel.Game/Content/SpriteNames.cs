namespace Vantrel.Game.Content;

/// <summary>
/// Every picture the game shows, by name. The desktop draws each of them in code at start-up;
/// the game and the tests refer to them only through these names.
/// </summary>
public static class SpriteNames
{
    // The blocks and their flat pictures (mission entries, next-block indicator, preview) are named in the colour
    // table, BlockColours.

    // Effects.
    public const string Particle = "particle";
    public const string RisingHexagon = "rising_hexagon";
    public const string HandPointer = "hand_pointer";
    public const string WarningLeft = "warning_left";
    public const string WarningRight = "warning_right";
    public const string WarningPiece = "warning_piece";
    public const string HintArrow = "hint_arrow";

    // Backgrounds and decoration.
    public const string Background = "background";
    public const string WaveBack = "wave_back";
    public const string WaveFront = "wave_front";
    public const string StartIcon = "start_icon";
    public const string Logo = "logo";
    public const string ColumnGuide = "column_guide";

    // Panels, frames and dialogs (drawn to be stretched: plain rounded shapes).
    public const string Panel = "panel";
    public const string Dialog = "dialog";
    public const string TopFrame = "top_frame";
    public const string Badge = "badge";
    public const string BadgeZero = "badge_zero";
    public const string EmptySlot = "empty_slot";
    public const string ButtonWide = "button_wide";
    public const string ButtonWideAlt = "button_wide_alt";
    public const string ButtonRound = "button_round";
    public const string Overlay = "overlay";
    public const string White = "white";
    public const string StageLabel = "stage_label";
    public const string ClearTitle = "clear_title";

    // The clear panel's ribbon without stars, and the stars a clear earns or misses (also on the stage list and menu).
    public const string ClearRibbon = "clear_ribbon";
    public const string StarEarned = "star_earned";
    public const string StarEmpty = "star_empty";
    public const string GameOverTitle = "gameover_title";
    public const string MovesLabel = "moves_label";

    // The game-services screens: an achievement's medal before and after the unlock, a leaderboard row.
    public const string AchievementLocked = "achievement_locked";
    public const string AchievementUnlocked = "achievement_unlocked";
    public const string LeaderboardRow = "leaderboard_row";

    // Icons.
    public const string IconPlay = "icon_play";
    public const string IconPause = "icon_pause";
    public const string IconUndo = "icon_undo";
    public const string IconHome = "icon_home";
    public const string IconRetry = "icon_retry";
    public const string IconClose = "icon_close";
    public const string IconNext = "icon_next";
    public const string IconPrevious = "icon_previous";
    public const string IconSoundOn = "icon_sound_on";
    public const string IconSoundOff = "icon_sound_off";
    public const string IconNotificationsOn = "icon_notifications_on";
    public const string IconNotificationsOff = "icon_notifications_off";
    public const string IconAchievements = "icon_achievements";
    public const string IconLeaderboard = "icon_leaderboard";
    public const string IconSignIn = "icon_sign_in";
    public const string IconSignOut = "icon_sign_out";
    public const string IconShare = "icon_share";
    public const string IconVideo = "icon_video";
    public const string IconMoves = "icon_moves";
    public const string IconHint = "icon_hint";
    public const string IconStages = "icon_stages";
    public const string IconSettings = "icon_settings";
    public const string IconMinus = "icon_minus";
    public const string IconPlus = "icon_plus";

    /// <summary>The blocks without their colour's mark, by colour index, for a player who turns the marks off.</summary>
    public static IReadOnlyList<string> PlainBlock { get; } = ["block_red_plain", "block_blue_plain", "block_yellow_plain", "block_purple_plain"];

    // The stage list.
    public const string StageCell = "stage_cell";

    /// <summary>The small digit set, digit d at index d.</summary>
    public static IReadOnlyList<string> SmallNumber { get; } =
        ["digit_small_0", "digit_small_1", "digit_small_2", "digit_small_3", "digit_small_4",
         "digit_small_5", "digit_small_6", "digit_small_7", "digit_small_8", "digit_small_9"];

    /// <summary>The large digit set, digit d at index d.</summary>
    public static IReadOnlyList<string> NormalNumber { get; } =
        ["digit_normal_0", "digit_normal_1", "digit_normal_2", "digit_normal_3", "digit_normal_4",
         "digit_normal_5", "digit_normal_6", "digit_normal_7", "digit_normal_8", "digit_normal_9"];
}
