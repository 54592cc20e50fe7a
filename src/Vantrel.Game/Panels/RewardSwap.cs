using Vantrel.Engine;
using Vantrel.Game.Services;

namespace Vantrel.Game.Panels;

/// <summary>The offer buttons of a panel: five more moves, or five more undos, for a rewarded video.</summary>
public sealed class RewardSwap : Controller
{
    public required RewardedVideos Videos { get; init; }

    /// <summary>The moves offer: it goes at once, whether or not a video is there to show.</summary>
    public void OfferMovesVideo()
    {
        gameObject.SetActive(false);
        Videos.ShowRewardVideo(RewardChoice.SwapCount);
    }

    /// <summary>The undo offer: it stays on screen.</summary>
    public void OfferUndosVideo()
    {
        Videos.ShowRewardVideo(RewardChoice.UndoCount);
    }
}
