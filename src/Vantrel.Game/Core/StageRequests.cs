using Vantrel.Engine;
using Vantrel.Stages;

namespace Vantrel.Game.Core;

/// <summary>
/// The stage the game scene plays instead of the stored one, per host. A request stands while the player stays with
/// its stage (a retry reloads the game scene and plays it again) and is dropped as soon as any other scene is built
/// or <see cref="Drop"/> is called, so the start menu's play button always goes back to the player's own stage.
/// </summary>
public sealed class StageRequests
{
    public static StageRequests Of(GameHost host) => host.Services.GetOrAdd(() => new StageRequests());

    /// <summary>The stage the next game scene plays, or null for the stored one.</summary>
    public StageRequest? Current { get; private set; }

    /// <summary>
    /// Asks for <paramref name="request"/>'s stage in the next game scene; the caller then loads
    /// <see cref="GameScenes.Game"/>. A climb step is refused here: the climb's stages follow the stored progress.
    /// </summary>
    public void Play(StageRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.Identity.OnThePlayersWay)
        {
            throw new ArgumentException($"{request.Identity} is played from the stored progress, not handed in", nameof(request));
        }

        Current = request;
    }

    public void Drop() => Current = null;
}
