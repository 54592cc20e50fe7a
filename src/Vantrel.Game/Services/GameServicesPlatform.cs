using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>
/// The local game-services platform of one host: a sign-in that completes a moment later (when an app id is
/// configured), the achievements and leaderboard kept in <see cref="AchievementBook"/>, and their screens as
/// in-game panels. Like a device's platform it keeps the player signed in from one run to the next until the
/// player signs out (<see cref="SignedInPlayer"/>); nothing goes over the network.
/// </summary>
public sealed class GameServicesPlatform
{
    private readonly GameHost host;
    private readonly List<Action<bool>> signInWaiters = new();
    private readonly HashSet<string> screensWaiting = new();
    private readonly SignedInPlayer kept;
    private AchievementBook? book;
    private readonly Dictionary<string, DeclineNotice> unlockNotices =
        AchievementCatalogue.All.ToDictionary(e => e.Id, e => NoticeOf($"unlock {e.Id}"), StringComparer.Ordinal);

    private GameServicesPlatform(GameHost host)
    {
        this.host = host;
        kept = new SignedInPlayer(host.Saves.Open(SignedInPlayer.FileName, AchievementBook.Owner));

        // Without an app id no sign-in can hold, not even one an earlier run kept.
        if (ServiceConfig.For(host).GameServicesAppId.Length > 0 && kept.Load() is { } player)
        {
            PlayerName = player;
            host.Platform.Log.Info($"game services: {ShownPlayerName} is still signed in");
        }
    }

    public static GameServicesPlatform For(GameHost host) => host.Services.GetOrAdd(host, static h => new GameServicesPlatform(h));

    public bool IsSignedIn => PlayerName != null;

    /// <summary>The signed-in player's name as stored, or null when signed out.</summary>
    public string? PlayerName
    {
        get => playerName;
        private set
        {
            playerName = value;
            ShownPlayerName = value == null ? null : ShownName.Of(value);
        }
    }

    /// <summary>The name as the game draws it: cut short with an ellipsis when it is long (<see cref="ShownName"/>).</summary>
    public string? ShownPlayerName { get; private set; }

    private string? playerName;

    public bool SignInPending => signInWaiters.Count > 0;

    /// <summary>The set-up of the start: the client configuration it was given and whether it is the active platform.</summary>
    public GameServicesClientConfig? ClientConfig { get; private set; }

    public bool IsActive { get; private set; }

    /// <summary>Whether the platform writes its debugging lines; on until the game's set-up turns it off.</summary>
    public bool DebugLogEnabled { get; private set; } = true;

    /// <summary>
    /// Where the platform's pop-ups appear: at the bottom from the start, so a pop-up of a sign-in that a screen's
    /// button started stays clear of that screen's title and close button.
    /// </summary>
    public PopupPlace PopupPlace { get; private set; } = PopupPlace.Bottom;

    /// <summary>Stops the platform's debugging lines.</summary>
    public void TurnOffDebugLog() => DebugLogEnabled = false;

    /// <summary>Puts the pop-ups that come from now on at <paramref name="place"/>.</summary>
    public void PlacePopups(PopupPlace place) => PopupPlace = place;

    /// <summary>Every sign-in started (also those joined to one already running), for tests.</summary>
    public int SignInsStarted { get; private set; }

    public int SignOuts { get; private set; }

    /// <summary>Every call that was turned away, in order ("unlock id", "score id value"), for tests.</summary>
    public List<string> Declined { get; } = new(16);

    public AchievementBook Book => book ??= new AchievementBook(host.Saves.Open(AchievementBook.FileName, AchievementBook.Owner));

    public void InitializeInstance(GameServicesClientConfig config) => ClientConfig = config;

    public void Activate() => IsActive = true;

    /// <summary>Starts a sign-in; <paramref name="completion"/> gets the outcome on a later frame.</summary>
    public void Authenticate(Action<bool>? completion)
    {
        SignInsStarted++;
        var first = signInWaiters.Count == 0;
        signInWaiters.Add(completion ?? (static _ => { }));
        if (!first)
        {
            return;
        }

        var config = ServiceConfig.For(host);
        ServiceQueue.For(host).Post(config.SignInSeconds, () =>
        {
            if (config.GameServicesAppId.Length > 0 && PlayerName == null)
            {
                PlayerName = LocalPlayerName();
                kept.Keep(PlayerName);
                ServiceToasts.For(host).SignedIn(ShownPlayerName!);
            }

            var waiters = signInWaiters.ToArray();
            signInWaiters.Clear();
            foreach (var w in waiters)
            {
                w(IsSignedIn);
            }
        });
    }

    /// <summary>
    /// Joins the sign-in under way: <paramref name="waiter"/> gets its outcome with the others, and no new sign-in
    /// starts. False, and nothing waits, when none is under way.
    /// </summary>
    public bool JoinSignIn(Action<bool> waiter)
    {
        if (!SignInPending)
        {
            return false;
        }

        signInWaiters.Add(waiter);
        return true;
    }

    public void SignOut()
    {
        PlayerName = null;
        kept.Forget();
        SignOuts++;
    }

    /// <summary>Reports an achievement's progress; a progress of 100 unlocks it. Answers whether it was accepted.</summary>
    public bool ReportProgress(string achievementId, double progress)
    {
        if (!IsSignedIn)
        {
            Decline($"unlock {achievementId} ({progress:0.0})");
            return false;
        }

        if (AchievementCatalogue.Find(achievementId) == null)
        {
            return false;
        }

        if (progress >= 100.0 && Book.Unlock(achievementId, DateTime.UtcNow))
        {
            ServiceToasts.For(host).Unlocked(achievementId);
        }

        return true;
    }

    /// <summary>Reports a leaderboard score, of which the best is kept; answers whether it was accepted.</summary>
    public bool ReportScore(string leaderboardId, long score)
    {
        if (!IsSignedIn)
        {
            Decline(ScoreNotice(leaderboardId, score));
            return false;
        }

        if (leaderboardId != AchievementIds.Leaderboard)
        {
            return false;
        }

        Book.Submit(leaderboardId, score);
        return true;
    }

    public void ShowAchievementsUI() => ShowScreen("achievements", ServiceAchievementsPanel.ObjectName, () => ServiceAchievementsPanel.Build(host, this));

    public void ShowLeaderboardUI() => ShowScreen("leaderboard", ServiceLeaderboardPanel.ObjectName, () => ServiceLeaderboardPanel.Build(host, this));

    private bool IsOpen(string objectName) => host.Scenes.Find(objectName) is { IsDestroyed: false };

    /// <summary>Records a call that a signed-out caller dropped without asking the platform.</summary>
    public void Decline(string what) => Decline(NoticeOf(what));

    /// <summary>Records a dropped call whose words were made beforehand, so that dropping it allocates nothing.</summary>
    public void Decline(DeclineNotice notice)
    {
        Declined.Add(notice.What);
        host.Platform.Log.Info(notice.Line);
    }

    /// <summary>The words of dropping <paramref name="what"/> ("score id value", "unlock id"), made once.</summary>
    public static DeclineNotice NoticeOf(string what) => new(what, $"game services: not signed in, {what} dropped");

    /// <summary>The words of an unlock that is dropped while signed out, made once for every achievement of the catalogue.</summary>
    public DeclineNotice UnlockNotice(string achievementId) =>
        unlockNotices.TryGetValue(achievementId, out var notice) ? notice : NoticeOf($"unlock {achievementId}");

    /// <summary>The words of a score that is dropped while signed out.</summary>
    public static DeclineNotice ScoreNotice(string leaderboardId, long score) => NoticeOf($"score {leaderboardId} {score}");

    /// <summary>The local platform's player is the desktop's own user.</summary>
    private static string LocalPlayerName()
    {
        var name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) ? "Player" : name;
    }

    /// <summary>
    /// Opens a screen, or has it follow the sign-in under way; one of each screen at a time, however often its
    /// button is pressed while one is open or waiting.
    /// </summary>
    private void ShowScreen(string what, string objectName, Action open)
    {
        if (screensWaiting.Contains(what) || IsOpen(objectName))
        {
            return;
        }

        if (IsSignedIn)
        {
            open();
            return;
        }

        if (SignInPending)
        {
            // The screen follows the sign-in that is under way, as on the device.
            screensWaiting.Add(what);
            signInWaiters.Add(ok =>
            {
                screensWaiting.Remove(what);
                if (ok && !IsOpen(objectName))
                {
                    open();
                }
            });
            return;
        }

        Decline($"{what} screen");
    }
}
