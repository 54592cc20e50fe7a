using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Services;

/// <summary>
/// The bridge to the game-services platform: the running colour totals for the colour achievements, unlocks and
/// the leaderboard score. Signed out, unlocks and scores are dropped; nothing is queued.
/// </summary>
public sealed class ServiceController : Controller
{
    /// <summary>The running totals by colour index: the stored total plus this stage's targets.</summary>
    private readonly int[] totals = new int[BlockColours.Count];

    private GameServicesPlatform? games;

    private GameServicesPlatform Games => games ??= GameServicesPlatform.For(Host);

    /// <summary>The stage whose score the clear will send, and the words of dropping it, made as the scene is built.</summary>
    private int preparedStage = -1;
    private DeclineNotice? preparedScoreNotice;

    /// <summary>Makes beforehand what sending <paramref name="stage"/>'s score at its clear needs, so the clear allocates nothing.</summary>
    public void PrepareLeaderBoardScore(int stage)
    {
        preparedStage = stage;
        preparedScoreNotice = GameServicesPlatform.ScoreNotice(AchievementIds.Leaderboard, stage);
    }

    /// <summary>The platform layer is made, or found, as the scene is built, not at the clear that first needs it.</summary>
    protected override void Created() => games = GameServicesPlatform.For(Host);

    /// <summary>The colour's running total: its stored total, plus <paramref name="target"/> unless the colour is no mission.</summary>
    public void AddMissionTarget(BlockColour colour, int target)
    {
        var stored = Settings.GetInt(BlockColours.Of(colour).TotalKey);
        totals[(int)colour] = target == Stage.NoTarget ? stored : SettingsStore.SaturatingAdd(stored, target);
    }

    /// <summary>The colour's running total, stored at the clear.</summary>
    public int BlocksTotal(BlockColour colour) => totals[(int)colour];

    public void UnlockAchievement(string name)
    {
        var games = Games;
        if (!games.IsSignedIn)
        {
            games.Decline(games.UnlockNotice(name));
            return;
        }

        // The completion's result is not read.
        games.ReportProgress(name, 100.0);
    }

    public void SendLeaderBoardScore(int stage)
    {
        var games = Games;
        if (!games.IsSignedIn)
        {
            games.Decline(stage == preparedStage ? preparedScoreNotice! : GameServicesPlatform.ScoreNotice(AchievementIds.Leaderboard, stage));
            return;
        }

        if (!games.ReportScore(AchievementIds.Leaderboard, stage))
        {
            Platform.Log.Write("ERROR ");
        }
    }
}
