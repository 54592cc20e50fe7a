using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Services;

/// <summary>
/// The bridge to the game-services platform: the running colour totals for the colour achievements, unlocks and
/// the leaderboard score. Signed out, unlocks and scores are dropped; nothing is queued.
/// </summary>
public sealed class ServiceController : Controller
{
    /// <summary>A mission target of -1: the colour is not asked for in this stage.</summary>
    public const int NoTarget = -1;

    private int red;
    private int blue;
    private int purple;
    private int yellow;

    private GameServicesPlatform Games => GameServicesPlatform.For(Host);

    public void AddRedBlocks(int a) => red = Total(SettingsKeys.RedBlocksTotal, a);

    public void AddBlueBlocks(int a) => blue = Total(SettingsKeys.BlueBlocksTotal, a);

    public void AddYellowBlocks(int a) => yellow = Total(SettingsKeys.YellowBlocksTotal, a);

    public void AddPurpleBlocks(int a) => purple = Total(SettingsKeys.PurpleBlocksTotal, a);

    public int GetRedBlocksTotal() => red;

    public int GetBlueBlocksTotal() => blue;

    public int GetYellowBlocksTotal() => yellow;

    public int GetPurpleBlocksTotal() => purple;

    private int Total(string key, int a)
    {
        var stored = Settings.GetInt(key);
        return a == NoTarget ? stored : stored + a;
    }

    public void UnlockAchievement(string name)
    {
        var games = Games;
        if (!games.IsSignedIn)
        {
            games.Decline($"unlock {name}");
            return;
        }

        // The completion's result is not read.
        games.ReportProgress(name, 100.0);
    }

    public void SendLeaderBoardScore(int myLevel)
    {
        var games = Games;
        if (!games.IsSignedIn)
        {
            games.Decline($"score {AchievementIds.leaderboard_leader_board} {myLevel}");
            return;
        }

        if (!games.ReportScore(AchievementIds.leaderboard_leader_board, myLevel))
        {
            Platform.Log.Write("ERROR ");
        }
    }
}
