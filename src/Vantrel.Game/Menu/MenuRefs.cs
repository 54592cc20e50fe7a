using Vantrel.Engine;

namespace Vantrel.Game.Menu;

/// <summary>
/// The start menu's objects that the services layer wires up: its canvas and the service buttons, each already
/// placed and drawn but bound to nothing.
/// </summary>
public sealed class MenuRefs
{
    public required SceneObject Canvas { get; init; }

    public required UiButton SignIn { get; init; }

    public required UiButton SignOut { get; init; }

    public required UiButton Achievements { get; init; }

    public required UiButton Leaderboard { get; init; }

    public required UiButton Notifications { get; init; }

    public required UiButton Share { get; init; }

    /// <summary>The card of the promotion panel (hidden until its menu button opens it), where the promoted game's clip and name go.</summary>
    public required SceneObject PromotionPanel { get; init; }

    /// <summary>The promotion panel's button that opens the promoted game's store page.</summary>
    public required UiButton PromotedGame { get; init; }

    /// <summary>The hidden easter egg; its <see cref="MenuButtons.StartSignIn"/> is the services layer's to set.</summary>
    public required MenuButtons EasterEgg { get; init; }
}
