using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>
/// The local advertising layer of one host: its one-time initialisation and the videos it has shown. Videos are
/// played in the game itself (<see cref="RewardVideoOverlay"/>); nothing goes over the network.
/// </summary>
public sealed class AdNetwork
{
    private AdNetwork(ServiceConfig config) => Config = config;

    public ServiceConfig Config { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>Every video shown to the end or closed, for tests: "shown unit", "rewarded unit", "closed unit".</summary>
    public List<string> History { get; } = new();

    public static AdNetwork For(GameHost host) => host.Services.GetOrAdd(() => new AdNetwork(ServiceConfig.For(host)));

    /// <summary>Starts the initialisation; the local layer is ready at once and reports so.</summary>
    public void Initialize(Action<bool>? completion)
    {
        IsInitialized = true;
        completion?.Invoke(true);
    }
}
