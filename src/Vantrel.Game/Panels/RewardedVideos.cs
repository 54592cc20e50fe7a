using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Game.Services;
using Vantrel.Stages;

namespace Vantrel.Game.Panels;

/// <summary>
/// The rewarded videos of the game scene: keeps one video loaded, remembers which top-up the player asked for,
/// pays it when the video reports the reward, and loads the next video when one is closed.
/// </summary>
public sealed class RewardedVideos : Controller
{
    public const int TopUp = 5;
    public const string OfferMovesKeyword = "vmoves";
    public const string OfferUndosKeyword = "vundos";

    /// <summary>The undo badge's controller, which keeps the stock that an undo video tops up.</summary>
    public UndoCounter? UndoCounter { get; private set; }

    /// <summary>The turn of the stage being played, which a moves video tops up; none outside the game scene.</summary>
    public TurnMachine? Turn { get; init; }

    /// <summary>The top-up the video being shown pays; none once it is closed.</summary>
    public RewardChoice Reward { get; private set; } = RewardChoice.None;

    /// <summary>Hands in the undo badge's controller, once the HUD that holds it stands.</summary>
    public void WireUndoCounter(UndoCounter undoCounter) => UndoCounter = undoCounter;

    private string rewardAdId = string.Empty;
    private RewardedAd? rewardVideo;
    private AdRequest? req;

    /// <summary>Whether a video is ready to be shown.</summary>
    public bool IsLoaded => rewardVideo?.IsLoaded() == true;

    /// <summary>How often a video was asked for, shown or not.</summary>
    public int ShowRequests { get; private set; }

    /// <summary>The unit the videos come from (configuration).</summary>
    public string RewardAdId => rewardAdId;

    /// <summary>The video loading, loaded or playing; none between a close and the next load.</summary>
    public RewardedAd? RewardVideo => rewardVideo;

    protected override void Created() => rewardAdId = ServiceConfig.For(Host).RewardUnitId;

    protected override void BeforeFirstTick()
    {
        req = AdRequest.Build();
        LoadRewardedAd();
    }

    /// <summary>Asks for a video that pays <paramref name="reward"/> when watched to the end.</summary>
    public void ShowRewardVideo(RewardChoice reward)
    {
        Reward = reward;
        ShowRequests++;
        if (rewardVideo != null && rewardVideo.IsLoaded())
        {
            // The stand-in tells the player what watching to the end pays.
            rewardVideo.Show(Reward switch
            {
                RewardChoice.SwapCount => Core.GamePanelsKit.Local(Host, OfferMovesKeyword),
                RewardChoice.UndoCount => Core.GamePanelsKit.Local(Host, OfferUndosKeyword),
                _ => string.Empty,
            });
        }
    }

    public void LoadRewardedAd()
    {
        Reward = RewardChoice.None;
        rewardVideo = new RewardedAd(Host, rewardAdId);
        rewardVideo.OnUserEarnedReward += OnVideoRewarded;
        rewardVideo.OnAdClosed += OnVideoClosed;
        rewardVideo.LoadAd(req ?? AdRequest.Build());
    }

    public void AddUndos() => UndoCounter!.SetUndoCount(SettingsStore.SaturatingAdd(UndoCounter.GetUndoCount(), TopUp));

    public void OnVideoRewarded(object? sender, AdReward reward)
    {
        if (Reward == RewardChoice.UndoCount)
        {
            AddUndos();
            return;
        }

        if (Reward == RewardChoice.SwapCount)
        {
            Turn?.AddBoughtMoves(TopUp);
        }
    }

    public void OnVideoClosed(object? sender, EventArgs args)
    {
        rewardVideo = null;
        Platform.Log.Write("HandleRewardBasedVideoClosed event received");
        LoadRewardedAd();
    }
}
