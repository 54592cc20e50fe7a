using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>
/// The rewarded videos of the game scene. No advert network is wired in yet, so no video is ever loaded and
/// showing one does nothing; the offer buttons still record which top-up the player asked for.
/// </summary>
public sealed class AdMobObject : Controller
{
    public SceneObject? REDO_PARENT;

    public SceneObject? SWAP_PARENT;

    public RewardChoice REWARD = RewardChoice.NONE;

    private readonly string rewardAdId = StoreConfig.RewardAdUnitId;

    /// <summary>Whether a video is ready to be shown.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>How often a video was asked for, shown or not.</summary>
    public int ShowRequests { get; private set; }

    /// <summary>The unit the videos would come from.</summary>
    public string RewardAdId => rewardAdId;

    public void ShowRewardVideo()
    {
        // Without a loaded video nothing is shown and nothing is granted.
        ShowRequests++;
    }
}
