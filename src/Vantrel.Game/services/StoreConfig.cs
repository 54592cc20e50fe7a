namespace Vantrel.Game.Services;

/// <summary>Build-time configuration of the outward links and advert units; changed here, never at run time.</summary>
public static class StoreConfig
{
    /// <summary>This game's own page in the store, opened by the feedback prompt's agree button.</summary>
    public const string GameStorePage = "https://store.vantrel.example/apps/vantrel";

    /// <summary>The rewarded-video unit; no advert network is wired in yet, so nothing is ever loaded.</summary>
    public const string RewardAdUnitId = "vantrel-reward-unit";
}
