using Vantrel.Engine;
using Vantrel.Game.Core;

namespace Vantrel.Game.Menu;

/// <summary>
/// The start menu's objects: its canvas, the play button, the stage reached, the switches and service buttons
/// (the services layer binds the service buttons), the promotion and all-cleared panels and the quit dialog.
/// </summary>
public sealed record MenuHandles
{
    public required SceneObject Canvas { get; init; }

    /// <summary>The menu's back key and its sign-in button.</summary>
    public required MenuController Controller { get; init; }

    public required UiButton Play { get; init; }

    /// <summary>The gear button and the settings panel it opens.</summary>
    public required UiButton Gear { get; init; }

    public required Options.SettingsPanelHandles Settings { get; init; }

    /// <summary>The stage reached, in three digits.</summary>
    public required DigitRow StageNumber { get; init; }

    public required UiButton Sound { get; init; }

    public required UiButton Notifications { get; init; }

    public required UiButton Share { get; init; }

    public required UiButton SignIn { get; init; }

    public required UiButton SignOut { get; init; }

    public required UiButton Achievements { get; init; }

    public required UiButton Leaderboard { get; init; }

    /// <summary>The button that opens the promotion panel.</summary>
    public required UiButton OpenPromotion { get; init; }

    /// <summary>The promotion panel (hidden until its button opens it); its card takes the promoted game's clip and name.</summary>
    public required MenuPanel Promotion { get; init; }

    /// <summary>The promotion panel's button that opens the promoted game's store page.</summary>
    public required UiButton PromotedGame { get; init; }

    /// <summary>The panel that the play button opens once every stage is cleared.</summary>
    public required MenuPanel AllClear { get; init; }

    /// <summary>The all-cleared panel's button on to the climb.</summary>
    public required UiButton ClimbOn { get; init; }

    /// <summary>The hidden easter egg; its <see cref="MenuButtons.StartSignIn"/> is the services layer's to set.</summary>
    public required MenuButtons EasterEgg { get; init; }

    public required QuitDialogHandles QuitDialog { get; init; }

    /// <summary>The stage list and the round button that opens it.</summary>
    public required StageListHandles StageList { get; init; }

    /// <summary>The stars earned over every stage, out of the most there are.</summary>
    public required UiText StarTotal { get; init; }

    /// <summary>The daily puzzle's button, its panel and calendar.</summary>
    public required DailyHandles Daily { get; init; }
}
