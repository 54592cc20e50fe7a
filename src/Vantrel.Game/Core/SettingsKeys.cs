using System.Collections.Immutable;
using Vantrel.Stages;

namespace Vantrel.Game.Core;

/// <summary>
/// Every key of the settings store. Values are 32-bit integers; an absent key reads 0. Every write site saves the
/// store right after its write or group of writes.
/// </summary>
public static class SettingsKeys
{
    // Progress.
    public const string Level = "LEVEL";
    public const string UndoCount = "REDO_COUNT";
    // The colours' running totals ("ACHI_RED" and the others) are named in the colour table, BlockColours.

    // Player choices: "SOUND" 0 is on; "FIRST_PLAY" 10 once the consent question is answered.
    public const string Sound = "SOUND";
    public const string FirstPlay = "FIRST_PLAY";
    public const string PushNotifications = "FCM_NOTI";
    public const string GameServicesSignIn = "GPGS_SIGN";
    public const string SignInSucceeded = "AUTH_SUC";

    // The settings panel: the language (0 follows the system, 1 to 7 one of LanguageChoice.Codes), the music and
    // effects volumes in per cent (absent: 100), reduced motion and fast animation (1 on), the colour marks (0 off;
    // absent: on).
    public const string Language = "LANGUAGE";
    public const string MusicVolume = "MUSIC_VOLUME";
    public const string EffectsVolume = "EFFECTS_VOLUME";
    public const string ReducedMotion = "REDUCED_MOTION";
    public const string FastAnimation = "FAST_ANIMATION";
    public const string ColourMarks = "COLOUR_MARKS";

    // Hints and the stage list: hints left in this attempt of a stage, hints used in all, the earlier stage being
    // played again from the list (0 when the player plays their own stage), and per stage the most moves left at
    // a clear (absent until the stage is first cleared).
    public const string HintsLeft = "HINT_LEFT";
    public const string HintsUsed = "HINT_USED";
    public const string ReplayStage = "REPLAY_STAGE";
    public const string BestMovesLeftPrefix = "BEST_MOVES_";

    // The climb of generated stages past the last shipped stage: the step the player is on (absent until the
    // all-cleared panel opens the climb; then the last shipped stage + 1 on). "LEVEL" stays one past the last stage.
    public const string ClimbStep = "CLIMB_STEP";

    // Which order of the shipped stages the stored stage numbers follow (absent: the first order).
    public const string StageOrder = "STAGE_ORDER";

    // Cross-promotion.
    public const string VideoNumber = "VIDEO_NUMBER";

    // Counters, each raised by one at its event and saved at once.
    public const string DeathCount = "DEATH_COUNT";
    public const string RetryCount = "RETRY_COUNT";
    public const string GameOverRetryCount = "RE_OVER_COUNT";
    public const string HomeCount = "HOME_COUNT";
    public const string GameOverHomeCount = "OVER_HOME";
    public const string LoggedUndoCount = "LOG_REDO_COUNT";
    public const string ShareCount = "SHARE_COUNT";
    public const string AnotherGame = "ANOTHER_GAME";

    /// <summary>The key of stage <paramref name="stage"/>'s best result: the most moves left at a clear.</summary>
    public static string BestMovesLeft(int stage) =>
        stage >= 0 && stage < BestMovesLeftKeys.Length ? BestMovesLeftKeys[stage] : BestMovesLeftKey(stage);

    // Made once, so that the clear writing its best result makes no text.
    private static readonly ImmutableArray<string> BestMovesLeftKeys = [.. Enumerable.Range(0, 2 * StageNumbers.Last).Select(BestMovesLeftKey)];

    private static string BestMovesLeftKey(int stage) => BestMovesLeftPrefix + stage.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The value a key holds when the first-run question has been answered.</summary>
    public const int FirstPlayAnswered = 10;

    /// <summary>Every key, for tests and tools that list the store.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Level, UndoCount, .. BlockColours.AllFacts.Select(c => c.TotalKey),
        Sound, FirstPlay, PushNotifications, GameServicesSignIn, SignInSucceeded, VideoNumber,
        DeathCount, RetryCount, GameOverRetryCount, HomeCount, GameOverHomeCount, LoggedUndoCount, ShareCount, AnotherGame,
        HintsLeft, HintsUsed, ReplayStage, StageOrder, ClimbStep,
        Language, MusicVolume, EffectsVolume, ReducedMotion, FastAnimation, ColourMarks,
    ];
}
