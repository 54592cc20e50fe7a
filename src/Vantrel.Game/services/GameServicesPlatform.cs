using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>
/// The game-services platform as this build has it: nobody is ever signed in, so every unlock and score is
/// answered "not signed in" and logged. One per host, through <see cref="For"/>. Nothing goes over the network.
/// </summary>
public sealed class GameServicesPlatform
{
    private readonly Log log;

    private GameServicesPlatform(Log log) => this.log = log;

    public static GameServicesPlatform For(GameHost host) =>
        host.Services.GetOrAdd(() => new GameServicesPlatform(host.Platform.Log));

    public bool IsSignedIn => false;

    /// <summary>Every call that was turned away, in order ("unlock id", "score id value"), for tests.</summary>
    public List<string> Declined { get; } = new();

    /// <summary>Reports an achievement's progress; answers whether it was accepted.</summary>
    public bool ReportProgress(string achievementId, double progress)
    {
        Decline($"unlock {achievementId} ({progress:0.0})");
        return false;
    }

    /// <summary>Reports a leaderboard score; answers whether it was accepted.</summary>
    public bool ReportScore(string leaderboardId, long score)
    {
        Decline($"score {leaderboardId} {score}");
        return false;
    }

    /// <summary>Records a call that a signed-out caller dropped without asking the platform.</summary>
    public void Decline(string what)
    {
        Declined.Add(what);
        log.Info($"game services: not signed in, {what} dropped");
    }
}
