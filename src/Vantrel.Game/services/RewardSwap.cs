using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>The offer buttons of a panel: five more moves, or five more undos, for a rewarded video.</summary>
public sealed class RewardSwap : Controller
{
    public SceneObject? AD_OBJECT;

    private AdMobObject? adverts;

    protected override void BeforeFirstTick() => adverts = AD_OBJECT!.Require<AdMobObject>();

    // A press can come before the first tick of an offer that was shown in the same frame.
    private AdMobObject Ads => adverts ??= AD_OBJECT!.Require<AdMobObject>();

    /// <summary>The moves offer: it goes at once, whether or not a video is there to show.</summary>
    public void AdShowSwapCountUp()
    {
        gameObject.SetActive(false);
        Ads.REWARD = RewardChoice.SWAP_COUNT;
        Ads.ShowRewardVideo();
    }

    /// <summary>The undo offer: it stays on screen.</summary>
    public void AdShowRedoCountUp()
    {
        Ads.REWARD = RewardChoice.REDO_COUNT;
        Ads.ShowRewardVideo();
    }
}
