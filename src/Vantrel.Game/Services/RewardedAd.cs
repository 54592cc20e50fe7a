using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>
/// One rewarded video of the local advertising layer: it is ready a short while after the load starts when a unit
/// is configured and the network fills it (never before the network's initialisation), plays once in a full-screen overlay of the current scene, reports the reward when it has
/// played to the end and the close when the overlay goes. A video is used once; the next needs a fresh handle.
/// </summary>
public sealed class RewardedAd
{
    private readonly GameHost host;
    private double loadedAt = double.NaN;
    private bool used;

    public RewardedAd(GameHost host, string unitId)
    {
        this.host = host;
        UnitId = unitId;
    }

    public event EventHandler<AdReward>? OnUserEarnedReward;

    public event EventHandler<EventArgs>? OnAdClosed;

    public string UnitId { get; }

    /// <summary>What the game pays for watching this video to the end, as the player reads it; handed in as it is shown.</summary>
    public string Offer { get; private set; } = string.Empty;

    /// <summary>The overlay while the video plays.</summary>
    public SceneObject? Overlay { get; private set; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (string.IsNullOrEmpty(UnitId))
        {
            // An unconfigured unit never fills; the game does not retry.
            host.Platform.Log.Info("adverts: no rewarded-video unit configured, nothing loads");
            return;
        }

        var network = AdNetwork.For(host);
        if (!network.WillFill(UnitId))
        {
            // Not retried: the next load comes after a close or when the game scene is entered again.
            return;
        }

        loadedAt = host.Time.TimeAsDouble + network.Config.RewardLoadSeconds;
    }

    public bool IsLoaded() => !used && !double.IsNaN(loadedAt) && host.Time.TimeAsDouble + 1e-9 >= loadedAt;

    /// <summary>Shows the loaded video, telling the player that watching it to the end pays <paramref name="offer"/>.</summary>
    public void Show(string offer)
    {
        if (!IsLoaded())
        {
            return;
        }

        Offer = offer;
        used = true;
        AdNetwork.For(host).History.Add("shown " + UnitId);
        Overlay = ServiceAdOverlay.Build(host, this, AdNetwork.For(host).Config.RewardVideoSeconds, Offer);
    }

    /// <summary>Called by the overlay when the video has played to its end.</summary>
    internal void Earned()
    {
        AdNetwork.For(host).History.Add("rewarded " + UnitId);
        OnUserEarnedReward?.Invoke(this, new AdReward("reward", 1));
    }

    /// <summary>Called by the overlay as it goes, at the end of the video or at its close button.</summary>
    internal void Closed()
    {
        if (Overlay == null)
        {
            return;
        }

        host.Destroy(Overlay);
        Overlay = null;
        AdNetwork.For(host).History.Add("closed " + UnitId);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}
