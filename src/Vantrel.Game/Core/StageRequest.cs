using Vantrel.Stages;
using Vantrel.Stages.Sharing;

namespace Vantrel.Game.Core;

/// <summary>
/// A stage handed to the game scene already made (a generated, daily, shared or edited stage) instead of the one the
/// stored progress names. <see cref="ReturnScene"/> is where the player goes after it: the clear's tap and the home
/// buttons of the pause and game-over panels open that scene (a build index of <see cref="GameScenes"/> or one a
/// feature registers); a retry plays the same stage again.
/// </summary>
public sealed record StageRequest(StageIdentity Identity, Stage Stage)
{
    public int ReturnScene { get; init; } = GameScenes.StartMenu;

    /// <summary>The fewest moves that win, for a stage made with a proven shortest line: the clear's stars are rated from it.</summary>
    public int? FewestMoves { get; init; }

    /// <summary>The seed and target a generated stage was made from (a day's, a shared generated one); null for any other.</summary>
    public SharedGeneratedStage? GeneratedFrom { get; init; }

    /// <summary>Told of a clear of the stage at the clear's save point: how a feature stores its own result.</summary>
    public Action<StageSession>? Cleared { get; init; }
}
