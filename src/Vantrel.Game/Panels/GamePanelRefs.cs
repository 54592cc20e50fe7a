using Vantrel.Engine;
using Vantrel.Game.Board;
using Vantrel.Game.Core;
using Vantrel.Stages;

namespace Vantrel.Game.Panels;

/// <summary>What the game scene hands to the panel builders: the objects the panels' controllers point at.</summary>
public sealed class GamePanelRefs
{
    public required TurnMachine Turn { get; init; }

    /// <summary>The stage being played.</summary>
    public required StageSession Session { get; init; }

    /// <summary>The object with the game-services bridge.</summary>
    public required SceneObject ServiceObject { get; init; }

    /// <summary>The object with the rewarded videos.</summary>
    public required SceneObject AdObject { get; init; }

    /// <summary>The object with the spawner and stage data reader.</summary>
    public required SceneObject MakeObject { get; init; }

    public required DigitSprites Numbers { get; init; }

    /// <summary>The tutorial overlay; while it shows, the pause button does nothing.</summary>
    public SceneObject? TutorialOverlay { get; init; }

    /// <summary>The scene's label filler; the panels' texts with a keyword are handed to it.</summary>
    public PanelLabels? Texts { get; init; }
}
