using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>
/// The local advertising layer of one host. Like a real network it serves nothing until its initialisation has
/// completed, a moment after it was started; after that each load fills or not by the configured fill rate, so
/// the game's paths without a video can be tried by changing <c>services.json</c>. Videos are played in the game
/// itself (<see cref="RewardVideoOverlay"/>); nothing goes over the network.
/// </summary>
public sealed class AdNetwork
{
    private readonly GameHost host;
    private readonly List<Action<bool>> initWaiters = new();

    // Its own draws, so trying a fill rate never changes the game's own random sequence.
    private readonly Random fills = new(0x5EED);

    private AdNetwork(GameHost host)
    {
        this.host = host;
        Config = ServiceConfig.For(host);
    }

    public ServiceConfig Config { get; }

    public bool IsInitialized { get; private set; }

    public bool IsInitializing => initWaiters.Count > 0;

    /// <summary>Every video shown to the end or closed, for tests: "shown unit", "rewarded unit", "closed unit".</summary>
    public List<string> History { get; } = new();

    public static AdNetwork For(GameHost host) => host.Services.GetOrAdd(host, static h => new AdNetwork(h));

    /// <summary>
    /// Starts the initialisation; <paramref name="completion"/> hears the outcome on a later frame (at once when
    /// it is done already). A second call while it runs joins the first.
    /// </summary>
    public void Initialize(Action<bool>? completion)
    {
        var done = completion ?? (static _ => { });
        if (IsInitialized)
        {
            done(true);
            return;
        }

        initWaiters.Add(done);
        if (initWaiters.Count > 1)
        {
            return;
        }

        ServiceQueue.For(host).Post(Config.AdInitSeconds, () =>
        {
            IsInitialized = true;
            host.Platform.Log.Info("adverts: network initialised");
            var waiters = initWaiters.ToArray();
            initWaiters.Clear();
            foreach (var w in waiters)
            {
                w(true);
            }
        });
    }

    /// <summary>Whether a load that starts now will fill: never before the initialisation, then by the fill rate.</summary>
    internal bool WillFill(string unitId)
    {
        if (!IsInitialized)
        {
            host.Platform.Log.Info($"adverts: network not initialised, no fill for {unitId}");
            return false;
        }

        if (fills.NextDouble() < Config.RewardFillRate)
        {
            return true;
        }

        host.Platform.Log.Info($"adverts: no fill for {unitId}");
        return false;
    }
}
